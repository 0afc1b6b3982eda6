using Brindlewood.Desktop.Rendering.Textures;

namespace Brindlewood.Desktop.Tests.Rendering.Textures;

public sealed class MipChainTests
{
    [Fact]
    public void Each_level_averages_two_by_two_pixels_of_the_one_above_down_to_one_pixel()
    {
        // 4 × 4: the red channel counts up by pixel, green is 255 in the top-left quarter only, blue and alpha are even.
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++)
        {
            var (x, y) = (i % 4, i / 4);
            pixels[(i * 4) + 0] = (byte)(i * 10);
            pixels[(i * 4) + 1] = (byte)(x < 2 && y < 2 ? 255 : 0);
            pixels[(i * 4) + 2] = 7;
            pixels[(i * 4) + 3] = 255;
        }

        var (chain, levels) = MipChain.Build(pixels, 4);

        Assert.Equal(3, levels);
        Assert.Equal((16 + 4 + 1) * 4, chain.Length);
        Assert.Equal(pixels, chain[..64]);
        var half = chain[64..80];

        // Top-left of the half size: pixels 0, 1, 4, 5 → red (0 + 10 + 40 + 50) / 4 = 25; the rest keeps its value.
        Assert.Equal([25, 255, 7, 255], half[..4]);
        Assert.Equal([45, 0, 7, 255], half[4..8]);
        Assert.Equal([105, 0, 7, 255], half[8..12]);
        Assert.Equal([125, 0, 7, 255], half[12..16]);

        // The last pixel: (25 + 45 + 105 + 125) / 4 = 75, green 255 / 4 rounds to 64.
        Assert.Equal([75, 64, 7, 255], chain[80..]);
    }

    [Theory]
    [InlineData(3, 36)]
    [InlineData(4, 60)]
    [InlineData(0, 0)]
    public void A_texture_that_is_not_a_square_of_a_power_of_two_is_refused(int size, int bytes)
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[bytes], size));
    }
}
