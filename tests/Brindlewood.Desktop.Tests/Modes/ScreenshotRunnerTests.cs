/*
 * Runs the desktop program once with --screenshots on a virtual X display and judges it by its
 * exit code, its output and the PNG files it leaves. The names are compared with Keys as a full
 * set, then each picture is decoded, measured by Model and hashed, so a blank, off-centre or
 * repeated picture fails under its own key. Pictures and user data both go below one temporary
 * folder, which Dispose deletes with all it holds.
 */
using System.Security.Cryptography;
using Brindlewood.Desktop.Tests.Support;

namespace Brindlewood.Desktop.Tests.Modes;

public sealed class ScreenshotRunnerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-pictures-").FullName;

    /// <summary>Every tool, the gifts, the wheel token and the offer bubbles, then every block of the shipped catalogues.</summary>
    private static readonly string[] Keys =
    [
        .. Enumerable.Range(1, 24).Select(tier => $"Tool_{tier:00}"),
        "Gift_01", "Gift_02", "Wheel_01", "Offer_Spin", "Offer_Tool",
        .. Enumerable.Range(1, 24).Select(tier => $"Block_Tier_{tier:00}"),
        "Block_Gift", "Block_ToolContainer", "Block_Coin", "Block_Boost", "Collect_Bomb", "Container_Bomb",
    ];

    [XvfbFact]
    public void The_picture_run_writes_one_picture_of_each_tool_and_block_named_after_its_key_and_ends_with_one_line()
    {
        var pictures = Path.Combine(folder, "pictures");
        var data = Path.Combine(folder, "data");

        // XDG_DATA_HOME is pointed into the test folder so that the later check for a Brindlewood
        // directory looks at this run alone, not at the user's own data.
        var run = ProgramRunner.Run(
            ["--screenshots", pictures],
            env => env["XDG_DATA_HOME"] = data,
            wrapper: ["xvfb-run", "-a", "-s", "-screen 0 720x1280x24"]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal($"screenshots: {Keys.Length} pictures in {pictures}", line);
        // GetFiles promises no order, so both sides are sorted ordinally; equality then catches
        // missing and surplus files alike.
        Assert.Equal(Keys.Select(k => k + ".png").Order(StringComparer.Ordinal), Directory.GetFiles(pictures).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(data, "Brindlewood")), "the picture run made a save folder");

        var contents = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in Keys)
        {
            var image = PngImage.Read(Path.Combine(pictures, key + ".png"));
            Assert.Equal((512, 512), (image.Width, image.Height));
            var (covered, centreX, centreY) = Model(image);

            // The background is one colour per row; the model is what differs from the row's left edge.
            Assert.True(covered > 0.05, $"{key}: the model covers only {covered:P1} of the picture");
            // For a width of 512 the middle must lie from 170 to 341, the central third.
            Assert.InRange(centreX, image.Width / 3, image.Width * 2 / 3);
            Assert.InRange(centreY, image.Height / 3, image.Height * 2 / 3);
            Assert.True(contents.Add(Convert.ToHexString(SHA256.HashData(image.Rgba))), $"{key} looks exactly like an earlier picture");
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The share of pixels that are not background, and the middle of the box around them.</summary>
    private static (double Covered, int CentreX, int CentreY) Model(PngImage image)
    {
        // The minimums start at the far edge and the maximums at 0, so the first differing sample
        // sets all four. With no such sample the centre comes out as 256 of 512, which looks well
        // placed; only the coverage check catches an empty picture.
        int covered = 0, samples = 0, minX = image.Width, maxX = 0, minY = image.Height, maxY = 0;
        // Every second row and column is read: 65,536 samples for 512 × 512, of which more than
        // 3,276 must differ.
        for (var y = 0; y < image.Height; y += 2)
        {
            var background = image.Pixel(0, y);
            for (var x = 0; x < image.Width; x += 2)
            {
                samples++;
                if (image.Pixel(x, y) != background)
                {
                    covered++;
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }

        return ((double)covered / samples, (minX + maxX) / 2, (minY + maxY) / 2);
    }
}
