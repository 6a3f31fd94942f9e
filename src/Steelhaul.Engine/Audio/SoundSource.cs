using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Audio;

/// <summary>
/// Plays clips from an object: one main clip (restartable, optionally looping) and any number of
/// one-shots over it. Spatial sources fade linearly with distance to the listener.
/// Disabling or destroying the source stops everything it plays.
/// </summary>
public sealed class SoundSource : Component
{
    private float _volume = 1f;
    private int _mainVoice;
    private bool _paused;
    private bool _autoPlayed;

    /// <summary>The main clip, played by <see cref="Play"/>.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>0..1; changes reach playing voices at the end of the frame.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the main clip loops; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Music rather than an effect: the music volume scales it instead of the effects volume.</summary>
    public bool Music { get; set; }

    /// <summary>Plays the main clip the first time the source is enabled.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Fades with distance to the listener; otherwise heard at full volume everywhere.</summary>
    public bool Spatial { get; set; }

    /// <summary>Full volume up to this distance.</summary>
    public float MinDistance { get; set; } = 5f;

    /// <summary>Silent from this distance on.</summary>
    public float MaxDistance { get; set; } = 60f;

    /// <summary>True while the main clip plays (also while paused): until its length has passed, or until stopped for a loop.</summary>
    public bool IsPlaying => _mainVoice != 0 && Owner.Runtime is { } rt && rt.Sound.Backend.IsVoicePlaying(_mainVoice);

    /// <summary>The main clip is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => _paused && IsPlaying;

    /// <summary>The volume the main clip plays at after roll-off and the master volume; 0 when it is not playing.</summary>
    public float EffectiveVolume => _mainVoice != 0 && Owner.Runtime is { } rt ? rt.Sound.SentVolume(_mainVoice) : 0f;

    /// <summary>The backend's voice of the main clip, 0 when none.</summary>
    internal int MainVoice => _mainVoice;

    /// <summary>Plays the main clip from its start; a play in progress restarts. Ignored while the source is disabled.</summary>
    public void Play()
    {
        if (Clip is null || !CanPlay(out var sound)) return;
        if (_mainVoice != 0) sound.StopVoice(_mainVoice);
        _paused = false;
        _mainVoice = sound.StartMain(this, Clip, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, without stopping it.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay(out var sound)) return;
        sound.StartOneShot(this, clip, volumeScale);
    }

    /// <summary>Stops the main clip; one-shots ring out.</summary>
    public void Stop()
    {
        if (_mainVoice != 0 && Owner.Runtime is { } rt) rt.Sound.StopVoice(_mainVoice);
        _mainVoice = 0;
        _paused = false;
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void StopAll()
    {
        Owner.Runtime?.Sound.StopSource(this);
        _mainVoice = 0;
        _paused = false;
    }

    /// <summary>Holds the main clip where it is.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Lets a held main clip go on from where it was.</summary>
    public void Resume() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        if (_mainVoice == 0 || _paused == paused || Owner.Runtime is not { } rt) return;
        _paused = paused;
        rt.Sound.Backend.SetVoicePaused(_mainVoice, paused);
    }

    // A source may be played by a neighbour's creation call before its own enable call has run.
    private bool CanPlay(out SoundSystem sound)
    {
        sound = null!;
        if (!Enabled || IsDestroyed || !Owner.ActiveInHierarchy || Owner.Runtime is not { } rt) return false;
        sound = rt.Sound;
        return true;
    }

    internal void MainVoiceEnded(int voice)
    {
        if (_mainVoice != voice) return;
        _mainVoice = 0;
        _paused = false;
    }

    protected override void OnEnabled()
    {
        if (!PlayOnCreate || _autoPlayed) return;
        _autoPlayed = true;
        Play();
    }

    protected override void OnDisabled() => StopAll();

    protected override void OnCloned()
    {
        _mainVoice = 0;
        _paused = false;
        _autoPlayed = false;
    }
}
