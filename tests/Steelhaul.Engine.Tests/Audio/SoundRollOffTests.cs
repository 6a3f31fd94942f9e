/*
 * Checks the volume that reaches the backend for a voice, as set by distance, source volume,
 * master volume and mute. Each test places a source and listener, starts a clip, runs a frame so
 * the volume is worked out, then reads it back by voice number. Moving an object or changing a
 * setting is always followed by another frame before the next reading. Comparisons are to three
 * decimals.
 */
using System.Numerics;
using Steelhaul.Engine.Audio;

namespace Steelhaul.Engine.Tests.Audio;

public class SoundRollOffTests
{
    // Listener at the origin; full volume within 5, silent from 25 on.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(10f, 0.75f)]
    [InlineData(15f, 0.5f)]
    [InlineData(25f, 0f)]
    [InlineData(40f, 0f)]
    public void A_spatial_source_fades_linearly_between_its_distances(float distance, float expected)
    {
        // The rig's listener stays at the origin, so the source's z is the distance. Between the
        // limits the volume is (25 - distance) / (25 - 5): at 10 that is 15 / 20 = 0.75. At 5 and
        // 25 it meets the flat parts, 1 and 0.
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond, new Vector3(0, 0, distance), s =>
        {
            s.Spatial = true;
            s.Loop = true;
            s.MinDistance = 5;
            s.MaxDistance = 25;
        });
        source.Play();
        rig.World.Frame();

        Assert.Equal(expected, rig.Backend.VolumeOf(source.MainVoice), 3);
        // The source's own figure has to agree with what the backend was told.
        Assert.Equal(expected, source.EffectiveVolume, 3);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(15f, 0.5f)]
    [InlineData(40f, 0f)]
    public void A_clip_played_at_a_point_fades_the_same_way(float distance, float expected)
    {
        var rig = new SoundRig();
        rig.Sound.PlayClipAt(SoundRig.HalfSecond, new Vector3(distance, 0, 0), 1f, 5f, 25f);
        rig.World.Frame();

        // The only voice the backend has is the one just started.
        Assert.Equal(expected, rig.Backend.VolumeOf(1), 3);
    }

    [Fact]
    public void The_volume_follows_the_source_and_the_listener_as_they_move()
    {
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond, Vector3.Zero, s => { s.Spatial = true; s.Loop = true; s.MinDistance = 5; s.MaxDistance = 25; });
        source.Play();
        rig.World.Frame();
        Assert.Equal(1f, rig.Backend.VolumeOf(source.MainVoice), 3);

        // The loop keeps one voice alive throughout, so each reading shows that voice being
        // updated. Distance 15 gives 10 / 20 = 0.5.
        source.Owner.Position = new Vector3(0, 0, 15);
        rig.World.Frame();
        Assert.Equal(0.5f, rig.Backend.VolumeOf(source.MainVoice), 3);

        // Only the listener moves now: 35 - 15 = 20 away, which gives 5 / 20 = 0.25.
        rig.Listener!.Position = new Vector3(0, 0, 35);
        rig.World.Frame();
        Assert.Equal(0.25f, rig.Backend.VolumeOf(source.MainVoice), 3);
    }

    [Theory]
    [InlineData(true, false)]   // no listener: nothing to fade toward
    [InlineData(false, true)]   // a flat source is heard everywhere
    public void Without_a_listener_or_when_not_spatial_a_distant_source_plays_at_full_volume(bool noListener, bool flat)
    {
        var rig = new SoundRig(withListener: !noListener);
        if (rig.Listener is not null) rig.Listener.Position = new Vector3(300, 0, 0);
        // In the second case the listener is about 583 away, yet both cases must give the source's
        // own 0.8.
        var source = rig.AddSource(SoundRig.HalfSecond, new Vector3(0, 0, 500), s => { s.Spatial = !flat; s.Loop = true; s.Volume = 0.8f; });
        source.Play();
        rig.World.Frame();

        Assert.Equal(0.8f, rig.Backend.VolumeOf(source.MainVoice), 3);
    }

    [Fact]
    public void Master_volume_and_mute_scale_playing_voices_and_unmuting_restores_them()
    {
        var rig = new SoundRig();
        var source = rig.AddSource(SoundRig.HalfSecond, dress: s => { s.Loop = true; s.Volume = 0.8f; });
        source.Play();
        rig.World.Frame();

        rig.Sound.MasterVolume = 0.5f;
        rig.World.Frame();
        // Source volume times master volume: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, rig.Backend.VolumeOf(source.MainVoice), 3);

        rig.Sound.Muted = true;
        rig.World.Frame();
        Assert.Equal(0f, rig.Backend.VolumeOf(source.MainVoice), 3);
        // Muting drops the volume to zero but keeps the voice running, so unmuting can bring it
        // back at 0.4 without a new Play.
        Assert.True(source.IsPlaying);

        rig.Sound.Muted = false;
        rig.World.Frame();
        Assert.Equal(0.4f, rig.Backend.VolumeOf(source.MainVoice), 3);
    }
}
