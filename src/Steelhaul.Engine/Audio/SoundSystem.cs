using System.Numerics;

namespace Steelhaul.Engine.Audio;

/// <summary>Plays sound sources through a backend; headless runs use the silent one.</summary>
public sealed partial class SoundSystem
{
    private readonly Runtime _runtime;
    private readonly Dictionary<SoundClip, int> _clipHandles = new();
    private readonly List<SoundListener> _listeners = new();
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _volumesDirty;
    private double _lastRealTime;

    internal SoundSystem(Runtime runtime, ISoundBackend? backend)
    {
        _runtime = runtime;
        if (backend is not null && !backend.IsAvailable)
        {
            runtime.Log.Warning($"No audio device ({backend.GetType().Name} is not available): the game runs without sound.");
            backend = null;
        }
        Backend = backend ?? new SilentSoundBackend();
    }

    public ISoundBackend Backend { get; }

    /// <summary>Factor on every voice, 0..1; the settings screen drives it.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _masterVolume) return;
            _masterVolume = v;
            _volumesDirty = true;
        }
    }

    /// <summary>Factor on the voices of sources marked <see cref="SoundSource.Music"/>, 0..1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetGroup(ref _musicVolume, value);
    }

    /// <summary>Factor on every other voice (the effects), 0..1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => SetGroup(ref _effectsVolume, value);
    }

    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    private void SetGroup(ref float field, float value)
    {
        float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == field) return;
        field = v;
        _volumesDirty = true;
    }

    /// <summary>Silences every voice while keeping them running, so unmuting picks up mid-sound.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            _volumesDirty = true;
        }
    }

    /// <summary>The listener in use: the most recently enabled one that is still enabled; null means no roll-off.</summary>
    public SoundListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>Voices playing or paused right now (for the frame-time overlay).</summary>
    public int ActiveVoices => _voices.Count;

    /// <summary>Volume factor of linear roll-off: 1 within <paramref name="minDistance"/>, 0 from <paramref name="maxDistance"/> on.</summary>
    public static float RollOff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    /// <summary>Plays a clip that belongs to no source and no place (menu clicks, stingers); it ends on its own.</summary>
    public void PlayClip(SoundClip clip, float volume = 1f) =>
        StartVoice(new Voice { Scale = Math.Clamp(volume, 0f, 1f) }, clip, loop: false);

    /// <summary>Plays a clip at a fixed point with roll-off, for sounds that outlive their object (an enemy's explosion).</summary>
    public void PlayClipAt(SoundClip clip, Vector3 position, float volume = 1f, float minDistance = 5f, float maxDistance = 60f) =>
        StartVoice(new Voice
        {
            Scale = Math.Clamp(volume, 0f, 1f),
            Spatial = true,
            Position = position,
            MinDistance = minDistance,
            MaxDistance = maxDistance,
        }, clip, loop: false);

    /// <summary>Stops every voice, those of sources included.</summary>
    public void StopAll()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            Backend.StopVoice(v.Id);
            if (v.Main) v.Source!.MainVoiceEnded(v.Id);
        }
        _voices.Clear();
    }

    internal void AddListener(SoundListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
        _volumesDirty = true;
    }

    internal void RemoveListener(SoundListener listener)
    {
        if (_listeners.Remove(listener)) _volumesDirty = true;
    }

    private int HandleFor(SoundClip clip)
    {
        if (_clipHandles.TryGetValue(clip, out int handle)) return handle;
        handle = Backend.PrepareClip(clip);
        // A clip that failed once is not offered again: one log line, not one a shot.
        if (handle <= 0) _runtime.Log.Warning($"The sound device could not prepare clip '{clip.Name}'; it stays silent.");
        _clipHandles[clip] = handle;
        return handle;
    }

    /// <summary>Once per frame after the late calls: advance the device, drop finished voices, refresh volumes.</summary>
    internal void Update()
    {
        double now = _runtime.Time.RealTime;
        float dt = (float)(now - _lastRealTime);
        _lastRealTime = now;
        Backend.Update(dt);

        var hear = ListenerPosition(out bool hasListener);
        bool dirty = _volumesDirty;
        _volumesDirty = false;
        int w = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!Backend.IsVoicePlaying(v.Id))
            {
                if (v.Main) v.Source!.MainVoiceEnded(v.Id);
                continue;
            }
            // Only voices that can change are recomputed: spatial ones move, and source volumes may be edited.
            if (dirty || v.Source is not null || v.Spatial)
            {
                float volume = VolumeOf(in v, hear, hasListener);
                if (MathF.Abs(volume - v.Sent) > 1e-4f)
                {
                    Backend.SetVoiceVolume(v.Id, volume);
                    v.Sent = volume;
                }
            }
            _voices[w++] = v;
        }
        _voices.RemoveRange(w, _voices.Count - w);
    }

    private Vector3 ListenerPosition(out bool hasListener)
    {
        var l = Listener;
        hasListener = l is not null;
        return l is null ? default : l.Owner.Position;
    }
}
