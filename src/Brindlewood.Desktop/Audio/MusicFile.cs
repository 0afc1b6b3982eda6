using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brindlewood.Desktop.Audio;

/// <summary>
/// A music loop opened for streaming. The loops ship as IMA ADPCM, which Raylib decodes as a whole wave but cannot
/// stream (its stream of a 4-bit file reads nothing and crashes): the file is decoded once into 16-bit samples, kept in
/// memory as a plain WAV file, and Raylib streams that, looping, from memory.
/// </summary>
internal sealed unsafe class MusicFile : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly byte* memory;

    private MusicFile(Music music, byte* memory)
    {
        Music = music;
        this.memory = memory;
    }

    public Music Music { get; }

    /// <summary>The loop of <paramref name="path"/>, or none when Raylib cannot read it.</summary>
    public static MusicFile? Load(string path)
    {
        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }

        try
        {
            if (wave.SampleSize != 16)
            {
                Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 16, (int)wave.Channels);
            }

            var dataBytes = checked((int)(wave.SampleCount * wave.Channels * 2));
            var size = HeaderBytes + dataBytes;

            // Raylib reads the file from this memory for as long as the stream lives; it is freed with the stream.
            var memory = (byte*)NativeMemory.Alloc((nuint)size);
            WriteHeader(new Span<byte>(memory, HeaderBytes), (int)wave.SampleRate, (int)wave.Channels, dataBytes);
            new ReadOnlySpan<byte>(wave.Data, dataBytes).CopyTo(new Span<byte>(memory + HeaderBytes, dataBytes));
            Music music;
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, size);
            }

            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(memory);
                return null;
            }

            music.Looping = true;
            return new MusicFile(music, memory);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public void Dispose()
    {
        Raylib.StopMusicStream(Music);
        Raylib.UnloadMusicStream(Music);
        NativeMemory.Free(memory);
    }

    private static void WriteHeader(Span<byte> header, int sampleRate, int channels, int dataBytes)
    {
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }
}
