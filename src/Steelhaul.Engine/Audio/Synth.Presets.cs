namespace Steelhaul.Engine.Audio;

public static partial class Synth
{
    /// <summary>A gun report: a bright crack, a short room tail and a low thump. Vary <paramref name="seed"/> for variants.</summary>
    public static SoundClip Gunshot(string name = "Gunshot", int seed = 1)
    {
        var b = NewBuffer(0.45f);
        AddNoise(b, 0f, 0.45f, 11000f, 1500f, 300f, Envelope.Percussive(0.09f), 1.0f, seed);
        AddNoise(b, 0f, 0.45f, 1200f, 350f, 0f, Envelope.Percussive(0.3f), 0.3f, seed + 101);
        AddTone(b, 0f, 0.2f, 170f, 45f, Waveform.Sine, Envelope.Percussive(0.08f), 0.9f);
        Drive(b, 2f);
        return Finish(name, b, peak: 0.9f);
    }

    /// <summary>A big blast: a crack, a deep boom, a long rumbling tail and scattered debris crackle.</summary>
    public static SoundClip Explosion(string name = "Explosion", int seed = 1)
    {
        const float length = 2.2f;
        var b = NewBuffer(length);
        AddNoise(b, 0f, length, 3200f, 110f, 0f, new Envelope(0.004f, 2.2f, 0f, 0.5f), 1.0f, seed);
        AddNoise(b, 0f, 0.4f, 7500f, 2000f, 700f, Envelope.Percussive(0.12f), 0.6f, seed + 101);
        AddTone(b, 0f, 1.3f, 75f, 26f, Waveform.Sine, Envelope.Percussive(0.75f), 1.0f);
        var random = new Random(seed + 202);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.08f + (float)random.NextDouble() * 1.1f;
            float level = 0.3f * (1f - at / 1.4f);
            AddNoise(b, at, 0.04f, 5000f, 2500f, 900f, Envelope.Percussive(0.02f), level, seed + 300 + i);
        }
        Drive(b, 2.5f);
        return Finish(name, b, peak: 0.92f);
    }

    /// <summary>A rocket leaving its launcher: an ignition pop and a rising whoosh over a low roar.</summary>
    public static SoundClip RocketLaunch(string name = "RocketLaunch", int seed = 1)
    {
        const float length = 0.9f;
        var b = NewBuffer(length);
        AddNoise(b, 0f, 0.1f, 8000f, 3000f, 400f, Envelope.Percussive(0.05f), 0.55f, seed);
        AddNoise(b, 0f, length, 1400f, 5200f, 200f, new Envelope(0.04f, 0.6f, 0.35f, 0.35f), 0.9f, seed + 101);
        AddTone(b, 0f, length, 95f, 60f, Waveform.Saw, new Envelope(0.02f, 0.5f, 0.3f, 0.3f), 0.35f, lowPassHz: 600f);
        return Finish(name, b, peak: 0.85f);
    }

    /// <summary>A clean interface beep.</summary>
    public static SoundClip Beep(string name = "Beep", float frequency = 880f, float seconds = 0.12f)
    {
        var b = NewBuffer(seconds);
        AddTone(b, 0f, seconds, frequency, frequency, Waveform.Sine, Envelope.Held(0.004f, 0.04f), 0.8f);
        AddTone(b, 0f, seconds, frequency * 2f, frequency * 2f, Waveform.Sine, Envelope.Held(0.004f, 0.04f), 0.12f);
        return Finish(name, b, peak: 0.6f);
    }

    /// <summary>A heavy metal foot landing: a low thud, grit and a short clank.</summary>
    public static SoundClip Footstep(string name = "Footstep", int seed = 1)
    {
        var b = NewBuffer(0.3f);
        AddTone(b, 0f, 0.25f, 115f, 55f, Waveform.Sine, Envelope.Percussive(0.09f), 1.0f);
        AddNoise(b, 0f, 0.3f, 2600f, 600f, 100f, Envelope.Percussive(0.06f), 0.5f, seed);
        AddTone(b, 0f, 0.2f, 430f, 425f, Waveform.Triangle, Envelope.Percussive(0.07f), 0.22f);
        AddTone(b, 0f, 0.15f, 1170f, 1160f, Waveform.Sine, Envelope.Percussive(0.05f), 0.1f);
        return Finish(name, b, peak: 0.7f);
    }

    /// <summary>Jump thrusters: a rising whoosh with a servo chirp.</summary>
    public static SoundClip Jump(string name = "Jump", int seed = 1)
    {
        const float length = 0.4f;
        var b = NewBuffer(length);
        AddNoise(b, 0f, length, 700f, 3200f, 150f, new Envelope(0.03f, 0.3f, 0f, 0.1f), 0.7f, seed);
        AddTone(b, 0f, 0.3f, 190f, 440f, Waveform.Square, Envelope.Percussive(0.2f), 0.18f, lowPassHz: 2000f);
        return Finish(name, b, peak: 0.7f);
    }

    /// <summary>Robot and truck changing into each other: a servo whine over ratchet clicks, ending in a clunk.</summary>
    public static SoundClip Transform(string name = "Transform", int seed = 1)
    {
        const float length = 0.95f;
        var b = NewBuffer(length);
        AddTone(b, 0f, 0.8f, 240f, 720f, Waveform.Saw, new Envelope(0.05f, 0f, 1f, 0.2f), 0.22f, lowPassHz: 1800f);
        for (int i = 0; i < 10; i++)
            AddNoise(b, i * 0.072f, 0.03f, 6500f, 2500f, 1500f, Envelope.Percussive(0.015f), 0.4f, seed + i);
        AddTone(b, 0.76f, 0.19f, 150f, 55f, Waveform.Sine, Envelope.Percussive(0.07f), 0.9f);
        AddNoise(b, 0.76f, 0.19f, 2200f, 500f, 0f, Envelope.Percussive(0.05f), 0.45f, seed + 50);
        return Finish(name, b, peak: 0.8f);
    }

    /// <summary>A bullet striking metal: a tick and a short inharmonic ring.</summary>
    public static SoundClip Impact(string name = "Impact", int seed = 1)
    {
        var b = NewBuffer(0.4f);
        AddNoise(b, 0f, 0.05f, 9000f, 4000f, 2000f, Envelope.Percussive(0.02f), 0.6f, seed);
        AddTone(b, 0f, 0.4f, 1870f, 1850f, Waveform.Sine, Envelope.Percussive(0.15f), 0.35f);
        AddTone(b, 0f, 0.35f, 2930f, 2900f, Waveform.Sine, Envelope.Percussive(0.1f), 0.25f);
        AddTone(b, 0f, 0.3f, 4410f, 4400f, Waveform.Sine, Envelope.Percussive(0.06f), 0.12f);
        return Finish(name, b, peak: 0.75f);
    }

    /// <summary>
    /// A truck engine idle made to loop without a seam: every partial and the firing pulse fit a whole
    /// number of times into the clip, and the filter has settled before the kept pass.
    /// </summary>
    public static SoundClip EngineLoop(string name = "EngineLoop", float frequency = 42f, float seconds = 1f)
    {
        var b = NewBuffer(seconds);
        float fit = 1f / (b.Length / (float)SampleRate); // the clip's own repeat frequency
        float f = MathF.Max(fit, MathF.Round(frequency / fit) * fit);
        float pulse = MathF.Max(fit, MathF.Round(f / 4f / fit) * fit);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            float phase = f * t % 1f;
            float saw = 2f * phase - 1f;
            float second = MathF.Sin(MathF.Tau * 2f * f * t);
            float chug = 0.65f + 0.35f * MathF.Sin(MathF.Tau * pulse * t);
            b[i] = (0.6f * saw + 0.4f * second) * chug;
        }
        // Run the smoothing over the loop twice and keep the second pass, so its end meets its start.
        var copy = (float[])b.Clone();
        float lowA = 0, lowB = 0;
        float k = 1f - MathF.Exp(-MathF.Tau * 500f / SampleRate);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < copy.Length; i++)
            {
                lowA += k * (copy[i] - lowA);
                lowB += k * (lowA - lowB);
                if (pass == 1) b[i] = lowB;
            }
        return Finish(name, b, peak: 0.55f, loops: true);
    }
}
