/*
 * Checks how the engine copes when its sound backend reports that no device is available. A stub
 * backend throws from every member except the availability flag, so any use of it beyond that flag
 * would surface as an exception. The single test starts a world on the stub, plays a source, and
 * inspects the backend in use, the source's state and the log.
 */
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Audio;

public class SoundDeviceFallbackTests
{
    /// <summary>A device that failed to open: any call other than the availability check is a fault.</summary>
    private sealed class NoDevice : ISoundBackend
    {
        /// <summary>
        /// The one member that may be read; false here has to steer the runtime to another backend
        /// before a clip is prepared or a voice started.
        /// </summary>
        public bool IsAvailable => false;
        public int PrepareClip(SoundClip clip) => throw new InvalidOperationException();
        public int StartVoice(int clipHandle, float volume, bool loop) => throw new InvalidOperationException();
        public void StopVoice(int voice) => throw new InvalidOperationException();
        public void SetVoiceVolume(int voice, float volume) => throw new InvalidOperationException();
        public void SetVoicePaused(int voice, bool paused) => throw new InvalidOperationException();
        public bool IsVoicePlaying(int voice) => throw new InvalidOperationException();
        public void Update(float realSeconds) => throw new InvalidOperationException();
    }

    [Fact]
    public void Without_an_audio_device_the_game_runs_silently_after_one_log_line()
    {
        var world = TestWorld.Create(options: new RuntimeOptions { SoundBackend = new NoDevice(), Seed = 1 });
        var source = world.Add("speaker").AddComponent(new SoundSource { Clip = SoundRig.HalfSecond });
        // Play and the frames after it would reach the throwing members if the stub were still
        // installed.
        source.Play();
        world.Seconds(0.2);

        Assert.IsType<SilentSoundBackend>(world.Runtime.Sound.Backend);
        Assert.True(source.IsPlaying);
        Assert.Single(world.LogLines, l => l.Contains("audio device", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(world.LogLines, l => l.StartsWith("Error"));
    }
}
