/*
 * Tests how RaylibSound shares out device sounds among voices, using FakeSoundDevice in place of
 * real audio. A clip is prepared first and its handle is then used to start voices: the first
 * plays on the clip's own device sound and overlapping ones on aliases of it. Tests end a sound
 * with RunOut and then call Update before looking at the voices. Voice numbers and device handles
 * are separate, so checks on the device go through PlayingSounds.
 */
using Steelhaul.Desktop.Backends;
using Steelhaul.Engine;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Desktop.Tests.Backends;

public class RaylibSoundTests
{
    /// <summary>
    /// 2205 samples at 22050 Hz make 0.1 s of silence. The length doesn't decide when it ends here,
    /// since the fake plays until told otherwise.
    /// </summary>
    private static readonly SoundClip Shot = SoundClip.FromSamples("shot", 22050, new float[2205]);

    /// <summary>
    /// Field initializers run before the constructor body, so the backend wraps this same device
    /// and tests can inspect what it did.
    /// </summary>
    private readonly FakeSoundDevice _device = new();
    private readonly RaylibSound _sound;

    public RaylibSoundTests() => _sound = new RaylibSound(_device);

    [Fact]
    public void Shots_of_one_clip_overlap_on_their_own_device_sounds()
    {
        int clip = _sound.PrepareClip(Shot);
        int a = _sound.StartVoice(clip, 1f, loop: false);
        int b = _sound.StartVoice(clip, 0.5f, loop: false);
        Assert.NotEqual(a, b);
        var playing = _device.PlayingSounds().ToList();
        Assert.Equal(2, playing.Count);
        // PlayingSounds goes by rising handle, so the first entry is the clip's own sound and the
        // second is the alias made from it.
        Assert.Equal(playing[0], _device.SourceOf(playing[1]));
        Assert.Equal(0.5f, _device.VolumeOf(playing[1]));

        // When the first ends its device sound is free again, so a third start needs no new alias.
        _device.RunOut(playing[0]);
        _sound.Update(0.1f);
        Assert.False(_sound.IsVoicePlaying(a));
        Assert.True(_sound.IsVoicePlaying(b));
        _sound.StartVoice(clip, 1f, loop: false);
        // Voice a had the clip's own sound and b the only alias. The third start reuses the sound
        // that a gave up, so the count stays at 1.
        Assert.Equal(1, _device.Aliases);
    }

    [Fact]
    public void A_loop_restarts_when_it_runs_out_and_a_paused_voice_is_kept()
    {
        int clip = _sound.PrepareClip(Shot);
        int loop = _sound.StartVoice(clip, 1f, loop: true);
        int held = _sound.StartVoice(clip, 1f, loop: false);
        // The loop started first and so has the lower handle. Both must be read before the pause,
        // because PlayingSounds leaves out paused sounds.
        var (loopSound, heldSound) = (_device.PlayingSounds().First(), _device.PlayingSounds().Last());
        _sound.SetVoicePaused(held, true);

        // The device only plays a sound through once, so looping depends on Update starting it
        // again under the same voice number.
        _device.RunOut(loopSound);
        _sound.Update(0.1f);
        Assert.True(_sound.IsVoicePlaying(loop));
        Assert.True(_device.IsPlaying(loopSound));
        Assert.True(_sound.IsVoicePlaying(held)); // the device reads it as not playing while paused

        _sound.SetVoicePaused(held, false);
        Assert.True(_device.IsPlaying(heldSound));
        _sound.StopVoice(loop);
        Assert.False(_sound.IsVoicePlaying(loop));
        Assert.False(_device.IsPlaying(loopSound));
    }

    [Fact]
    public void A_full_pool_takes_over_the_clips_oldest_voice()
    {
        int clip = _sound.PrepareClip(Shot);
        // ToList is needed because Select is lazy: without it, each later pass over voices would
        // start new ones.
        var voices = Enumerable.Range(0, RaylibSound.VoicesPerClip).Select(_ => _sound.StartVoice(clip, 1f, false)).ToList();
        int extra = _sound.StartVoice(clip, 1f, false);
        Assert.True(extra > 0);
        // The device sound goes on with the new voice, but the old voice number must read as
        // ended, so its holder can't mistake the new shot for its own.
        Assert.False(_sound.IsVoicePlaying(voices[0]));
        Assert.All(voices.Skip(1), v => Assert.True(_sound.IsVoicePlaying(v)));
        // One voice of the pool uses the clip's own sound, so a full pool needs one alias fewer
        // than it has voices.
        Assert.Equal(RaylibSound.VoicesPerClip - 1, _device.Aliases);
    }

    [Fact]
    public void A_device_that_refuses_aliases_still_plays_one_voice_at_a_time_and_says_so_once()
    {
        var log = new Log();
        // With a limit of 0 each LoadAlias call returns 0, which leaves the clip's own sound as
        // the only one to play on.
        var device = new FakeSoundDevice(aliasLimit: 0);
        var sound = new RaylibSound(device, log);
        int clip = sound.PrepareClip(Shot);
        int first = sound.StartVoice(clip, 1f, false);
        int second = sound.StartVoice(clip, 1f, false);
        Assert.False(sound.IsVoicePlaying(first));
        Assert.True(sound.IsVoicePlaying(second));
        int third = sound.StartVoice(clip, 1f, false);
        Assert.False(sound.IsVoicePlaying(second));
        Assert.True(sound.IsVoicePlaying(third));
        Assert.Single(device.PlayingSounds());
        // The second and the third start both find the sound taken, yet only one line may be
        // logged.
        Assert.Single(log.Recent);
    }

    [Fact]
    public void Without_a_device_nothing_plays_nothing_throws_and_the_engine_logs_one_line()
    {
        var log = new Log();
        var sound = new RaylibSound(new FakeSoundDevice(ready: false), log);
        Assert.False(sound.IsAvailable);
        Assert.Equal(0, sound.PrepareClip(Shot));
        // No clip was prepared, so 1 is an unknown handle as well. This call and the ones below
        // must simply do nothing.
        Assert.Equal(0, sound.StartVoice(1, 1f, true));
        sound.Update(0.1f);
        sound.StopVoice(1);
        sound.SetVoicePaused(1, true);

        // The runtime gets the same log as the backend, so the count below covers lines from
        // either. It has to swap an unavailable backend for the silent one.
        var world = TestWorld.Create(options: new RuntimeOptions { Log = log, SoundBackend = sound });
        Assert.IsType<SilentSoundBackend>(world.Runtime.Sound.Backend);
        world.Frame();
        Assert.Single(log.Recent, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        sound.Dispose();
    }

    [Fact]
    public void Dispose_unloads_aliases_before_their_sound_then_closes_once()
    {
        int clip = _sound.PrepareClip(Shot);
        _sound.StartVoice(clip, 1f, false);
        _sound.StartVoice(clip, 1f, true);
        int other = _sound.PrepareClip(SoundClip.FromSamples("hum", 22050, new float[100]));
        _sound.StartVoice(other, 1f, true);

        _sound.Dispose();
        _sound.Dispose();
        Assert.True(_device.Closed);
        // The first shot uses the clip's own sound, the second an alias and the hum its own, which
        // makes 3.
        Assert.Equal(3, _device.Unloaded.Count); // shot and its one alias, hum
        Assert.Equal(_device.Unloaded.Count, _device.Unloaded.Distinct().Count());
        // An alias shares the samples of its sound, so freeing the sound first would leave the
        // alias pointing at released memory. The fake keeps its entries, so SourceOf still works
        // after the unload.
        foreach (int s in _device.Unloaded.Where(s => _device.SourceOf(s) != 0))
            Assert.True(_device.Unloaded.IndexOf(s) < _device.Unloaded.IndexOf(_device.SourceOf(s)), $"alias {s} unloaded after its sound");
        Assert.False(_sound.IsAvailable);
        Assert.Equal(0, _sound.StartVoice(clip, 1f, false));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(99)]
    public void Unknown_handles_and_voices_are_ignored(int handle)
    {
        // The same number is tried as a clip handle and as a voice: zero, negative and beyond
        // anything handed out. Nothing has been prepared, so each call has to return 0 or false,
        // or do nothing, without throwing.
        Assert.Equal(0, _sound.StartVoice(handle, 1f, false));
        Assert.False(_sound.IsVoicePlaying(handle));
        _sound.StopVoice(handle);
        _sound.SetVoiceVolume(handle, 0.3f);
        _sound.SetVoicePaused(handle, true);
    }
}
