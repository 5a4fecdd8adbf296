/*
 * Lays out one array: a 44-byte header, then the samples as little-endian shorts from offset 44.
 * The header's sizes and rates all follow from the sample count, the sample rate and the channel
 * count, so they are worked out before any sample is written.
 */
using System.Buffers.Binary;

namespace Lirrowbend.Engine.Raylib;

/// <summary>Turns float samples into a 16-bit PCM WAV file in memory, the form raylib loads sounds from.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    /// <summary>Samples are clamped to [-1, 1] (NaN becomes silence) and rounded to the nearest 16-bit step.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        // The length counts values over all channels, two bytes each; stereo samples are expected
        // interleaved, left then right.
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 100 samples give 200 data bytes, so 236
        // here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var data = s[HeaderBytes..];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = samples[i];
            // Math.Clamp lets NaN through, so it has to be caught before the cast.
            if (float.IsNaN(v)) v = 0;
            // Scaling by 32767 keeps both ends symmetric: 1 gives 32767, -1 gives -32767, and 0.5
            // gives 16383.5, which rounds to the even 16384.
            var q = (short)Math.Clamp((int)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], q);
        }
        return bytes;
    }
}
