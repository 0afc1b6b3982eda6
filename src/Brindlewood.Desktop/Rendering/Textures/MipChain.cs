namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>The smaller levels of a square RGBA texture, each the average of every two by two pixels of the one above.</summary>
internal static class MipChain
{
    /// <summary>The pixels of <paramref name="size"/> followed by every half size down to one pixel, and how many sizes that is.</summary>
    public static (byte[] Pixels, int Levels) Build(byte[] pixels, int size)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (size <= 0 || (size & (size - 1)) != 0 || pixels.Length != size * size * 4)
        {
            throw new ArgumentException($"A texture of {pixels.Length} bytes is not a square of {size} × {size} RGBA pixels with a side that is a power of two.", nameof(pixels));
        }

        var levels = 1;
        var total = pixels.Length;
        for (var side = size / 2; side >= 1; side /= 2)
        {
            levels++;
            total += side * side * 4;
        }

        var chain = new byte[total];
        pixels.CopyTo(chain, 0);
        var source = 0;
        var target = pixels.Length;
        for (var side = size / 2; side >= 1; side /= 2)
        {
            var above = side * 2;
            for (var y = 0; y < side; y++)
            {
                var top = source + (y * 2 * above * 4);
                var bottom = top + (above * 4);
                for (var x = 0; x < side; x++)
                {
                    var a = top + (x * 8);
                    var b = bottom + (x * 8);
                    for (var channel = 0; channel < 4; channel++)
                    {
                        chain[target++] = (byte)((chain[a + channel] + chain[a + 4 + channel] + chain[b + channel] + chain[b + 4 + channel] + 2) / 4);
                    }
                }
            }

            source += above * above * 4;
        }

        return (chain, levels);
    }
}
