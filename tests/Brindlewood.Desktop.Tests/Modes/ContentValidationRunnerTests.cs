/*
 * Validates in-memory content that lacks the upgrades file and expects the ContentBroken outcome,
 * with the complaint on the error writer only, so that standard output stays empty when validation
 * fails.
 */
using Brindlewood.Desktop.Hosting;
using Brindlewood.Desktop.Modes;
using Brindlewood.Game.Data;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Modes;

public sealed class ContentValidationRunnerTests
{
    [Fact]
    public void Broken_content_is_reported_on_the_error_stream_and_the_run_ends_as_broken_content()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var outcome = new ContentValidationRunner(TestContent.Create().Without(ContentFiles.Upgrades), output, error).Run();

        Assert.Equal(RunOutcome.ContentBroken, outcome);
        Assert.Contains(ContentFiles.Upgrades + ": file is missing", error.ToString(), StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }
}
