/*
 * Gives the sound tests a ready world, typed access to its silent backend and sources built in one
 * call. Construct it first, add sources through it, then advance its world so that sound state
 * moves on.
 */
using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Audio;

/// <summary>A headless world with the silent backend in reach, a listener at the origin and clips of known lengths.</summary>
internal sealed class SoundRig
{
    public static readonly SoundClip HalfSecond = Clip("half", 0.5f);
    public static readonly SoundClip Shot = Clip("shot", 0.25f);

    public SoundRig(bool withListener = true)
    {
        World = TestWorld.Create();
        // The cast throws at once if the test world runs on another backend.
        Backend = (SilentSoundBackend)World.Runtime.Sound.Backend;
        if (withListener) Listener = World.Add("camera", o => o.AddComponent<SoundListener>());
    }

    public TestWorld World { get; }

    public SilentSoundBackend Backend { get; }

    public SceneObject? Listener { get; }

    public SoundSystem Sound => World.Runtime.Sound;

    public SoundSource AddSource(SoundClip clip, Vector3 at = default, Action<SoundSource>? dress = null)
    {
        var source = new SoundSource { Clip = clip };
        // Settings are applied before the component joins an object, so they are already in place
        // when the source goes live.
        dress?.Invoke(source);
        var o = World.Add("speaker");
        o.Position = at;
        return o.AddComponent(source);
    }

    /// <summary>
    /// At 1000 samples a second, 0.5 s gives 500 samples; the cast drops any fraction. The samples
    /// stay zero, as only length matters.
    /// </summary>
    public static SoundClip Clip(string name, float seconds) =>
        SoundClip.FromSamples(name, 1000, new float[(int)(seconds * 1000)]);
}
