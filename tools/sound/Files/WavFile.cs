/*
 * Builds WAV files in memory from mono 16-bit samples and parses such files back. Both writers
 * fill in a format chunk and hand it with the sample data to one helper, which adds the RIFF
 * framing; the compression itself is left to ImaAdpcm. Reading walks the chunks in whatever order
 * they come, then picks a decoder from the format tag and bit depth. No state is kept between
 * calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brindlewood.Tools.Sound.Files;

/// <summary>Mono WAV files: written as 16-bit samples or IMA ADPCM, read back from either.</summary>
internal static class WavFile
{
    public const int PcmFormat = 1;
    public const int ImaAdpcmFormat = 0x11;

    public static byte[] WritePcm16(ReadOnlySpan<short> samples, int sampleRate)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }

        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, PcmFormat);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), 1);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), sampleRate);
        // Bytes per second: one channel at two bytes a sample, so 44100 Hz gives 88200. The block
        // align that follows is those same two bytes.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), 16);
        return Riff(("fmt ", fmt), ("data", data));
    }

    public static byte[] WriteImaAdpcm(ReadOnlySpan<short> samples, int sampleRate)
    {
        // The block size depends on the sample count, and the header and the encoder must use the
        // same one, or a reader would split the data in the wrong places.
        var blockAlign = ImaAdpcm.ChooseBlockAlign(samples.Length);
        var perBlock = ImaAdpcm.SamplesPerBlock(blockAlign);
        var fmt = new byte[20];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, ImaAdpcmFormat);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), 1);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), sampleRate);
        // Average bytes per second. Multiplying as long before dividing keeps a large rate times
        // block size from overflowing an int.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), (int)((long)sampleRate * blockAlign / perBlock));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), 4);
        // Two extra bytes follow the 16 common ones: the samples per block, which a decoder needs
        // for this format.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(18), (ushort)perBlock);
        var fact = new byte[4];
        // The true sample count, so that Read can leave out whatever fills up the last block.
        BinaryPrimitives.WriteInt32LittleEndian(fact, samples.Length);
        return Riff(("fmt ", fmt), ("fact", fact), ("data", ImaAdpcm.Encode(samples, blockAlign)));
    }

    /// <exception cref="InvalidDataException">Not a mono 16-bit or IMA ADPCM WAV file.</exception>
    public static WavSamples Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || Encoding.ASCII.GetString(file[..4]) != "RIFF" || Encoding.ASCII.GetString(file.Slice(8, 4)) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }

        int? format = null, channels = null, sampleRate = null, bits = null, blockAlign = null, factSamples = null;
        ReadOnlySpan<byte> data = default;
        var hasData = false;
        // Starts after the 12-byte RIFF header and stops when fewer than 8 bytes remain, too few
        // for another chunk header. Chunks with other ids are stepped over, and a repeated chunk
        // replaces the earlier one.
        for (var at = 12; at + 8 <= file.Length;)
        {
            var id = Encoding.ASCII.GetString(file.Slice(at, 4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(at + 4, 4));
            if (size < 0 || at + 8 + size > file.Length)
            {
                throw new InvalidDataException($"the \"{id}\" chunk runs past the end of the file");
            }

            var body = file.Slice(at + 8, size);
            switch (id)
            {
                case "fmt ":
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                    channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                    sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                    blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
                    bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                    break;
                case "fact":
                    factSamples = BinaryPrimitives.ReadInt32LittleEndian(body);
                    break;
                case "data":
                    data = body;
                    hasData = true;
                    break;
            }

            // Chunks start on even offsets: a 5-byte body moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size % 2);
        }

        if (format is null || !hasData)
        {
            throw new InvalidDataException("the file has no fmt or data chunk");
        }

        if (channels != 1)
        {
            throw new InvalidDataException($"the file has {channels} channels; the game's sounds are mono");
        }

        short[] samples;
        if (format == PcmFormat && bits == 16)
        {
            // Integer division drops an odd last byte: 5 bytes of data give 2 samples.
            samples = new short[data.Length / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
            }
        }
        else if (format == ImaAdpcmFormat && bits == 4 && blockAlign > 4)
        {
            var perBlock = ImaAdpcm.SamplesPerBlock(blockAlign.Value);
            // Without a fact chunk the count comes from the whole blocks alone; a partial block at
            // the end adds nothing.
            var count = factSamples ?? (data.Length / blockAlign.Value * perBlock);
            samples = ImaAdpcm.Decode(data, blockAlign.Value, count);
        }
        else
        {
            throw new InvalidDataException($"format {format} with {bits} bits a sample is neither 16-bit PCM nor IMA ADPCM");
        }

        // The sample rate is set together with the format, which was checked for null above.
        return new WavSamples(sampleRate!.Value, format.Value, samples);
    }

    private static byte[] Riff(params (string Id, byte[] Body)[] chunks)
    {
        using var stream = new MemoryStream();
        var header = new byte[4];
        stream.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes but counts "WAVE" and the pad bytes. Three PCM
        // samples give 4 + (8 + 16) + (8 + 6) = 42, in a file of 50 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(header, 4 + chunks.Sum(c => 8 + c.Body.Length + (c.Body.Length % 2)));
        stream.Write(header);
        stream.Write("WAVE"u8);
        foreach (var (id, body) in chunks)
        {
            stream.Write(Encoding.ASCII.GetBytes(id));
            // The chunk's own size leaves out the pad byte, unlike the total above.
            BinaryPrimitives.WriteInt32LittleEndian(header, body.Length);
            stream.Write(header);
            stream.Write(body);
            if (body.Length % 2 == 1)
            {
                stream.WriteByte(0);
            }
        }

        return stream.ToArray();
    }
}
