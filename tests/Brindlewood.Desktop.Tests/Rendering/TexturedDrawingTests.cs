/*
 * Draws the block gallery with the real program, captures the picture and counts dark pixels
 * around four blocks to see that cracks reach the screen. The capture comes from a child process,
 * while a headless copy of the same page supplies the camera that turns block positions into pixel
 * positions. The copy takes the size of the captured image, since other dimensions would put the
 * samples in the wrong places.
 */
using System.Numerics;
using Brindlewood.Desktop.Tests.Support;
using Brindlewood.Engine.Cameras;
using Brindlewood.Gallery;
using Brindlewood.Game.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Rendering;

public sealed class TexturedDrawingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-textures-").FullName;

    [XvfbFact]
    public void Crack_overlays_darken_a_block_more_at_each_stage_in_the_drawn_picture()
    {
        var picture = Path.Combine(folder, "blocks.png");
        var run = ProgramRunner.Run(
            ["--frames", "20", "--capture", picture, "--save-dir", Path.Combine(folder, "saves")],
            environment: env => env["BRINDLEWOOD_SCENE"] = "gallery:blocks",
            wrapper: ["xvfb-run", "-a", "-s", "-screen 0 720x1280x24"]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        var image = PngImage.Read(picture);

        // The same page built headless tells where the top row's blocks (crack stages 0..3, left to right) are drawn.
        using var game = new HeadlessGame(width: image.Width, height: image.Height);
        new GalleryScene(GalleryPage.Blocks).Build(game.Host, new GameLaunchOptions { SaveDirectory = "unused" });
        var camera = Camera.Main(game.Scene)!;
        var dark = new int[4];
        for (var stage = 0; stage < 4; stage++)
        {
            // Stages 0 to 3 sit at x = -2, -1, 0 and 1.
            var centre = camera.WorldToScreenPoint(new Vector3(stage - 2f, -0.5f, 0f));
            // A half size of 30 gives a square of 61 × 61, or 3,721 pixels; all four squares are
            // equal, so the counts compare directly.
            dark[stage] = DarkPixels(image, (int)centre.X, (int)centre.Y, 30);
        }

        Assert.True(dark[0] < dark[1] && dark[1] < dark[2] && dark[2] < dark[3], "dark pixels by stage: " + string.Join(", ", dark) );
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static int DarkPixels(PngImage image, int cx, int cy, int half)
    {
        var count = 0;
        for (var y = cy - half; y <= cy + half; y++)
        {
            for (var x = cx - half; x <= cx + half; x++)
            {
                var p = image.Pixel(x, y);
                // A pixel is packed with red in the top byte, then green and blue; the lowest byte
                // is not used.
                var r = (p >> 24) & 0xFF;
                var g = (p >> 16) & 0xFF;
                var b = (p >> 8) & 0xFF;
                // A sum below 150 means the channels average under 50 of 255.
                count += r + g + b < 150 ? 1 : 0;
            }
        }

        return count;
    }
}
