namespace Steelhaul.Engine.Audio;

/// <summary>What a sound device does for the game; the desktop host plays through raylib.</summary>
/// <remarks>
/// Handles and voice ids are positive; 0 means "nothing" (a clip that could not be prepared, a voice that
/// could not start). A backend whose <see cref="IsAvailable"/> reads false when the runtime starts is
/// replaced by the silent one, with one log line, so a host without an audio device just runs quietly.
/// Volumes are 0..1 and already include roll-off and the master volume.
/// </remarks>
public interface ISoundBackend
{
    /// <summary>A device is open and can play.</summary>
    bool IsAvailable { get; }

    /// <summary>Uploads a clip's samples; returns a handle for <see cref="StartVoice"/>, or 0 on failure. Called once per clip.</summary>
    int PrepareClip(SoundClip clip);

    /// <summary>Starts playing a prepared clip from its beginning; returns a voice id, or 0 when it could not start.</summary>
    int StartVoice(int clipHandle, float volume, bool loop);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void StopVoice(int voice);

    void SetVoiceVolume(int voice, float volume);

    /// <summary>Holds or resumes a voice where it is.</summary>
    void SetVoicePaused(int voice, bool paused);

    /// <summary>True from the start of a voice until it ends (never for a loop) or is stopped; a paused voice still counts.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Once per frame, with the real seconds since the previous call (streams, finished voices).</summary>
    void Update(float realSeconds);
}
