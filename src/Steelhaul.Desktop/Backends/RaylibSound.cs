using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Backends;

/// <summary>
/// Plays the engine's synthesised clips through raylib's audio device. Each clip keeps a small pool of aliases
/// (voices sharing its samples) so shots overlap; loops restart in <see cref="Update"/> when they run out.
/// </summary>
public sealed class RaylibSound : ISoundBackend, IDisposable
{
    /// <summary>Voices one clip can play at once; a start beyond that takes over the clip's oldest voice.</summary>
    public const int VoicesPerClip = 8;

    private sealed class Clip
    {
        public required string Name;
        public required int Sound;
        public required List<int> Pool; // device ids: the sound itself first, then its aliases
        public bool WarnedNoAlias;
    }

    private struct Voice
    {
        public int Id;
        public int Clip;
        public int Device;
        public bool Loop;
        public bool Paused;
        public long Started;
    }

    private readonly ISoundDevice _device;
    private readonly Log? _log;
    private readonly List<Clip?> _clips = new() { null }; // handle 0 is "nothing"
    private readonly List<Voice> _voices = new(32);
    private int _nextVoice = 1;
    private long _starts;
    private bool _disposed;

    /// <summary>Opens the audio device. With none, <see cref="IsAvailable"/> is false and the engine logs it and runs quietly.</summary>
    public RaylibSound(Log log) : this(new RaylibSoundDevice(), log) { }

    internal RaylibSound(ISoundDevice device, Log? log = null)
    {
        _device = device;
        _log = log;
    }

    public bool IsAvailable => !_disposed && _device.IsReady;

    public int PrepareClip(SoundClip clip)
    {
        if (!IsAvailable || clip is null) return 0;
        int sound = _device.Load(clip);
        if (sound <= 0) return 0;
        _clips.Add(new Clip { Name = clip.Name, Sound = sound, Pool = new List<int>(VoicesPerClip) { sound } });
        return _clips.Count - 1;
    }

    public int StartVoice(int clipHandle, float volume, bool loop)
    {
        if (!IsAvailable || clipHandle <= 0 || clipHandle >= _clips.Count) return 0;
        int device = FreeDeviceSound(clipHandle);
        if (device <= 0) return 0;
        _device.SetVolume(device, Math.Clamp(volume, 0f, 1f));
        _device.Play(device);
        int id = _nextVoice++;
        if (_nextVoice == int.MaxValue) _nextVoice = 1;
        _voices.Add(new Voice { Id = id, Clip = clipHandle, Device = device, Loop = loop, Started = _starts++ });
        return id;
    }

    public void StopVoice(int voice)
    {
        int i = Find(voice);
        if (i < 0) return;
        _device.Stop(_voices[i].Device);
        _voices.RemoveAt(i);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i >= 0) _device.SetVolume(_voices[i].Device, Math.Clamp(volume, 0f, 1f));
    }

    public void SetVoicePaused(int voice, bool paused)
    {
        int i = Find(voice);
        if (i < 0) return;
        var v = _voices[i];
        if (v.Paused == paused) return;
        if (paused) _device.Pause(v.Device);
        else _device.Resume(v.Device);
        v.Paused = paused;
        _voices[i] = v;
    }

    public bool IsVoicePlaying(int voice) => Find(voice) >= 0;

    public void Update(float realSeconds)
    {
        if (!IsAvailable) return;
        int w = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            // The device reads a paused sound as not playing; only a running one can have come to its end.
            if (!v.Paused && !_device.IsPlaying(v.Device))
            {
                if (!v.Loop) continue;
                _device.Play(v.Device);
            }
            _voices[w++] = v;
        }
        _voices.RemoveRange(w, _voices.Count - w);
    }

    /// <summary>Unloads every sound and closes the device; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _voices.Clear();
        for (int c = 1; c < _clips.Count; c++)
        {
            var pool = _clips[c]!.Pool;
            // Aliases share the sound's samples, so they go first.
            for (int i = pool.Count - 1; i >= 0; i--)
            {
                _device.Stop(pool[i]);
                _device.Unload(pool[i]);
            }
        }
        _clips.Clear();
        _device.Close();
    }

    /// <summary>A device sound of the clip no voice is using, a new alias while the pool has room, else the oldest voice's.</summary>
    private int FreeDeviceSound(int clipHandle)
    {
        var clip = _clips[clipHandle]!;
        var pool = clip.Pool;
        for (int i = 0; i < pool.Count; i++)
            if (!InUse(pool[i])) return pool[i];
        if (pool.Count < VoicesPerClip)
        {
            int alias = _device.LoadAlias(clip.Sound);
            if (alias > 0)
            {
                pool.Add(alias);
                return alias;
            }
            if (!clip.WarnedNoAlias) _log?.Warning($"Sound '{clip.Name}' cannot overlap itself further: the device refused another voice.");
            clip.WarnedNoAlias = true;
        }
        int oldest = -1;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Clip == clipHandle && (oldest < 0 || _voices[i].Started < _voices[oldest].Started)) oldest = i;
        if (oldest < 0) return 0;
        int device = _voices[oldest].Device;
        _device.Stop(device);
        _voices.RemoveAt(oldest);
        return device;
    }

    private bool InUse(int device)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Device == device) return true;
        return false;
    }

    private int Find(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }
}
