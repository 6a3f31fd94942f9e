using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Backends;

/// <summary>Plays the engine's synthesised clips through raylib's audio device.</summary>
public sealed class RaylibSound : ISoundBackend, IDisposable
{
    public RaylibSound(Log log) { }

    public bool IsAvailable => false;
    public int PrepareClip(SoundClip clip) => 0;
    public int StartVoice(int clipHandle, float volume, bool loop) => 0;
    public void StopVoice(int voice) { }
    public void SetVoiceVolume(int voice, float volume) { }
    public void SetVoicePaused(int voice, bool paused) { }
    public bool IsVoicePlaying(int voice) => false;
    public void Update(float realSeconds) { }
    public void Dispose() { }
}
