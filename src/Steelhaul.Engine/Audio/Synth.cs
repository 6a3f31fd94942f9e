namespace Steelhaul.Engine.Audio;

/// <summary>
/// Makes sound clips in code, since the game ships no sound files: tones, sweeps and filtered noise with
/// envelopes, layered into the game's effects (see the preset methods). Every clip is mono at <see cref="SampleRate"/>
/// and comes out the same for the same arguments.
/// </summary>
public static partial class Synth
{
    public const int SampleRate = 44100;

    /// <summary>A steady tone. <paramref name="gain"/> is the peak level.</summary>
    public static SoundClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float gain = 0.5f) =>
        Sweep(name, frequency, frequency, seconds, wave, envelope, gain);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch, as the ear hears it).</summary>
    public static SoundClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float gain = 0.5f)
    {
        var buffer = NewBuffer(seconds);
        AddTone(buffer, 0f, seconds, fromHz, toHz, wave, envelope ?? Envelope.Held(), gain);
        return Finish(name, buffer, peak: 0f);
    }

    /// <summary>A noise burst, darker for a lower <paramref name="lowPassHz"/>, thinner for a higher <paramref name="highPassHz"/>.</summary>
    public static SoundClip Noise(string name, float seconds, float lowPassHz = 8000f, float highPassHz = 0f, Envelope? envelope = null, float gain = 0.5f, int seed = 1)
    {
        var buffer = NewBuffer(seconds);
        AddNoise(buffer, 0f, seconds, lowPassHz, lowPassHz, highPassHz, envelope ?? Envelope.Held(), gain, seed);
        return Finish(name, buffer, peak: 0f);
    }

    /// <summary>Sums clips of the same sample rate from their starts; the result is scaled down only if it would clip.</summary>
    public static SoundClip Mix(string name, params SoundClip[] layers)
    {
        if (layers.Length == 0) throw new ArgumentException("Mix needs at least one clip.", nameof(layers));
        int rate = layers[0].SampleRate;
        int length = 0;
        foreach (var l in layers)
        {
            if (l.SampleRate != rate) throw new ArgumentException($"'{l.Name}' is at {l.SampleRate} Hz, the others at {rate} Hz.", nameof(layers));
            length = Math.Max(length, l.Samples.Length);
        }
        var sum = new float[length];
        foreach (var l in layers)
            for (int i = 0; i < l.Samples.Length; i++) sum[i] += l.Samples[i];
        float max = Peak(sum);
        if (max > 0.98f) Scale(sum, 0.98f / max);
        return SoundClip.FromSamples(name, rate, sum);
    }

    // ---- Layers the presets are built from ----

    private static float[] NewBuffer(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    /// <summary>Adds an oscillator layer starting at <paramref name="start"/> seconds, its peak at <paramref name="gain"/>.</summary>
    private static void AddTone(float[] buffer, float start, float length, float fromHz, float toHz, Waveform wave, Envelope envelope,
        float gain, float lowPassHz = 0f)
    {
        var layer = NewBuffer(length);
        double phase = 0;
        float ratio = fromHz > 0 && toHz > 0 ? toHz / fromHz : 1f;
        for (int i = 0; i < layer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz > 0 && toHz > 0 ? fromHz * MathF.Pow(ratio, t / length) : fromHz + (toHz - fromHz) * t / length;
            float step = hz / SampleRate;
            layer[i] = Oscillator(wave, (float)phase, step) * envelope.At(t, length);
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
        if (lowPassHz > 0) LowPass(layer, lowPassHz, lowPassHz);
        Place(buffer, layer, start, gain);
    }

    /// <summary>Adds a noise layer whose low-pass cutoff glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    private static void AddNoise(float[] buffer, float start, float length, float fromHz, float toHz, float highPassHz, Envelope envelope,
        float gain, int seed)
    {
        var layer = NewBuffer(length);
        var random = new Random(seed);
        for (int i = 0; i < layer.Length; i++) layer[i] = (float)(random.NextDouble() * 2 - 1);
        LowPass(layer, fromHz, toHz);
        if (highPassHz > 0) HighPass(layer, highPassHz);
        for (int i = 0; i < layer.Length; i++) layer[i] *= envelope.At(i / (float)SampleRate, length);
        Place(buffer, layer, start, gain);
    }

    /// <summary>Band-limited where it matters (the square and saw edges), so high notes do not alias into whistles.</summary>
    private static float Oscillator(Waveform wave, float phase, float step)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(phase * MathF.Tau);
            case Waveform.Triangle:
            {
                // Shifted a quarter so it starts at 0 rising, like the sine.
                float p = phase + 0.25f;
                if (p >= 1f) p -= 1f;
                return 1f - 4f * MathF.Abs(p - 0.5f);
            }
            case Waveform.Square:
            {
                float p2 = phase + 0.5f;
                if (p2 >= 1f) p2 -= 1f;
                return (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep(p2, step);
            }
            default:
            {
                float p = phase + 0.5f; // start mid-ramp, at 0
                if (p >= 1f) p -= 1f;
                return 2f * p - 1f - PolyBlep(p, step);
            }
        }
    }

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Two one-pole low-passes in a row (a gentle 12 dB per octave), cutoff gliding evenly in pitch across the layer.</summary>
    private static void LowPass(float[] layer, float fromHz, float toHz)
    {
        if (fromHz >= SampleRate / 2f && toHz >= SampleRate / 2f) return;
        fromHz = MathF.Max(fromHz, 1f);
        toHz = MathF.Max(toHz, 1f);
        float ratio = toHz / fromHz;
        float a = 0, b = 0;
        for (int i = 0; i < layer.Length; i++)
        {
            float hz = fromHz * MathF.Pow(ratio, i / (float)layer.Length);
            float k = 1f - MathF.Exp(-MathF.Tau * hz / SampleRate);
            a += k * (layer[i] - a);
            b += k * (a - b);
            layer[i] = b;
        }
    }

    private static void HighPass(float[] layer, float hz)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * hz / SampleRate);
        float low = 0;
        for (int i = 0; i < layer.Length; i++)
        {
            low += k * (layer[i] - low);
            layer[i] -= low;
        }
    }

    /// <summary>Scales a layer so its peak is <paramref name="gain"/> and adds it at <paramref name="start"/> seconds.</summary>
    private static void Place(float[] buffer, float[] layer, float start, float gain)
    {
        float max = Peak(layer);
        float scale = max > 0 ? gain / max : 0f;
        int offset = (int)MathF.Round(start * SampleRate);
        int n = Math.Min(layer.Length, buffer.Length - offset);
        for (int i = 0; i < n; i++) buffer[offset + i] += layer[i] * scale;
    }

    /// <summary>Soft saturation: louder and denser without hard clipping.</summary>
    private static void Drive(float[] buffer, float amount)
    {
        float norm = 1f / MathF.Tanh(amount);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * amount) * norm;
    }

    /// <summary>Scales to <paramref name="peak"/> (0 keeps the level), and, unless it loops, fades the edges so it starts and stops without a click.</summary>
    private static SoundClip Finish(string name, float[] buffer, float peak, bool loops = false)
    {
        float max = Peak(buffer);
        if (peak > 0 && max > 0) Scale(buffer, peak / max);
        else if (max > 0.98f) Scale(buffer, 0.98f / max);
        if (!loops)
        {
            int fadeIn = Math.Min(buffer.Length / 4, SampleRate / 1000);      // 1 ms keeps the attack sharp
            int fadeOut = Math.Min(buffer.Length / 4, SampleRate * 8 / 1000); // 8 ms
            for (int i = 0; i < fadeIn; i++) buffer[i] *= i / (float)fadeIn;
            for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= i / (float)fadeOut;
        }
        return SoundClip.FromSamples(name, SampleRate, buffer);
    }

    private static float Peak(float[] samples)
    {
        float max = 0;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    private static void Scale(float[] samples, float factor)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= factor;
    }
}
