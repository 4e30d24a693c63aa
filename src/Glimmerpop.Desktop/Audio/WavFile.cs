using System.Buffers.Binary;

namespace Glimmerpop.Desktop.Audio;

/// <summary>A 16-bit mono PCM WAV file, in memory or on disk (for the music streams, and handy to listen to a sound).</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(short[] samples, int sampleRate)
    {
        var bytes = new byte[HeaderSize + samples.Length * 2];
        var span = bytes.AsSpan();
        WriteHeader(span, samples.Length, sampleRate);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>
    /// Writes the float samples out as a WAV file through the limiter of <see cref="Pcm"/>, a block at a
    /// time, so no second copy of a long tune is made in memory.
    /// </summary>
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate)
    {
        Span<byte> block = stackalloc byte[8192];
        WriteHeader(block, samples.Length, sampleRate);
        stream.Write(block[..HeaderSize]);
        int perBlock = block.Length / 2;
        for (int start = 0; start < samples.Length; start += perBlock)
        {
            int count = Math.Min(perBlock, samples.Length - start);
            for (int i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(block[(i * 2)..], Pcm.Sample(samples[start + i]));
            stream.Write(block[..(count * 2)]);
        }
    }

    /// <summary>Whether the file is a whole WAV of this kind: a plain PCM header and all the data it announces.</summary>
    public static bool IsWhole(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (file.Read(header) != HeaderSize) return false;
            return header[..4].SequenceEqual("RIFF"u8) && header[8..16].SequenceEqual("WAVEfmt "u8)
                && header[36..40].SequenceEqual("data"u8)
                && file.Length == HeaderSize + (long)BinaryPrimitives.ReadInt32LittleEndian(header[40..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void WriteHeader(Span<byte> span, int sampleCount, int sampleRate)
    {
        int dataSize = sampleCount * 2;
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
    }
}
