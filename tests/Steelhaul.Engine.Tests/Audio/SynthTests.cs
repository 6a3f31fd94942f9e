/*
 * Checks the generated sounds by measuring their samples, without playing them. Presets are tested
 * for level, length and clean edges, tones and sweeps for pitch, the engine loop for its seam, and
 * mixing for its sums and scaling. Pitch is measured by counting upward zero crossings, one per
 * wave cycle.
 */
using Steelhaul.Engine.Audio;

namespace Steelhaul.Engine.Tests.Audio;

public class SynthTests
{
    public static TheoryData<string> Presets => new() { "Gunshot", "Explosion", "RocketLaunch", "Beep", "Footstep", "Jump", "Transform", "Impact" };

    /// <summary>
    /// Maps a test case's name to its generator. Beep takes no seed, and a name missing from the
    /// switch throws, so a new entry in Presets needs an arm here too.
    /// </summary>
    private static SoundClip Preset(string name, int seed = 1) => name switch
    {
        "Gunshot" => Synth.Gunshot(seed: seed),
        "Explosion" => Synth.Explosion(seed: seed),
        "RocketLaunch" => Synth.RocketLaunch(seed: seed),
        "Beep" => Synth.Beep(),
        "Footstep" => Synth.Footstep(seed: seed),
        "Jump" => Synth.Jump(seed: seed),
        "Transform" => Synth.Transform(seed: seed),
        "Impact" => Synth.Impact(seed: seed),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Presets_are_loud_enough_never_clip_and_start_and_end_without_a_click(string name)
    {
        var clip = Preset(name);
        var s = clip.Samples;

        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 3f);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.95f);
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"edges {s[0]}, {s[^1]}");
        // No DC offset that would thump the speaker.
        Assert.InRange(s.Average(), -0.05, 0.05);
    }

    [Fact]
    public void The_same_arguments_give_the_same_clip_and_another_seed_a_variant()
    {
        Assert.Equal(Synth.Gunshot(seed: 3).Samples, Synth.Gunshot(seed: 3).Samples);
        // Guards against a generator that ignores its seed, which would still pass the line above.
        Assert.NotEqual(Synth.Gunshot(seed: 3).Samples, Synth.Gunshot(seed: 4).Samples);
    }

    [Theory]
    [InlineData(Waveform.Sine, 220f)]
    [InlineData(Waveform.Sine, 1000f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Saw, 440f)]
    public void A_tone_has_its_pitch(Waveform wave, float hz)
    {
        var clip = Synth.Tone("t", hz, 1f, wave, gain: 0.5f);

        // The tone lasts one second, so the number of crossings is the frequency in Hz; the margin
        // of 2 covers cycles cut off at either end.
        Assert.InRange(RisingZeroCrossings(clip.Samples), hz - 2, hz + 2);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.45f, 0.6f);
    }

    [Fact]
    public void A_sweep_glides_from_its_first_pitch_to_its_last()
    {
        var clip = Synth.Sweep("s", 200f, 800f, 1f);
        // The sweep lasts one second, so a tenth holds 0.1 s and its crossings times ten give Hz.
        // That moves in steps of 10: 21 crossings read as 210 Hz.
        int tenth = clip.Samples.Length / 10;

        // Glides evenly in pitch: about 200·4^t Hz, so the first tenth sits near 215 Hz and the last near 745 Hz.
        Assert.InRange(RisingZeroCrossings(clip.Samples[..tenth]) * 10, 180, 250);
        Assert.InRange(RisingZeroCrossings(clip.Samples[^tenth..]) * 10, 700, 800);
    }

    [Fact]
    public void The_engine_loop_meets_itself_where_it_wraps()
    {
        var s = Synth.EngineLoop().Samples;
        // The biggest jump between neighbouring samples inside the loop. The jump from last sample
        // to first may not exceed it, or the wrap would stand out as a click.
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])}, largest step {largestStep}");
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.6f);
    }

    [Fact]
    public void Mixing_sums_layers_and_scales_down_only_what_would_clip()
    {
        var quiet = SoundClip.FromSamples("q", 100, new[] { 0.2f, -0.2f, 0.1f });
        var loud = SoundClip.FromSamples("l", 100, new[] { 0.9f, 0.9f });

        // 0.2 + 0.2 = 0.4 stays within full scale, so the sums are left unscaled.
        Assert.Equal(new[] { 0.4f, -0.4f, 0.2f }, Synth.Mix("m", quiet, quiet).Samples);
        // The sums are 2.0, 1.6 and 0.1. The peak is brought to 0.98, a factor of 0.49, so the
        // second becomes 0.784. The result is as long as the longest layer, with the shorter ones
        // adding nothing past their end.
        var both = Synth.Mix("m", loud, quiet, loud).Samples;
        Assert.Equal(3, both.Length);
        Assert.Equal(0.98f, both.Max(MathF.Abs), 4);
        Assert.Equal(both[1] * 2f / 1.6f, both[0], 4); // 2.0 and 1.6 before scaling, in proportion after
    }

    /// <summary>
    /// Counts steps from below zero to zero or above. A clip that starts at zero gets no count for
    /// its first rise, and a run of zeros counts once.
    /// </summary>
    private static int RisingZeroCrossings(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }
}
