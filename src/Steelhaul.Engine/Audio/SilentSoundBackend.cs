namespace Steelhaul.Engine.Audio;

/// <summary>
/// A sound device that plays nothing, for headless runs and tests. It still keeps each voice's clock,
/// so a clip "ends" after its length and loops keep going, exactly as on a device.
/// </summary>
public sealed class SilentSoundBackend : ISoundBackend
{
    private struct Voice
    {
        public int Id;
        public SoundClip Clip;
        public double Elapsed;
        public float Volume;
        public bool Loop;
        public bool Paused;
        public bool Fresh; // started since the last update: the frame's time passed before it began
    }

    private readonly List<SoundClip> _clips = new();
    private readonly List<Voice> _voices = new();
    private int _nextVoice = 1;

    public bool IsAvailable => true;

    public int PrepareClip(SoundClip clip)
    {
        _clips.Add(clip);
        return _clips.Count;
    }

    public int StartVoice(int clipHandle, float volume, bool loop)
    {
        if (clipHandle <= 0 || clipHandle > _clips.Count) return 0;
        var id = _nextVoice++;
        _voices.Add(new Voice { Id = id, Clip = _clips[clipHandle - 1], Volume = volume, Loop = loop, Fresh = true });
        return id;
    }

    public void StopVoice(int voice)
    {
        int i = Find(voice);
        if (i >= 0) _voices.RemoveAt(i);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Volume = volume;
        _voices[i] = v;
    }

    public void SetVoicePaused(int voice, bool paused)
    {
        int i = Find(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Paused = paused;
        _voices[i] = v;
    }

    public bool IsVoicePlaying(int voice) => Find(voice) >= 0;

    public void Update(float realSeconds)
    {
        int w = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Fresh) v.Fresh = false;
            else if (!v.Paused) v.Elapsed += realSeconds;
            if (!v.Loop && v.Elapsed >= v.Clip.Length - 1e-6) continue;
            _voices[w++] = v;
        }
        _voices.RemoveRange(w, _voices.Count - w);
    }

    /// <summary>The volume last given to a voice, or 0 when it is not playing.</summary>
    public float VolumeOf(int voice)
    {
        int i = Find(voice);
        return i < 0 ? 0f : _voices[i].Volume;
    }

    /// <summary>Whether any voice is playing <paramref name="clip"/>.</summary>
    public bool IsPlayingClip(SoundClip clip)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Clip == clip) return true;
        return false;
    }

    private int Find(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }
}
