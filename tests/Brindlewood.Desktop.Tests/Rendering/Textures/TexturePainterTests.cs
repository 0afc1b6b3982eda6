/*
 * Paints the renderer's textures in memory and checks their pixels, then checks that the game asks
 * only for names the painter knows. TexturePainter.All supplies both the theory cases and the set
 * of known names, so a texture added there is tested without a change here. Coverage and DarkCount
 * reduce a canvas to counts by alpha and darkness, and the tests compare those counts with what
 * each kind or crack stage needs.
 */
using Brindlewood.Desktop.Rendering.Textures;
using Brindlewood.Engine.Rendering;
using Brindlewood.Gallery;
using Brindlewood.Game.Composition;
using Brindlewood.Testing;

namespace Brindlewood.Desktop.Tests.Rendering.Textures;

public sealed class TexturePainterTests
{
    public static TheoryData<string> Textures()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in TexturePainter.All())
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Textures))]
    public void Each_texture_is_painted_as_its_kind_needs(string name)
    {
        var kind = TexturePainter.All().Single(t => t.Name == name).Kind;
        var canvas = TexturePainter.Paint(name);
        var (transparent, opaque) = Coverage(canvas);
        var texels = canvas.Size * canvas.Size;

        switch (kind)
        {
            case TextureKind.Surface:
                // A surface must be opaque at every texel, since one see-through texel already
                // breaks the equality.
                Assert.Equal(texels, opaque);
                break;
            case TextureKind.Mask:
                // A cut-out shows something and leaves something out.
                Assert.InRange(opaque, texels / 200, texels - 1);
                Assert.True(transparent > 0);
                break;
            default:
                // The remaining kinds lie over something else, so more than a quarter of their
                // texels must be clear.
                Assert.True(transparent > texels / 4, $"{name} hides too much of what is under it");
                // The sum comes down to texels minus transparent, so it only asks that at least
                // one texel is not clear.
                Assert.True(opaque + (texels - transparent - opaque) > 0);
                break;
        }
    }

    [Fact]
    public void Each_crack_stage_keeps_the_cracks_of_the_one_before_and_adds_more()
    {
        var previous = TexturePainter.Paint("crack_1");
        Assert.True(DarkCount(previous) > 100, "the first stage shows");
        for (var stage = 2; stage <= 3; stage++)
        {
            var current = TexturePainter.Paint("crack_" + stage);
            for (var y = 0; y < current.Size; y++)
            {
                for (var x = 0; x < current.Size; x++)
                {
                    // Alpha may not fall at any texel, so a later stage never uncovers what an
                    // earlier one drew; the small tolerance absorbs float rounding.
                    Assert.True(current.Get(x, y).A >= previous.Get(x, y).A - 1e-4f, $"stage {stage} lost crack at {x},{y}");
                }
            }

            // Growth must exceed 30 per cent: after 100 dark texels the next stage needs more than
            // 130.
            Assert.True(DarkCount(current) > DarkCount(previous) * 1.3f, $"stage {stage} grows");
            // The next stage is measured against this one, not against the first.
            previous = current;
        }
    }

    [Fact]
    public void Painting_is_deterministic()
    {
        Assert.Equal(TexturePainter.Paint("ore_detail_2").ToBytes(), TexturePainter.Paint("ore_detail_2").ToBytes());
    }

    [Fact]
    public void Every_texture_a_model_or_effect_names_is_one_the_renderer_paints()
    {
        var known = TexturePainter.All().Select(t => t.Name).ToHashSet();
        var named = new HashSet<string>();
        foreach (var page in Enum.GetValues<GalleryPage>())
        {
            // Each page gets a game of its own, so objects of one page do not mix with the next.
            using var game = new HeadlessGame();
            new GalleryScene(page).Build(game.Host, new GameLaunchOptions { SaveDirectory = "unused" });
            // Names are gathered after four seconds of game time, with inactive objects included,
            // so that more than the first frame is covered.
            game.StepSeconds(4);
            foreach (var renderer in game.Scene.FindObjectsOfType<MeshRenderer>(includeInactive: true))
            {
                if (renderer.Material.Texture is { } texture)
                {
                    named.Add(texture);
                }
            }
        }

        // Without this guard an empty set of names would pass the next check.
        Assert.True(named.Count > 10);
        Assert.Empty(named.Except(known));
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_name()
    {
        var error = Assert.Throws<ArgumentException>(() => TexturePainter.Paint("marble"));
        Assert.Contains("\"marble\"", error.Message, StringComparison.Ordinal);
    }

    private static (int Transparent, int Opaque) Coverage(PixelCanvas canvas)
    {
        var transparent = 0;
        var opaque = 0;
        for (var y = 0; y < canvas.Size; y++)
        {
            for (var x = 0; x < canvas.Size; x++)
            {
                var a = canvas.Get(x, y).A;
                // Texels with alpha from 0.02 to 0.98 count as neither, so the two totals need not
                // add up to the canvas.
                transparent += a < 0.02f ? 1 : 0;
                opaque += a > 0.98f ? 1 : 0;
            }
        }

        return (transparent, opaque);
    }

    /// <summary>Texels where a dark crack line is drawn.</summary>
    private static int DarkCount(PixelCanvas canvas)
    {
        var dark = 0;
        for (var y = 0; y < canvas.Size; y++)
        {
            for (var x = 0; x < canvas.Size; x++)
            {
                var (r, _, _, a) = canvas.Get(x, y);
                // Alpha is checked along with red because a clear texel may hold a dark colour
                // that nobody sees.
                dark += a > 0.6f && r < 0.3f ? 1 : 0;
            }
        }

        return dark;
    }
}
