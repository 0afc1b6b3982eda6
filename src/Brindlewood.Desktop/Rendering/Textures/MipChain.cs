namespace Brindlewood.Desktop.Rendering.Textures;

/// <summary>The smaller levels of a square texture, each the average of every two by two pixels of the one above.</summary>
internal static class MipChain
{
    /// <summary>
    /// The pixels of <paramref name="size"/> (of <paramref name="channels"/> bytes each: 4 for RGBA, 2 for a font's grey
    /// and alpha) followed by every half size down to one pixel, and how many sizes that is.
    /// </summary>
    public static (byte[] Pixels, int Levels) Build(byte[] pixels, int size, int channels = 4)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (!Fits(pixels.Length, size, channels))
        {
            throw new ArgumentException($"A texture of {pixels.Length} bytes is not a square of {size} × {size} pixels of {channels} bytes with a side that is a power of two.", nameof(pixels));
        }

        var levels = 1;
        var total = pixels.Length;
        for (var side = size / 2; side >= 1; side /= 2)
        {
            levels++;
            total += side * side * channels;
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
                var top = source + (y * 2 * above * channels);
                var bottom = top + (above * channels);
                for (var x = 0; x < side; x++)
                {
                    var a = top + (x * 2 * channels);
                    var b = bottom + (x * 2 * channels);
                    for (var channel = 0; channel < channels; channel++)
                    {
                        chain[target++] = (byte)((chain[a + channel] + chain[a + channels + channel] + chain[b + channel] + chain[b + channels + channel] + 2) / 4);
                    }
                }
            }

            source += above * above * channels;
        }

        return (chain, levels);
    }

    /// <summary>Whether <paramref name="length"/> bytes make a square of <paramref name="size"/> pixels of <paramref name="channels"/> bytes, with a side that is a power of two.</summary>
    public static bool Fits(int length, int size, int channels) =>
        size > 0 && (size & (size - 1)) == 0 && channels > 0 && length == size * size * channels;
}
