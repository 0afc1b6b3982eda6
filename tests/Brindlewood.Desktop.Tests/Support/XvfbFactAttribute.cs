namespace Brindlewood.Desktop.Tests.Support;

/// <summary>
/// A test that needs a virtual screen (and the other programs named): reported as skipped, not passed, where one of
/// them is not installed.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute(params string[] alsoNeeds) => Skip = XvfbTheoryAttribute.Missing(alsoNeeds);
}
