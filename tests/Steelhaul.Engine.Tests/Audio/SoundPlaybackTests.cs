/*
 * Checks the life of a sound from Play to its end: length, looping, restarting, pausing, one-shots
 * laid over the main clip, and what silences a source. Tests build a rig or a bare world, act on a
 * source, let frames pass, then compare the source's own state with the silent backend's view of
 * the clip or the system's voice count. Times are chosen around two clip lengths, 0.5 s for the
 * main clip and 0.25 s for the one-shot.
 */
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Audio;

public class SoundPlaybackTests
{
    /// <summary>
    /// The clip lasts 0.5 s, so a single play is still running at 0.4 s and over at 0.6 s; looped,
    /// it is still running at 0.6 s and after six lengths at 3.0 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4, true)]
    [InlineData(false, 0.6, false)]
    [InlineData(true, 0.6, true)]
    [InlineData(true, 3.0, true)]
    public void The_main_clip_plays_for_its_length_and_a_loop_keeps_playing(bool loop, double seconds, bool playing)
    {
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond, dress: s => s.Loop = loop);
        source.Play();
        Assert.True(source.IsPlaying);

        rig.World.Seconds(seconds);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(playing, rig.Backend.IsPlayingClip(SoundRig.HalfSecond));
    }

    [Fact]
    public void The_clip_runs_on_real_time_so_a_paused_game_does_not_hold_it()
    {
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond);
        // Scaled time stands still from here on, so the clip can only reach its end at 0.5 s if
        // voices advance on unscaled time.
        rig.World.Runtime.Time.TimeScale = 0;
        source.Play();

        rig.World.Seconds(0.6);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_again_restarts_the_main_clip_from_its_start()
    {
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond);
        source.Play();
        rig.World.Seconds(0.3);

        source.Play();
        rig.World.Seconds(0.3);
        Assert.True(source.IsPlaying); // 0.6 s after the first start, 0.3 s after the second
        // A restart must reuse or replace the first voice; if it were layered on top, two voices
        // would be counted here.
        Assert.Equal(1, rig.Sound.ActiveVoices);

        // Now 0.6 s past the second start, which is more than the clip's 0.5 s.
        rig.World.Seconds(0.3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_main_clip_without_stopping_it()
    {
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond, dress: s => s.Loop = true);
        source.Play();
        rig.World.Frame();

        source.PlayOneShot(SoundRig.Shot, 0.5f);
        source.PlayOneShot(SoundRig.Shot);
        rig.World.Frame();
        Assert.True(source.IsPlaying);
        Assert.True(rig.Backend.IsPlayingClip(SoundRig.Shot));
        // One looping main voice plus two one-shots of the same clip, so a second one-shot does
        // not cut off the first.
        Assert.Equal(3, rig.Sound.ActiveVoices);

        // Longer than the 0.25 s shot, so both one-shots have run out and only the loop is left.
        rig.World.Seconds(0.3);
        Assert.True(source.IsPlaying);
        Assert.False(rig.Backend.IsPlayingClip(SoundRig.Shot));
        Assert.Equal(1, rig.Sound.ActiveVoices);
    }

    [Fact]
    public void Stop_ends_the_main_clip_and_lets_one_shots_ring_out()
    {
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond, dress: s => s.Loop = true);
        source.Play();
        source.PlayOneShot(SoundRig.Shot);

        source.Stop();
        // A single frame is meant to be far shorter than the shot, so the one-shot still sounds
        // while the main clip has gone.
        rig.World.Frame();

        Assert.False(source.IsPlaying);
        Assert.False(rig.Backend.IsPlayingClip(SoundRig.HalfSecond));
        Assert.True(rig.Backend.IsPlayingClip(SoundRig.Shot));
    }

    /// <summary>
    /// The ways a source can cease to be live; the switch in the test below turns each into the
    /// matching call.
    /// </summary>
    public enum Silencing { DisableSource, DeactivateObject, DeactivateParent, DestroyObject, DestroySource, UnloadScene }

    [Theory]
    [InlineData(Silencing.DisableSource)]
    [InlineData(Silencing.DeactivateObject)]
    [InlineData(Silencing.DeactivateParent)]
    [InlineData(Silencing.DestroyObject)]
    [InlineData(Silencing.DestroySource)]
    [InlineData(Silencing.UnloadScene)]
    public void A_source_that_stops_being_live_stops_its_clip_and_its_one_shots(Silencing how)
    {
        var rig = new SoundRig(withListener: false);
        // UnloadScene needs a scene to go to. It is empty, so nothing in it can start a voice and
        // blur the count of zero.
        rig.World.AddScene("Next", _ => { });
        var parent = rig.World.Add("truck");
        var source = rig.World.Add("engine", o => o.AddComponent(new SoundSource { Clip = SoundRig.HalfSecond, Loop = true }), parent)
            .GetComponent<SoundSource>()!;
        source.Play();
        // The loop would never end by itself, and the shot has 0.25 s to run, so silence after two
        // frames can only come from the change made in between.
        source.PlayOneShot(SoundRig.Shot);
        rig.World.Frame();

        switch (how)
        {
            case Silencing.DisableSource: source.Enabled = false; break;
            case Silencing.DeactivateObject: source.Owner.SetActive(false); break;
            case Silencing.DeactivateParent: parent.SetActive(false); break;
            case Silencing.DestroyObject: rig.World.Runtime.Destroy(source.Owner); break;
            case Silencing.DestroySource: rig.World.Runtime.Destroy(source); break;
            case Silencing.UnloadScene: rig.World.Runtime.Scenes.Load("Next"); break;
        }
        // The checks wait one frame, so a destruction or scene load that takes effect during the
        // frame also counts.
        rig.World.Frame();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Sound.ActiveVoices);
        Assert.False(rig.Backend.IsPlayingClip(SoundRig.HalfSecond));
        Assert.False(rig.Backend.IsPlayingClip(SoundRig.Shot));
    }

    [Fact]
    public void A_disabled_source_ignores_play_and_a_re_enabled_one_stays_quiet_until_asked()
    {
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond, dress: s => s.Loop = true);
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(SoundRig.Shot);
        // Both calls were dropped while the source was disabled, so neither took a voice.
        Assert.Equal(0, rig.Sound.ActiveVoices);

        // Enabling must not replay the dropped request; the clip loops, so a late start would
        // still be heard after the frame.
        source.Enabled = true;
        rig.World.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_create_starts_the_clip_when_the_source_is_first_enabled_and_only_then()
    {
        SoundSource inScene = null!, late = null!;
        var world = TestWorld.Create(s =>
        {
            inScene = s.CreateObject("siren").AddComponent(new SoundSource { Clip = SoundRig.HalfSecond, Loop = true, PlayOnCreate = true });
            // Same settings as the siren but created disabled, so its first enabling comes later,
            // by hand.
            late = s.CreateObject("alarm").AddComponent(new SoundSource { Clip = SoundRig.HalfSecond, Loop = true, PlayOnCreate = true, Enabled = false });
        });
        world.Frame();
        Assert.True(inScene.IsPlaying);
        Assert.False(late.IsPlaying);

        late.Enabled = true;
        world.Frame();
        Assert.True(late.IsPlaying);

        // This is the siren's second enabling: switching off ended its loop, and PlayOnCreate has
        // already been spent, so it stays quiet.
        inScene.Enabled = false;
        inScene.Enabled = true;
        world.Frame();
        Assert.False(inScene.IsPlaying);
    }

    [Fact]
    public void Copies_of_a_template_each_play_on_create_with_their_own_voice()
    {
        var template = Template.Build("Siren", root => root.AddComponent(new SoundSource { Clip = SoundRig.HalfSecond, Loop = true, PlayOnCreate = true }));
        var rig = new SoundRig();
        var a = rig.World.Runtime.Spawn(template, default, System.Numerics.Quaternion.Identity).GetComponent<SoundSource>()!;
        var b = rig.World.Runtime.Spawn(template, default, System.Numerics.Quaternion.Identity).GetComponent<SoundSource>()!;
        rig.World.Frame();

        Assert.True(a.IsPlaying && b.IsPlaying);
        // Separate voices are what let one copy stop without touching the other, as checked below.
        Assert.NotEqual(a.MainVoice, b.MainVoice);
        // The template's own source also has PlayOnCreate set, yet it is only a pattern to copy
        // and must not sound.
        Assert.False(template.Root.GetComponent<SoundSource>()!.IsPlaying);

        a.Stop();
        Assert.True(b.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_main_clip_where_it_is_until_resumed()
    {
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond);
        source.Play();
        rig.World.Seconds(0.2);

        source.Pause();
        rig.World.Seconds(1.0);
        // A paused clip still counts as playing, even though 1.2 s have passed since it started.
        Assert.True(source.IsPlaying);
        Assert.True(source.IsPaused);

        source.Resume();
        // 0.2 s before the pause plus 0.2 s after it makes 0.4 s of the 0.5 s clip; the next 0.2 s
        // take it past the end.
        rig.World.Seconds(0.2);
        Assert.True(source.IsPlaying);
        rig.World.Seconds(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_outlives_the_object_that_asked_for_it()
    {
        var rig = new SoundRig();
        var enemy = rig.World.Add("enemy");
        // The call is given a position rather than the object, so the voice does not depend on the
        // enemy that is destroyed next.
        rig.Sound.PlayClipAt(SoundRig.HalfSecond, enemy.Position);
        rig.World.Runtime.Destroy(enemy);
        rig.World.Frame();

        Assert.True(rig.Backend.IsPlayingClip(SoundRig.HalfSecond));
        rig.World.Seconds(0.6);
        Assert.False(rig.Backend.IsPlayingClip(SoundRig.HalfSecond));
    }
}
