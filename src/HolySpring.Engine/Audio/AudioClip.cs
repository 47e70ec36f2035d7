/*
 * Pairs a sound's samples with their rate, from which its length follows.
 */
namespace HolySpring.Engine;

/// <summary>Mono samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// 22050 samples at 44100 last 0.5 seconds; a zero rate gives 0.
    /// </summary>
    public float Length => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;
}
