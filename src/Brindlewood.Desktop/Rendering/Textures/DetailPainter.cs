namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>
/// Cut-out detail masks laid over plain blocks in their detail colour: clods and stones, inclusions, ore nuggets, crystal
/// shards, rivets and seams. Each style comes in a few variants, so neighbouring tiers of one style differ in pattern
/// as well as colour. Empty texels are transparent; the rest shade the detail colour (lit at the upper left).
/// </summary>
internal static class DetailPainter
{
    public const int Size = 128;

    /// <summary>Keeps details off the rim, so the bevel of the block stays clean.</summary>
    private const float Margin = 0.13f;

    public static PixelCanvas Paint(string style, int variant)
    {
        var canvas = new PixelCanvas(Size);
        var seed = 0;
        foreach (var c in style)
        {
            seed = (seed * 31) + c;
        }

        var random = new Noise.Sequence(seed + (variant * 101));
        switch (style)
        {
            case "soil": Soil(canvas, random, variant); break;
            case "stone": Stone(canvas, random, variant); break;
            case "ore": Ore(canvas, random, variant); break;
            case "crystal": Crystal(canvas, random, variant); break;
            default: Metal(canvas, variant); break;
        }

        return canvas;
    }

    private static void Soil(PixelCanvas canvas, Noise.Sequence random, int variant)
    {
        // Clods of the darker earth and a scatter of small stones; more of both in later variants.
        for (var i = 0; i < 2 + variant; i++)
        {
            var r = random.Range(0.07f, 0.11f);
            canvas.Ellipse(Place(random), Place(random), r * 1.4f, r, random.Range(0f, 3f), Clod);
        }

        for (var i = 0; i < 5 + (variant * 2); i++)
        {
            var r = random.Range(0.03f, 0.055f);
            canvas.Ellipse(Place(random), Place(random), r * 1.3f, r, random.Range(0f, 3f), Pebble);
        }
    }

    private static void Stone(PixelCanvas canvas, Noise.Sequence random, int variant)
    {
        // Flat inclusions like pressed pebbles, and fine flecks.
        for (var i = 0; i < 2 + variant; i++)
        {
            var r = random.Range(0.06f, 0.1f);
            canvas.Ellipse(Place(random), Place(random), r * 1.7f, r * 0.8f, random.Range(-0.4f, 0.4f), Pebble);
        }

        for (var i = 0; i < 8 + (variant * 3); i++)
        {
            var r = random.Range(0.015f, 0.03f);
            canvas.Ellipse(Place(random), Place(random), r, r * 0.8f, random.Range(0f, 3f), Pebble);
        }
    }

    private static void Ore(PixelCanvas canvas, Noise.Sequence random, int variant)
    {
        var count = 3 + variant;
        for (var i = 0; i < count; i++)
        {
            var cu = Place(random);
            var cv = Place(random);
            var r = random.Range(0.06f, 0.1f);
            canvas.Ellipse(cu, cv, r * random.Range(1f, 1.5f), r, random.Range(0f, 3f), Nugget);
            canvas.Ellipse(cu + random.Range(-0.07f, 0.07f), cv + random.Range(-0.07f, 0.07f), r * 0.6f, r * 0.5f, random.Range(0f, 3f), Nugget);
        }
    }

    private static void Crystal(PixelCanvas canvas, Noise.Sequence random, int variant)
    {
        for (var i = 0; i < 2 + variant; i++)
        {
            canvas.Ellipse(Place(random), Place(random), random.Range(0.05f, 0.07f), random.Range(0.14f, 0.22f), random.Range(-0.6f, 0.6f), Shard);
        }
    }

    private static void Metal(PixelCanvas canvas, int variant)
    {
        // Rivets in the corners on every variant; the second adds a cross seam, the third a ring of rivets too.
        const float inset = 0.14f;
        for (var corner = 0; corner < 4; corner++)
        {
            canvas.Ellipse((corner & 1) == 0 ? inset : 1f - inset, (corner & 2) == 0 ? inset : 1f - inset, 0.045f, 0.045f, 0f, Nugget);
        }

        if (variant >= 2)
        {
            canvas.Line(0.5f, Margin, 0.5f, 1f - Margin, 5f, 0.85f, 0.85f, 0.85f, 1f);
            canvas.Line(Margin, 0.5f, 1f - Margin, 0.5f, 5f, 0.85f, 0.85f, 0.85f, 1f);
        }

        if (variant >= 3)
        {
            canvas.Ellipse(0.5f, inset, 0.04f, 0.04f, 0f, Nugget);
            canvas.Ellipse(0.5f, 1f - inset, 0.04f, 0.04f, 0f, Nugget);
            canvas.Ellipse(inset, 0.5f, 0.04f, 0.04f, 0f, Nugget);
            canvas.Ellipse(1f - inset, 0.5f, 0.04f, 0.04f, 0f, Nugget);
        }
    }

    private static float Place(Noise.Sequence random) => random.Range(Margin + 0.04f, 1f - Margin - 0.04f);

    /// <summary>A soft lump of earth, darker at its edge.</summary>
    private static (float, float, float, float) Clod(float x, float y)
    {
        var light = 1f - (0.25f * ((x * x) + (y * y)));
        return (light, light, light, 1f);
    }

    /// <summary>A rounded lump lit from the upper left.</summary>
    private static (float, float, float, float) Pebble(float x, float y)
    {
        var light = Math.Clamp(0.85f - (0.25f * (x + y) / 2f), 0.55f, 1f);
        return (light, light, light, 1f);
    }

    /// <summary>A shiny lump: a bright highlight at the upper left and a dark lower edge.</summary>
    private static (float, float, float, float) Nugget(float x, float y)
    {
        var highlight = MathF.Exp(-(((x + 0.4f) * (x + 0.4f)) + ((y + 0.4f) * (y + 0.4f))) * 6f);
        var rim = MathF.Sqrt((x * x) + (y * y)) > 0.8f ? 0.7f : 1f;
        var light = Math.Clamp((0.8f + (0.4f * highlight)) * rim, 0f, 1f);
        return (light, light, light, 1f);
    }

    /// <summary>A long gem with a light and a dark half.</summary>
    private static (float, float, float, float) Shard(float x, float y)
    {
        var light = x < 0f ? 1f : 0.72f;
        light *= 1f - (0.15f * MathF.Abs(y));
        return (light, light, light, 1f);
    }
}
