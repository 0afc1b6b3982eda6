namespace Brindlewood.Desktop.Tests.Support;

/// <summary>A test that needs a virtual screen: reported as skipped, not passed, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (ProgramRunner.FindOnPath("xvfb-run") is null)
        {
            Skip = "xvfb-run is not installed (tools/install-desktop-deps.sh installs it)";
        }
    }
}
