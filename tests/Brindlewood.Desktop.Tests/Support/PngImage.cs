/*
 * Decodes a PNG file without an imaging library, so that tests can check the size and colours of a
 * capture. Read walks the file's chunks, takes the size and format from IHDR and gathers the
 * compressed IDAT data. It then inflates that data and passes it to Unfilter, which rebuilds the
 * rows and widens them to four bytes per pixel. Formats it does not handle throw
 * InvalidDataException instead of giving wrong pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brindlewood.Desktop.Tests.Support;

/// <summary>Reads 8-bit RGB or RGBA, non-interlaced PNG files into RGBA pixels: enough to look at the game's captures.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// Packs a pixel as red, green, blue, alpha from the highest byte down, so opaque red is
    /// 0xFF0000FF. The coordinates must lie inside the picture: an x equal to Width would give the
    /// first pixel of the next row.
    /// </summary>
    public uint Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i, 4));
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a four-byte length, a four-byte type, the data and a four-byte checksum. The
        // first one starts after the eight-byte signature.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at, 4));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data[..4]);
                    height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(4, 4));
                    var (depth, colour, interlace) = (data[8], data[9], data[12]);
                    channels = colour switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {colour} is not read here") };
                    if (depth != 8 || interlace != 0)
                    {
                        throw new InvalidDataException($"only 8-bit, non-interlaced pictures are read here (depth {depth}, interlace {interlace})");
                    }

                    break;
                case "IDAT":
                    // The IDAT chunks are pieces of one zlib stream, so they are joined in file
                    // order before anything is inflated.
                    compressed.Write(data);
                    break;
            }

            // The 12 covers length, type and checksum: an IHDR at 8 with 13 bytes of data puts the
            // next chunk at 33.
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by its pixel bytes. For an RGB picture 540 wide the
    /// stride is 1620, so row 2 has its filter at 3242 and its pixels from 3243.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what PNG prescribes as the row above the first. The two
        // buffers trade places after each row, so the filters see rebuilt bytes and not the raw
        // ones.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // The left neighbour is the same channel one pixel back, hence the step of
                // channels bytes; the first pixel has none and uses 0.
                var left = i >= channels ? current[i - channels] : 0;
                var up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast keeps the sum modulo 256, as PNG filters require: 200 plus 100 becomes
                // 44.
                current[i] = (byte)(row[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }

            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[(x * channels) + 1];
                rgba[o + 2] = current[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Returns whichever of left, up and upper left lies closest to left + up - upper left, with
    /// ties going in that order. For 50, 60 and 50 the estimate is 60, so up is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
