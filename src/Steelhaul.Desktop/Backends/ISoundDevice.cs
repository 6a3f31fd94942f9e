using Steelhaul.Engine.Audio;

namespace Steelhaul.Desktop.Backends;

/// <summary>
/// The few calls <see cref="RaylibSound"/> makes on an audio device, with sounds named by positive ids;
/// raylib's structs stay behind it and tests use a fake.
/// </summary>
internal interface ISoundDevice
{
    bool IsReady { get; }

    /// <summary>Loads a clip's samples as a sound; 0 when the device refuses it.</summary>
    int Load(SoundClip clip);

    /// <summary>Another voice on the samples of a loaded sound (shared, not copied); 0 on failure.</summary>
    int LoadAlias(int sound);

    void Play(int sound);
    void Stop(int sound);
    void Pause(int sound);
    void Resume(int sound);
    void SetVolume(int sound, float volume);

    /// <summary>Playing and not paused.</summary>
    bool IsPlaying(int sound);

    /// <summary>Unloads a sound or an alias; aliases go before the sound they share.</summary>
    void Unload(int sound);

    void Close();
}
