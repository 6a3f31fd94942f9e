/*
 * Tests the street's ambient parts: which walkers stay visible by their distance from the player,
 * which audio manager holds the shared instance, and how a sound object creates its source. The
 * visibility tests build their scene with Street, run frames and read the walkers' active flags
 * through Shown, in the order in which the distances were given. The audio tests need only a bare
 * world with a few objects.
 */
using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Ambient;

namespace Steelhaul.Game.Tests.Ambient;

public class AmbientTests
{
    /// <summary>
    /// The player stays at the origin and the walkers stand along X, so each distance is simply the
    /// walker's X. The visibility component is added last, when its children already exist, and the
    /// fixed seed makes the random ranges repeat from run to run.
    /// </summary>
    private static TestWorld Street(int range, params float[] distances)
    {
        return TestWorld.Create(scene =>
        {
            scene.CreateObject("Robot").Tag = "Player";
            var traffic = scene.CreateObject("Traffic");
            scene.CreateObject("Routes", traffic);
            var walking = scene.CreateObject("Walking", traffic);
            foreach (float d in distances) scene.CreateObject("Walker " + d, walking).Position = new Vector3(d, 0, 0);
            traffic.AddComponent(new TrafficVisibilty { range = range });
        }, seed: 7);
    }

    private static bool[] Shown(TestWorld world) =>
        world.Runtime.FindByName("Walking")!.Children.Select(c => c.ActiveSelf).ToArray();

    [Fact]
    public void A_set_range_hides_what_is_strictly_beyond_it_once()
    {
        var world = Street(50, 10f, 50f, 50.5f, 300f);
        world.Frame();
        Assert.Equal(new[] { true, true, false, false }, Shown(world));

        // The player now stands on the walker at 300, and still nothing changes: visibility is
        // decided once and not followed afterwards.
        world.Runtime.FindWithTag("Player")!.Position = new Vector3(300, 0, 0);
        world.Frames(10);
        Assert.Equal(new[] { true, true, false, false }, Shown(world));
    }

    [Fact]
    public void With_no_range_each_object_draws_its_own_between_100_and_124()
    {
        // The last Prepend comes first, so index 0 is 99.5, below any draw, and index 1 is 125,
        // above any draw. The 200 walkers at 112 follow.
        var distances = Enumerable.Repeat(112f, 200).Prepend(125f).Prepend(99.5f).ToArray();
        var world = Street(0, distances);
        world.Frame();
        var shown = Shown(world);
        Assert.True(shown[0]);
        Assert.False(shown[1]);
        int kept = shown.Skip(2).Count(s => s);
        Assert.InRange(kept, 40, 160); // 112 stays for draws of 112 and up: about half
    }

    [Fact]
    public void The_last_audio_manager_created_takes_the_instance()
    {
        var world = TestWorld.Create(scene =>
        {
            scene.CreateObject("A").AddComponent<AudioManager>();
            scene.CreateObject("B").AddComponent<AudioManager>();
        });
        Assert.Equal("B", AudioManager.instance!.Owner.Name);
    }

    [Fact]
    public void A_sound_object_without_a_clip_makes_no_source_and_plays_nothing()
    {
        // Without a clip, Init adds no source and Play must cope with having none. The second
        // sound uses the same holder, which shows that the clip alone makes the difference.
        var world = TestWorld.Create();
        var holder = world.Add("Speaker");
        var silent = new SoundObject { gameObject = holder };
        silent.Init();
        silent.Play();
        Assert.Null(silent.audioSource);
        Assert.Null(holder.GetComponent<SoundSource>());

        var loud = new SoundObject { gameObject = holder, soundfile = Synth.Beep(), soundVolume = 0.6f };
        loud.Init();
        var source = holder.GetComponent<SoundSource>()!;
        Assert.Same(source, loud.audioSource);
        // The source neither loops nor starts by itself, so nothing is heard until Play is called.
        Assert.False(source.Loop || source.PlayOnCreate);
        Assert.Equal(0.6f, source.Volume);
        loud.Play();
        Assert.True(source.IsPlaying);
    }
}
