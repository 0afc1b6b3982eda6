/*
 * Starts the real program on a virtual screen with a prepared save, lets it draw 30 frames and
 * inspects the picture it captured. The picture is judged by its spread of colours and not against
 * a reference image, so changes to the art do not break the test.
 */
using Brindlewood.Desktop.Tests.Support;

namespace Brindlewood.Desktop.Tests.Smoke;

public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-smoke-").FullName;

    [XvfbFact]
    public void The_window_renders_frames_and_captures_a_picture_that_is_not_blank()
    {
        // The "nested" folder does not exist yet, so the program has to create it for the capture.
        var picture = Path.Combine(folder, "nested", "frame.png");
        var saves = Path.Combine(folder, "saves");
        // Must come before the run, because the child process reads the save when it starts.
        SeedBoard(saves);

        var run = ProgramRunner.Run(
            ["--frames", "30", "--capture", picture, "--save-dir", saves],
            wrapper: ["xvfb-run", "-a", "-s", "-screen 0 720x1280x24"]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.True(File.Exists(picture), "no picture was written\n" + run.Error);
        var image = PngImage.Read(picture);
        Assert.Equal((540, 960), (image.Width, image.Height));

        var counts = new Dictionary<uint, int>();
        // Every second pixel in both directions is enough: 270 by 480 gives 129,600 samples, so a
        // single colour has to stay below 32,400 of them.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var pixel = image.Pixel(x, y);
                counts[pixel] = counts.GetValueOrDefault(pixel) + 1;
            }
        }

        // Lit models, gradients and anti-aliased text make thousands of colours; a blank or flat frame has a handful.
        Assert.True(counts.Count > 1000, $"only {counts.Count} distinct colours");
        Assert.True(counts.Values.Max() < counts.Values.Sum() / 4, "one colour covers a quarter of the picture");
        // Compares the middle column two rows in from the top and from the bottom, rows 2 and 957.
        Assert.NotEqual(image.Pixel(image.Width / 2, 2), image.Pixel(image.Width / 2, image.Height - 3));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A save with a few tools and a gift on the board, so the picture shows lit models and tier labels.</summary>
    private static void SeedBoard(string saves)
    {
        Directory.CreateDirectory(saves);
        string[] items = ["Tool_01", "Tool_01", "Tool_02", "Gift_01", "Tool_03", "Tool_04"];
        // Doubling the index leaves a free cell after each item: the six items go to cells 0, 2,
        // 4, 6, 8 and 10.
        var cells = string.Join(",", items.Select((key, cell) => $$"""  "{{cell * 2}}": { "Item": { "string": "{{key}}" } }"""));
        File.WriteAllText(Path.Combine(saves, "save.json"), $$"""{ "format": "brindlewood-save", "version": 1, "items": { {{cells}} }, "schemas": {} }""");
    }
}
