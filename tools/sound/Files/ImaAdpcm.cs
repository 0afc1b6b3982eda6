namespace Brindlewood.Tools.Sound.Files;

/// <summary>
/// IMA ADPCM, mono: four bits a sample in blocks that each start from a whole sample, a quarter of the size of 16-bit
/// samples. The game's music loops use it; every decoder of WAV files that the game may meet reads it.
/// </summary>
internal static class ImaAdpcm
{
    private static readonly int[] IndexTable = [-1, -1, -1, -1, 2, 4, 6, 8, -1, -1, -1, -1, 2, 4, 6, 8];

    private static readonly int[] StepTable =
    [
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97, 107,
        118, 130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796, 876, 963,
        1060, 1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871, 5358, 5894,
        6484, 7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623, 27086, 29794,
        32767,
    ];

    /// <summary>Samples in a block of <paramref name="blockAlign"/> bytes: the header's sample, then two a byte.</summary>
    public static int SamplesPerBlock(int blockAlign) => ((blockAlign - 4) * 2) + 1;

    /// <summary>
    /// A block size whose sample count divides <paramref name="sampleCount"/>, so that the last block is full and a loop
    /// ends on its last real sample (a padded block would add a moment of silence at every turn); the usual 512 bytes
    /// when none near it does. A block's data comes in words of four bytes (eight samples), as decoders read it, so the
    /// size is a multiple of four.
    /// </summary>
    public static int ChooseBlockAlign(int sampleCount)
    {
        for (var blockAlign = 512; blockAlign <= 1024; blockAlign += 4)
        {
            if (sampleCount % SamplesPerBlock(blockAlign) == 0)
            {
                return blockAlign;
            }
        }

        for (var blockAlign = 508; blockAlign >= 256; blockAlign -= 4)
        {
            if (sampleCount % SamplesPerBlock(blockAlign) == 0)
            {
                return blockAlign;
            }
        }

        return 512;
    }

    public static byte[] Encode(ReadOnlySpan<short> samples, int blockAlign)
    {
        var perBlock = SamplesPerBlock(blockAlign);
        var blocks = (samples.Length + perBlock - 1) / perBlock;
        var output = new byte[blocks * blockAlign];
        var index = 0;
        for (var b = 0; b < blocks; b++)
        {
            var offset = b * blockAlign;
            var first = b * perBlock;
            int predictor = samples[first];
            output[offset] = (byte)(predictor & 0xFF);
            output[offset + 1] = (byte)((predictor >> 8) & 0xFF);
            output[offset + 2] = (byte)index;
            output[offset + 3] = 0;
            for (var i = 1; i < perBlock; i++)
            {
                var at = first + i;
                var sample = at < samples.Length ? samples[at] : 0;
                var code = EncodeOne(sample, ref predictor, ref index);
                var nibble = i - 1;
                var position = offset + 4 + (nibble / 2);
                output[position] |= (byte)((nibble % 2 == 0) ? code : code << 4);
            }
        }

        return output;
    }

    public static short[] Decode(ReadOnlySpan<byte> data, int blockAlign, int sampleCount)
    {
        var perBlock = SamplesPerBlock(blockAlign);
        var output = new short[sampleCount];
        var written = 0;
        for (var offset = 0; offset + 4 <= data.Length && written < sampleCount; offset += blockAlign)
        {
            int predictor = (short)(data[offset] | (data[offset + 1] << 8));
            var index = Math.Clamp((int)data[offset + 2], 0, StepTable.Length - 1);
            output[written++] = (short)predictor;
            for (var i = 1; i < perBlock && written < sampleCount; i++)
            {
                var nibble = i - 1;
                var position = offset + 4 + (nibble / 2);
                if (position >= data.Length)
                {
                    break;
                }

                var code = (nibble % 2 == 0 ? data[position] : data[position] >> 4) & 0x0F;
                output[written++] = (short)DecodeOne(code, ref predictor, ref index);
            }
        }

        return output;
    }

    private static int EncodeOne(int sample, ref int predictor, ref int index)
    {
        var step = StepTable[index];
        var diff = sample - predictor;
        var code = 0;
        if (diff < 0)
        {
            code = 8;
            diff = -diff;
        }

        if (diff >= step)
        {
            code |= 4;
            diff -= step;
        }

        if (diff >= step >> 1)
        {
            code |= 2;
            diff -= step >> 1;
        }

        if (diff >= step >> 2)
        {
            code |= 1;
        }

        // The encoder follows the decoder's arithmetic exactly, so both keep the same predictor.
        DecodeOne(code, ref predictor, ref index);
        return code;
    }

    private static int DecodeOne(int code, ref int predictor, ref int index)
    {
        var step = StepTable[index];
        var diff = step >> 3;
        if ((code & 4) != 0)
        {
            diff += step;
        }

        if ((code & 2) != 0)
        {
            diff += step >> 1;
        }

        if ((code & 1) != 0)
        {
            diff += step >> 2;
        }

        predictor = (code & 8) != 0 ? predictor - diff : predictor + diff;
        predictor = Math.Clamp(predictor, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + IndexTable[code], 0, StepTable.Length - 1);
        return predictor;
    }
}
