/*
 * Checks the conversion of float samples to 16-bit PCM, with out-of-range and not-a-number input.
 */
using HolySpring.Desktop.Audio;

namespace HolySpring.Desktop.Tests;

public class AudioTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void SamplesBecomeLittleEndianSixteenBit(float sample, short expected)
    {
        // The leading 0.25 shows rounding (8191.75 becomes 8192) and puts the tested sample at
        // byte 2, so sample order is checked too.
        var bytes = MonoGameAudioDevice.ToPcm16(new[] { 0.25f, sample });
        Assert.Equal(4, bytes.Length);
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 2));
        Assert.Equal((short)8192, BitConverter.ToInt16(bytes, 0));
    }
}
