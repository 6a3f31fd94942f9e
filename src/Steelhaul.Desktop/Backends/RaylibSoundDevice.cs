/*
 * Plays one-channel float clips through raylib and hands out integer ids that index two parallel
 * lists: the raylib sound, and whether it is an alias. Load and LoadAlias append to both lists
 * through Add and return 0 on failure. Every call that takes an id passes it through Valid first,
 * so a zero or stale id, or a device that did not open, makes the call do nothing.
 */
using Raylib_cs;
using Steelhaul.Engine.Audio;

namespace Steelhaul.Desktop.Backends;

/// <summary>raylib's audio device: sounds and their aliases kept by id.</summary>
internal sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    private readonly List<Sound> _sounds = new() { default }; // id 0 is "nothing"
    private readonly List<bool> _isAlias = new() { false };

    public RaylibSoundDevice()
    {
        // A device that is already open is reused, not initialised a second time.
        if (!Raylib.IsAudioDeviceReady())
        {
            AlsaQuiet.Install();
            Raylib.InitAudioDevice();
        }
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady { get; private set; }

    public int Load(SoundClip clip)
    {
        if (!IsReady || clip.Samples.Length == 0) return 0;
        // Pinning for this block is enough, because LoadSoundFromWave converts the samples into a
        // buffer of its own.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames; one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32, // float samples, converted to the device's format on load
                Channels = 1,
                Data = samples,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? Add(sound, alias: false) : 0;
        }
    }

    public int LoadAlias(int sound)
    {
        if (!Valid(sound)) return 0;
        var alias = Raylib.LoadSoundAlias(_sounds[sound]);
        return Raylib.IsSoundValid(alias) ? Add(alias, alias: true) : 0;
    }

    public void Play(int sound)
    {
        if (Valid(sound)) Raylib.PlaySound(_sounds[sound]);
    }

    public void Stop(int sound)
    {
        if (Valid(sound)) Raylib.StopSound(_sounds[sound]);
    }

    public void Pause(int sound)
    {
        if (Valid(sound)) Raylib.PauseSound(_sounds[sound]);
    }

    public void Resume(int sound)
    {
        if (Valid(sound)) Raylib.ResumeSound(_sounds[sound]);
    }

    public void SetVolume(int sound, float volume)
    {
        if (Valid(sound)) Raylib.SetSoundVolume(_sounds[sound], volume);
    }

    public bool IsPlaying(int sound) => Valid(sound) && Raylib.IsSoundPlaying(_sounds[sound]);

    public void Unload(int sound)
    {
        if (!Valid(sound)) return;
        // An alias shares its source's sample data; UnloadSound on it would free data the source
        // still uses.
        if (_isAlias[sound]) Raylib.UnloadSoundAlias(_sounds[sound]);
        else Raylib.UnloadSound(_sounds[sound]);
        // The slot is blanked, not removed, so other ids keep their index; its FrameCount of 0
        // makes Valid refuse this id from now on.
        _sounds[sound] = default;
    }

    public void Close()
    {
        if (!IsReady) return;
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private int Add(Sound sound, bool alias)
    {
        _sounds.Add(sound);
        _isAlias.Add(alias);
        return _sounds.Count - 1;
    }

    private bool Valid(int sound) => IsReady && sound > 0 && sound < _sounds.Count && _sounds[sound].FrameCount > 0;
}
