namespace Steelhaul.Engine.Audio;

/// <summary>
/// The loudness shape of a synthesized layer: a linear rise over <see cref="Attack"/> seconds, a fall to
/// <see cref="Sustain"/> that has mostly happened after <see cref="Decay"/> seconds, and a linear fade over the
/// last <see cref="Release"/> seconds of the layer.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit: instant attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float decay) => new(0.0015f, decay, 0f, 0.005f);

    /// <summary>A held note with soft edges.</summary>
    public static Envelope Held(float attack = 0.005f, float release = 0.03f) => new(attack, 0f, 1f, release);

    /// <summary>Level 0..1 at <paramref name="t"/> seconds into a layer <paramref name="length"/> seconds long.</summary>
    public float At(float t, float length)
    {
        if (t < 0 || t > length) return 0f;
        float level = 1f;
        if (Attack > 0 && t < Attack) level = t / Attack;
        if (Decay > 0)
        {
            // Exponential fall: about 99% of the way to the sustain level after Decay seconds.
            float since = MathF.Max(0f, t - Attack);
            level *= Sustain + (1f - Sustain) * MathF.Exp(-5f * since / Decay);
        }
        else if (t >= Attack) level = Sustain; // no decay: straight to the held level
        float left = length - t;
        if (Release > 0 && left < Release) level *= left / Release;
        return level;
    }
}
