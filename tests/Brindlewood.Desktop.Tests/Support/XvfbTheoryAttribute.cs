namespace Brindlewood.Desktop.Tests.Support;

/// <summary>A theory that needs a virtual screen (and the other programs named); skipped where one is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute(params string[] alsoNeeds) => Skip = Missing(alsoNeeds);

    /// <summary>Why the test cannot run here, or none when everything it needs is installed.</summary>
    internal static string? Missing(string[] alsoNeeds)
    {
        foreach (var program in new[] { "xvfb-run" }.Concat(alsoNeeds))
        {
            if (ProgramRunner.FindOnPath(program) is null)
            {
                return $"{program} is not installed (tools/install-desktop-deps.sh installs it)";
            }
        }

        return null;
    }
}
