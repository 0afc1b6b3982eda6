using Brindlewood.Desktop.Hosting;
using Brindlewood.Engine.Content;
using Brindlewood.Game.Content;

namespace Brindlewood.Desktop.Modes;

/// <summary>
/// --validate-content: checks the authored content without opening a window or a save folder. A valid content gets one
/// summary line on the output; a broken one gets every problem, with file, item and field, on the error stream.
/// </summary>
internal sealed class ContentValidationRunner(IContentSource content, TextWriter output, TextWriter error)
{
    public RunOutcome Run()
    {
        var result = ContentLoader.Validate(content);
        if (result.IsValid)
        {
            output.WriteLine(result.Report);
            return RunOutcome.Done;
        }

        error.WriteLine(result.Report);
        return RunOutcome.ContentBroken;
    }
}
