/*
 * Lays out a 44-byte header followed by two bytes per sample. The caller allocates the buffer with
 * SizeOf and passes it to Write, which throws if the span is too short.
 */
using System.Buffers.Binary;

namespace RailRider.Engine.Desktop.Audio;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file image, the form Raylib's music streams decode.</summary>
internal static class WavEncoder
{
    public const int HeaderSize = 44;

    public static int SizeOf(int samples) => HeaderSize + samples * 2;

    public static void Write(ReadOnlySpan<float> samples, int sampleRate, Span<byte> into)
    {
        int data = samples.Length * 2;
        "RIFF"u8.CopyTo(into);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + data);
        "WAVE"u8.CopyTo(into[8..]);
        "fmt "u8.CopyTo(into[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], data);
        var pcm = into[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps both ends within a short: 1 gives 32767, -1 gives -32767, and
            // 0.5 gives 16383.5, rounded to the even 16384.
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(s * 32767f));
        }
    }
}
