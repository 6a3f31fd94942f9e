using System.Numerics;

namespace Steelhaul.Engine.Audio;

public sealed partial class SoundSystem
{
    /// <summary>A playing voice and what its volume depends on.</summary>
    private struct Voice
    {
        public int Id;
        public SoundSource? Source;  // null for clips played straight through the system
        public bool Main;            // the source's main clip, as opposed to its one-shots
        public float Scale;          // one-shot volume scale, or the whole volume of a free voice
        public bool Spatial;         // free voices only; a source says so itself
        public Vector3 Position;
        public float MinDistance;
        public float MaxDistance;
        public float Sent;           // the volume the backend last got
    }

    private readonly List<Voice> _voices = new(32);

    /// <summary>Starts the main clip of a source; returns the voice id or 0.</summary>
    internal int StartMain(SoundSource source, SoundClip clip, bool loop) =>
        StartVoice(new Voice { Source = source, Main = true, Scale = 1f }, clip, loop);

    internal void StartOneShot(SoundSource source, SoundClip clip, float volumeScale) =>
        StartVoice(new Voice { Source = source, Scale = Math.Max(0f, volumeScale) }, clip, loop: false);

    private int StartVoice(Voice v, SoundClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int handle = HandleFor(clip);
        if (handle <= 0) return 0;
        var hear = ListenerPosition(out bool hasListener);
        v.Sent = VolumeOf(in v, hear, hasListener);
        v.Id = Backend.StartVoice(handle, v.Sent, loop);
        if (v.Id <= 0) return 0;
        _voices.Add(v);
        return v.Id;
    }

    /// <summary>Stops one voice of the table (a source's main clip when it restarts or stops).</summary>
    internal void StopVoice(int id)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id != id) continue;
            Backend.StopVoice(id);
            _voices.RemoveAt(i);
            return;
        }
    }

    /// <summary>Stops everything a source plays, its one-shots included.</summary>
    internal void StopSource(SoundSource source)
    {
        int w = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source == source)
            {
                Backend.StopVoice(v.Id);
                continue;
            }
            _voices[w++] = v;
        }
        _voices.RemoveRange(w, _voices.Count - w);
    }

    /// <summary>The volume the backend last got for a voice, or 0 when it is not in the table.</summary>
    internal float SentVolume(int id)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == id) return _voices[i].Sent;
        return 0f;
    }

    private float VolumeOf(in Voice v, Vector3 listener, bool hasListener)
    {
        if (_muted) return 0f;
        float volume = v.Scale;
        bool spatial = v.Spatial;
        Vector3 at = v.Position;
        float min = v.MinDistance, max = v.MaxDistance;
        if (v.Source is { } s)
        {
            volume *= s.Volume;
            spatial = s.Spatial;
            if (spatial)
            {
                at = s.Owner.Position;
                min = s.MinDistance;
                max = s.MaxDistance;
            }
        }
        if (spatial && hasListener) volume *= RollOff(Vector3.Distance(at, listener), min, max);
        float group = v.Source is { Music: true } ? _musicVolume : _effectsVolume;
        return Math.Clamp(volume * group * _masterVolume, 0f, 1f);
    }
}
