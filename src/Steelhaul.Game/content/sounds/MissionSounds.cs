using Steelhaul.Engine.Audio;

namespace Steelhaul.Game.Content.Sounds;

/// <summary>
/// Every sound a mission plays, synthesised on first use and kept: shots, blasts, hurts, the slam, the interface
/// click and the mission-complete jingle. Each lasts at most <see cref="MaxEffectSeconds"/> but the jingle.
/// </summary>
public static class MissionSounds
{
    public const float MaxEffectSeconds = 1.5f;

    private static SoundClip? _bulletShot, _enemyBulletShot, _destroy, _environmentDestroy, _getHurt, _jump;
    private static SoundClip? _magic, _carExplode, _hit, _buttonClick, _rocketLaunch, _missionComplete, _whirr, _clank;
    private static readonly Lock Gate = new();

    /// <summary>The arm cannon: a tight crack with a falling zap on top.</summary>
    public static SoundClip BulletShot => Once(ref _bulletShot, static () => Synth.Mix("Bullet Shot",
        Synth.Gunshot("Bullet Crack", seed: 3),
        Synth.Sweep("Bullet Zap", 1500f, 380f, 0.12f, Waveform.Square, Envelope.Percussive(0.09f), 0.22f)));

    /// <summary>Enemy fire: darker and lower than the player's, so the two are told apart by ear.</summary>
    public static SoundClip EnemyBulletShot => Once(ref _enemyBulletShot, static () => Synth.Mix("Enemy Bullet Shot",
        Synth.Noise("Enemy Crack", 0.3f, lowPassHz: 2600f, highPassHz: 120f, Envelope.Percussive(0.09f), 0.75f, seed: 5),
        Synth.Sweep("Enemy Zap", 620f, 140f, 0.2f, Waveform.Saw, Envelope.Percussive(0.14f), 0.35f)));

    /// <summary>An enemy blowing up: a crack, a deep boom and a short rumble.</summary>
    public static SoundClip Destroy => Once(ref _destroy, static () => Blast("Destroy", seed: 7, seconds: 1.3f));

    /// <summary>A rocket striking a wall: a heavy thud with rubble rattling down after it.</summary>
    public static SoundClip EnvironmentDestroy => Once(ref _environmentDestroy, static () => Layered("Environment Destroy",
        (Synth.Sweep("Wall Thud", 80f, 34f, 0.6f, Waveform.Sine, Envelope.Percussive(0.35f), 0.9f), 0f),
        (Synth.Noise("Wall Crash", 1.1f, lowPassHz: 1700f, highPassHz: 60f, new Envelope(0.003f, 0.7f, 0f, 0.2f), 0.8f, seed: 9), 0f),
        (Synth.Noise("Rubble", 0.7f, lowPassHz: 5500f, highPassHz: 1400f, new Envelope(0.05f, 0.5f, 0f, 0.15f), 0.3f, seed: 10), 0.15f)));

    /// <summary>The robot taking a hit: a metal clang and a falling warning tone.</summary>
    public static SoundClip GetHurt => Once(ref _getHurt, static () => Synth.Mix("Get Hurt",
        Synth.Tone("Hurt Clang", 640f, 0.35f, Waveform.Triangle, Envelope.Percussive(0.22f), 0.5f),
        Synth.Sweep("Hurt Drop", 520f, 170f, 0.32f, Waveform.Square, Envelope.Percussive(0.26f), 0.22f),
        Synth.Noise("Hurt Grit", 0.1f, lowPassHz: 7000f, highPassHz: 1500f, Envelope.Percussive(0.05f), 0.4f, seed: 11)));

    public static SoundClip Jump => Once(ref _jump, static () => Synth.Jump("Jump", seed: 2));

    /// <summary>The ground slam: a rising whoosh as the robot drops, then the boom of the landing.</summary>
    public static SoundClip Magic => Once(ref _magic, static () => Layered("Magic",
        (Synth.Noise("Slam Whoosh", 0.5f, lowPassHz: 2400f, highPassHz: 200f, new Envelope(0.42f, 0f, 1f, 0.06f), 0.6f, seed: 13), 0f),
        (Synth.Sweep("Slam Rise", 180f, 520f, 0.48f, Waveform.Triangle, new Envelope(0.35f, 0f, 1f, 0.08f), 0.18f), 0f),
        (Blast("Slam Boom", seed: 14, seconds: 0.9f), 0.46f)));

    /// <summary>A car going up: a bigger blast with the clatter of panels landing.</summary>
    public static SoundClip CarExplode => Once(ref _carExplode, static () => Layered("Car Explode",
        (Blast("Car Blast", seed: 15, seconds: 1.45f), 0f),
        (Synth.Tone("Panel Clank", 1180f, 0.25f, Waveform.Triangle, Envelope.Percussive(0.15f), 0.18f), 0.32f),
        (Synth.Tone("Panel Clank Low", 760f, 0.3f, Waveform.Triangle, Envelope.Percussive(0.18f), 0.16f), 0.55f)));

    /// <summary>A shot striking metal.</summary>
    public static SoundClip Hit => Once(ref _hit, static () => Synth.Impact("Hit", seed: 4));

    public static SoundClip ButtonClick => Once(ref _buttonClick, static () => Synth.Mix("Button Click",
        Synth.Tone("Click Tone", 1320f, 0.06f, Waveform.Sine, Envelope.Percussive(0.04f), 0.5f),
        Synth.Noise("Click Tick", 0.02f, lowPassHz: 9000f, highPassHz: 2500f, Envelope.Percussive(0.01f), 0.3f, seed: 17)));

    /// <summary>The transformation under way: a servo whine climbing over a grinding gear train, with ratchet ticks.</summary>
    public static SoundClip Whirr => Once(ref _whirr, static () => Layered("Whirr",
        (Synth.Sweep("Servo Whine", 220f, 880f, 1.4f, Waveform.Saw, new Envelope(0.08f, 0.2f, 0.7f, 0.3f), 0.22f), 0f),
        (Synth.Noise("Gear Grind", 1.4f, lowPassHz: 1400f, highPassHz: 120f, new Envelope(0.05f, 0.3f, 0.6f, 0.35f), 0.45f, seed: 19), 0f),
        (Synth.Tone("Ratchet 1", 1900f, 0.04f, Waveform.Square, Envelope.Percussive(0.03f), 0.2f), 0.25f),
        (Synth.Tone("Ratchet 2", 1900f, 0.04f, Waveform.Square, Envelope.Percussive(0.03f), 0.2f), 0.55f),
        (Synth.Tone("Ratchet 3", 1900f, 0.04f, Waveform.Square, Envelope.Percussive(0.03f), 0.2f), 0.85f)));

    /// <summary>The parts locking into their new shape: a heavy metal clank and a hiss of released pressure.</summary>
    public static SoundClip Clank => Once(ref _clank, static () => Layered("Clank",
        (Synth.Tone("Clank Ring", 410f, 0.5f, Waveform.Triangle, Envelope.Percussive(0.35f), 0.55f), 0f),
        (Synth.Tone("Clank Ring High", 1230f, 0.3f, Waveform.Triangle, Envelope.Percussive(0.18f), 0.25f), 0f),
        (Synth.Sweep("Clank Thud", 120f, 45f, 0.3f, Waveform.Sine, Envelope.Percussive(0.25f), 0.8f), 0f),
        (Synth.Noise("Hiss", 0.6f, lowPassHz: 9000f, highPassHz: 3000f, new Envelope(0.02f, 0.4f, 0f, 0.18f), 0.25f, seed: 23), 0.12f)));

    public static SoundClip RocketLaunch => Once(ref _rocketLaunch, static () => Synth.RocketLaunch("Rocket Launch", seed: 6));

    /// <summary>A bright rising arpeggio landing on a held major chord.</summary>
    public static SoundClip MissionComplete => Once(ref _missionComplete, static () => Jingle());

    // Made once and shared by every runtime, even two asking at once (tests run them side by side).
    private static SoundClip Once(ref SoundClip? clip, Func<SoundClip> make)
    {
        if (Volatile.Read(ref clip) is { } made) return made;
        lock (Gate) return clip ??= make();
    }

    /// <summary>Every clip, for warming them all up front and for checks.</summary>
    public static SoundClip[] All() => new[]
    {
        BulletShot, EnemyBulletShot, Destroy, EnvironmentDestroy, GetHurt, Jump,
        Magic, CarExplode, Hit, ButtonClick, RocketLaunch, MissionComplete, Whirr, Clank,
    };

    /// <summary>An explosion that fits the effect limit: crack, boom and a rumble that dies within <paramref name="seconds"/>.</summary>
    private static SoundClip Blast(string name, int seed, float seconds) => Synth.Mix(name,
        Synth.Noise(name + " Rumble", seconds, lowPassHz: 2200f, highPassHz: 40f, new Envelope(0.003f, seconds * 0.75f, 0f, seconds * 0.25f), 0.9f, seed),
        Synth.Noise(name + " Crack", 0.25f, lowPassHz: 8000f, highPassHz: 900f, Envelope.Percussive(0.08f), 0.5f, seed + 1),
        Synth.Sweep(name + " Boom", 95f, 30f, MathF.Min(1f, seconds), Waveform.Sine, Envelope.Percussive(0.55f), 0.95f));

    private static SoundClip Jingle()
    {
        // C major: C5 E5 G5 C6 in quick steps, then C E G held under a high C.
        float[] steps = { 523.25f, 659.25f, 783.99f, 1046.5f };
        var layers = new List<(SoundClip, float)>();
        for (int i = 0; i < steps.Length; i++)
        {
            layers.Add((Synth.Tone($"Jingle Step {i}", steps[i], 0.22f, Waveform.Square, new Envelope(0.005f, 0.18f, 0.25f, 0.04f), 0.22f), i * 0.13f));
            layers.Add((Synth.Tone($"Jingle Step {i} Body", steps[i], 0.22f, Waveform.Triangle, Envelope.Percussive(0.2f), 0.3f), i * 0.13f));
        }
        float chordAt = steps.Length * 0.13f + 0.05f;
        foreach (float hz in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
            layers.Add((Synth.Tone($"Jingle Chord {hz}", hz, 1.3f, Waveform.Triangle, new Envelope(0.01f, 1.0f, 0.3f, 0.35f), 0.28f), chordAt));
        layers.Add((Synth.Tone("Jingle Sparkle", 2093f, 0.5f, Waveform.Sine, Envelope.Percussive(0.4f), 0.1f), chordAt));
        return Layered("Mission Complete", layers.ToArray());
    }

    /// <summary>Sums clips, each starting <c>at</c> seconds in; scaled down only if the sum would clip.</summary>
    private static SoundClip Layered(string name, params (SoundClip Clip, float At)[] layers)
    {
        int rate = Synth.SampleRate, length = 1;
        foreach (var (clip, at) in layers) length = Math.Max(length, (int)MathF.Round(at * rate) + clip.Samples.Length);
        var sum = new float[length];
        foreach (var (clip, at) in layers)
        {
            int offset = (int)MathF.Round(at * rate);
            var s = clip.Samples;
            for (int i = 0; i < s.Length; i++) sum[offset + i] += s[i];
        }
        float peak = 0f;
        foreach (float v in sum) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 0.95f)
            for (int i = 0; i < sum.Length; i++) sum[i] *= 0.95f / peak;
        return SoundClip.FromSamples(name, rate, sum);
    }
}
