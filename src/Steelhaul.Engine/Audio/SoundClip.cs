namespace Steelhaul.Engine.Audio;

/// <summary>A mono sound asset: float samples in −1..1 at a sample rate, shared by every source that plays it.</summary>
public sealed class SoundClip
{
    private SoundClip(string name, int sampleRate, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>Wraps <paramref name="samples"/> (not copied); values outside −1..1 are clamped.</summary>
    public static SoundClip FromSamples(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // A NaN would turn the device's whole mix into noise.
            samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        return new SoundClip(name, sampleRate, samples);
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples; a backend copies them once when it prepares the clip.</summary>
    public float[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"SoundClip({Name}, {Length:0.###} s)";
}
