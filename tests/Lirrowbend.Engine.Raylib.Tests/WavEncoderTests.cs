/*
 * Tests the bytes WavEncoder.Encode returns: first the header fields at their fixed little-endian
 * positions, then how one float sample becomes a 16-bit number.
 */
using System.Buffers.Binary;
using System.Text;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Engine.Raylib.Tests;

public class WavEncoderTests
{
    [Fact]
    public void The_header_describes_16_bit_pcm_at_the_clip_rate_and_channels()
    {
        // Six samples on two channels are three frames; at 2 bytes a sample that makes the 12 data
        // bytes checked last.
        var bytes = WavEncoder.Encode(new float[6], 22050, 2);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 frames of 2 channels times 2 bytes, or 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }

    /// <summary>
    /// The scale is 32767, so 0.5 gives 16383.5 and rounds to 16384, and -1 gives -32767 rather
    /// than -32768. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-1f, -32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_are_rounded_and_clamped_never_wrapped(float sample, short expected)
    {
        var bytes = WavEncoder.Encode([sample], 44100, 1);
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavEncoder.HeaderBytes)));
    }
}
