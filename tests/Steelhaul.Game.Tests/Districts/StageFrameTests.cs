/*
 * Raises the stage set in a headless test world, switches one district on and steps frames to see
 * how it behaves in play. Tests get their world from Playing, which builds the set and activates
 * the chosen level while the scene is being created, so the level's objects can be looked up as
 * soon as it returns. Movement is judged by reading positions before and after a stretch of
 * simulated time. The game-over flag is static and outlives a test world, so the test that sets it
 * must also clear it.
 */
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Districts;

/// <summary>A district switched on, as the mission plays it: its traffic moves, stops at game over, and frames allocate nothing.</summary>
public sealed class StageFrameTests
{
    private const int Busiest = Stages.Count - 1;

    private static (TestWorld World, StageSet Set) Playing(int stage)
    {
        StageSet? set = null;
        var world = TestWorld.Create(scene =>
        {
            set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log);
            set.Levels[stage].SetActive(true);
        });
        return (world, set!);
    }

    [Fact]
    public void Switching_a_layout_on_builds_it_and_wakes_only_it()
    {
        var (world, set) = Playing(3);
        world.Frame();
        Assert.True(set.Levels[3].GetComponent<StageLayout>()!.IsBuilt);
        Assert.All(set.Levels.Where((_, s) => s != 3), l => Assert.False(l.GetComponent<StageLayout>()!.IsBuilt));
        var soldiers = world.Runtime.FindAllWithTag(Tags.Enemy);
        // Equal totals, with each soldier found lying under level 3, show that no other district
        // has contributed one.
        Assert.Equal(set.Levels[3].SelfAndDescendants().Count(o => o.Tag == Tags.Enemy), soldiers.Length);
        Assert.All(soldiers, o => Assert.True(o.IsDescendantOf(set.Levels[3])));
        Assert.DoesNotContain(world.LogLines, l => l.Contains("Error"));
    }

    [Fact]
    public void Traffic_goes_round_its_loops_and_holds_still_at_game_over()
    {
        var (world, set) = Playing(0);
        var walking = set.Levels[0].FindPath("Traffic/Walking")!;
        world.Frame();
        var before = walking.Children.Select(o => o.Position).ToArray();
        world.Seconds(1);
        var moved = walking.Children.Select(o => o.Position).ToArray();
        Assert.All(before.Zip(moved), p => Assert.True((p.First - p.Second).Length() > 0.5f));
        Assert.All(moved, p => Assert.InRange(p.Y, -0.01f, 0.2f));
        try
        {
            MyGlobalValues.isGameover = true;
            world.Seconds(1);
            Assert.Equal(moved, walking.Children.Select(o => o.Position).ToArray());
        }
        finally
        {
            MyGlobalValues.isGameover = false;
        }
    }

    [Fact]
    public void A_mover_walks_its_whole_loop_and_comes_back_round()
    {
        var (world, set) = Playing(0);
        var walker = set.Levels[0].FindPath("Traffic/Walking")!.Children.First(o => o.Name.StartsWith("Walker"));
        var mover = walker.GetComponent<TrafficMover>()!;
        world.Frame();
        var start = walker.Position;
        // Four sides of a block less twice the pavement's offset.
        Assert.Equal(4 * (StageGrid.Pitch - 2 * StageGrid.Footway), mover.LoopLength, 2);
        // A lap takes length over speed in seconds; the half unit of tolerance below covers a lap
        // that does not end exactly on a frame.
        world.Seconds(mover.LoopLength / mover.Speed);
        Assert.True((walker.Position - start).Length() < 0.5f, $"{walker.Position} is not back at {start}");
    }

    [Fact]
    public void The_busiest_district_runs_frames_without_allocating()
    {
        var (world, _) = Playing(Busiest);
        // Three seconds of play come first, so that one-off start-up work is not charged to the 60
        // measured frames.
        world.Seconds(3);
        Assert.Equal(0, Allocations.Least(() => world.Frames(60)));
    }
}
