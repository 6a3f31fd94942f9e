/*
 * Keeps each device sound as a tuple in a list, and the position in that list is the handle given
 * to the caller. Load and LoadAlias append entries and nothing removes them, so SourceOf still
 * answers after Unload or Close. Playback doesn't follow time: a sound plays until Stop, Pause or
 * RunOut is called.
 */
using Steelhaul.Desktop.Backends;
using Steelhaul.Engine.Audio;

namespace Steelhaul.Desktop.Tests.Backends;

/// <summary>A sound device in memory: sounds play until a test says they ran out, and every unload is recorded in order.</summary>
internal sealed class FakeSoundDevice : ISoundDevice
{
    /// <summary>
    /// The default entry takes up index 0, so real handles start at 1 and 0 can mean "no sound" or
    /// "not an alias".
    /// </summary>
    private readonly List<(int Source, bool Playing, bool Paused, float Volume)> _sounds = new() { default };

    public FakeSoundDevice(bool ready = true, int aliasLimit = int.MaxValue)
    {
        IsReady = ready;
        AliasLimit = aliasLimit;
    }

    public bool IsReady { get; private set; }

    public int AliasLimit { get; }

    public int Aliases { get; private set; }

    public int Plays { get; private set; }

    public List<int> Unloaded { get; } = new();

    public bool Closed { get; private set; }

    /// <summary>For an alias, the sound whose samples it shares; 0 for a sound.</summary>
    public int SourceOf(int sound) => _sounds[sound].Source;

    public int Load(SoundClip clip)
    {
        _sounds.Add((0, false, false, 1f));
        return _sounds.Count - 1;
    }

    public int LoadAlias(int sound)
    {
        // The limit counts the aliases ever made, since Unload doesn't lower the count. A limit of
        // 0 refuses the first one.
        if (Aliases >= AliasLimit) return 0;
        Aliases++;
        _sounds.Add((sound, false, false, 1f));
        return _sounds.Count - 1;
    }

    public void Play(int sound)
    {
        Plays++;
        _sounds[sound] = _sounds[sound] with { Playing = true, Paused = false };
    }

    public void Stop(int sound) => _sounds[sound] = _sounds[sound] with { Playing = false, Paused = false };

    public void Pause(int sound) => _sounds[sound] = _sounds[sound] with { Paused = true };

    public void Resume(int sound) => _sounds[sound] = _sounds[sound] with { Paused = false };

    public void SetVolume(int sound, float volume) => _sounds[sound] = _sounds[sound] with { Volume = volume };

    /// <summary>
    /// Pausing leaves the Playing flag set, so Resume alone makes the sound count as playing again.
    /// </summary>
    public bool IsPlaying(int sound) => _sounds[sound].Playing && !_sounds[sound].Paused;

    public float VolumeOf(int sound) => _sounds[sound].Volume;

    /// <summary>The sound reached its end on the device.</summary>
    public void RunOut(int sound) => _sounds[sound] = _sounds[sound] with { Playing = false };

    public IEnumerable<int> PlayingSounds()
    {
        // Starts past the placeholder and yields handles in load order, so a sound comes before
        // its aliases.
        for (int i = 1; i < _sounds.Count; i++)
            if (IsPlaying(i)) yield return i;
    }

    /// <summary>
    /// Repeats are kept, so a test can detect a sound unloaded twice.
    /// </summary>
    public void Unload(int sound) => Unloaded.Add(sound);

    public void Close()
    {
        Closed = true;
        IsReady = false;
    }
}
