/*
 * Tests how routines wait, resume and end. World gives a started Host to run them on, and Mark is
 * the usual routine: it waits, then adds the game time to a list, so the list's length counts
 * resumes and its values show when they happened. Tests start a routine, change the time scale or
 * the host's state, advance whole frames and check the list. Scaled waits follow game time, real
 * waits do not, and a routine's life is tied to its object being active and its scene being
 * loaded.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// The build callback sets host before Create returns, and one frame then runs so the component
    /// has started before a test uses it.
    /// </summary>
    private static (TestWorld world, Host host) World()
    {
        Host host = null!;
        var world = TestWorld.Create(s => host = s.CreateObject("host").AddComponent(new Host()));
        world.Frame();
        return (world, host);
    }

    /// <summary>
    /// The wait comes from a delegate so that each pass asks for a new one. With the default of one
    /// pass, the routine ends after a single mark.
    /// </summary>
    private static IEnumerator<Wait> Mark(List<double> marks, GameTime time, Func<Wait> wait, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait();
            marks.Add(time.Time);
        }
    }

    [Fact]
    public void A_scaled_wait_is_held_while_the_time_scale_is_zero()
    {
        var (world, host) = World();
        var marks = new List<double>();
        host.StartRoutine(Mark(marks, world.Runtime.Time, () => Wait.Seconds(0.5)));

        world.Runtime.Time.TimeScale = 0;
        // Two real seconds are four times the wait, yet none of it may count at scale zero.
        world.Seconds(2);
        Assert.Empty(marks);

        world.Runtime.Time.TimeScale = 1;
        // The full 0.5 s is still owed after the pause and now passes in 30 frames.
        world.Seconds(0.5);
        Assert.Single(marks);
    }

    [Fact]
    public void A_real_time_wait_ignores_the_time_scale()
    {
        var (world, host) = World();
        var marks = new List<double>();
        host.StartRoutine(Mark(marks, world.Runtime.Time, () => Wait.RealSeconds(1)));
        world.Runtime.Time.TimeScale = 0;

        // 0.9 s is 54 frames, short of the 1 s wait; the next 0.2 s takes it to 1.1 s, with game
        // time stopped throughout.
        world.Seconds(0.9);
        Assert.Empty(marks);
        world.Seconds(0.2);
        Assert.Single(marks);
    }

    [Theory]
    [InlineData(1.0, 12)]   // 0.2 s at 60 fps
    [InlineData(0.1, 120)]  // slow motion stretches it tenfold
    public void A_scaled_wait_resumes_in_the_first_frame_it_is_due(double scale, int frames)
    {
        var (world, host) = World();
        var marks = new List<double>();
        world.Runtime.Time.TimeScale = (float)scale;
        host.StartRoutine(Mark(marks, world.Runtime.Time, () => Wait.Seconds(0.2)));

        // Stopping one frame short and then adding one pins the exact frame: 0.2 s × 60 is 12 at
        // full speed, and a tenth of the speed needs 120.
        world.Frames(frames - 1);
        Assert.Empty(marks);
        world.Frame();
        Assert.Single(marks);
    }

    [Fact]
    public void A_zero_wait_and_next_frame_resume_in_the_next_frame_not_the_same_one()
    {
        var (world, host) = World();
        var frames = new List<long>();
        IEnumerator<Wait> Body(Wait w)
        {
            frames.Add(world.Runtime.Time.FrameCount);
            yield return w;
            frames.Add(world.Runtime.Time.FrameCount);
        }
        host.StartRoutine(Body(Wait.Seconds(0)));
        host.StartRoutine(Body(Wait.NextFrame));
        long started = world.Runtime.Time.FrameCount;
        world.Frame();

        // The first two entries show that a body runs up to its first yield inside StartRoutine.
        // The last two show that even a zero wait gives up the rest of the current frame.
        Assert.Equal(new[] { started, started, started + 1, started + 1 }, frames);
    }

    [Fact]
    public void Routines_keep_running_when_the_component_is_disabled_but_end_with_deactivation()
    {
        var (world, host) = World();
        var marks = new List<double>();
        // 100 passes are far more than the frames run here, so the routine cannot finish by itself
        // and hide the effect under test.
        host.StartRoutine(Mark(marks, world.Runtime.Time, () => Wait.NextFrame, times: 100));

        host.Enabled = false;
        world.Frames(3);
        Assert.Equal(3, marks.Count);

        // Reactivating does not bring the routine back: the count stays at the 3 marks made while
        // only the component was disabled.
        host.Owner.SetActive(false);
        world.Frames(3);
        host.Owner.SetActive(true);
        world.Frames(3);
        Assert.Equal(3, marks.Count);
    }

    [Fact]
    public void Routines_end_when_their_object_is_destroyed_or_the_scene_unloads()
    {
        var (world, host) = World();
        var marks = new List<double>();
        host.StartRoutine(Mark(marks, world.Runtime.Time, () => Wait.Seconds(0.1), times: 100));
        Host other = null!;
        world.AddScene("Next", s => other = s.CreateObject("other").AddComponent(new Host()));

        // Destroyed before the first 0.1 s is up; a surviving routine would have marked several
        // times in the half second that follows.
        world.Runtime.Destroy(host.Owner);
        world.Seconds(0.5);
        Assert.Empty(marks);

        world.Load("Next");
        other.StartRoutine(Mark(marks, world.Runtime.Time, () => Wait.Seconds(0.1), times: 100));
        // "Test" is the scene TestWorld.Create builds. It takes over at the end of the next frame,
        // after 1/60 s, well before the 0.1 s wait is due.
        world.Runtime.Scenes.Load("Test");
        world.Seconds(0.5);
        Assert.Empty(marks);
    }

    [Fact]
    public void Overlapping_runs_of_one_routine_each_keep_their_own_timing()
    {
        var (world, host) = World();
        var marks = new List<double>();
        host.StartRoutine(Mark(marks, world.Runtime.Time, () => Wait.Seconds(1)));
        world.Seconds(0.25);
        host.StartRoutine(Mark(marks, world.Runtime.Time, () => Wait.Seconds(1)));
        world.Seconds(2);

        Assert.Equal(2, marks.Count);
        // Both waits last 1 s and start 0.25 s apart, so their marks must be 0.25 s apart too; a
        // shared timer would bring them together.
        Assert.Equal(0.25, marks[1] - marks[0], 3);
    }

    [Fact]
    public void Wait_until_polls_once_per_frame_and_a_delayed_call_runs_once()
    {
        var (world, host) = World();
        bool open = false;
        int polls = 0, resumed = 0, called = 0;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Until(() => { polls++; return open; });
            resumed++;
        }
        host.StartRoutine(Body());
        host.CallLater(0.5f, () => called++);

        world.Frames(5);
        // Five frames give five polls, so starting the routine does not itself ask the condition.
        Assert.Equal(5, polls);
        open = true;
        // The second frame would expose a routine that resumed again after its condition held.
        world.Frames(2);
        Assert.Equal(1, resumed);

        // Seven frames are only about 0.12 s, so the 0.5 s call falls due in here, with time left
        // over to show that it does not repeat.
        world.Seconds(1);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_without_stopping_the_others()
    {
        var (world, host) = World();
        var marks = new List<double>();
        IEnumerator<Wait> Bad()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("routine broke");
        }
        // Started ahead of the healthy routine, and it throws on its first resume, while the other
        // still has all its passes to make.
        host.StartRoutine(Bad());
        host.StartRoutine(Mark(marks, world.Runtime.Time, () => Wait.NextFrame, times: 3));
        world.Frames(4);

        Assert.Equal(3, marks.Count);
        // One line must hold both the exception's message and the object's name, so a failure can
        // be traced to its owner.
        Assert.Contains(world.LogLines, l => l.Contains("routine broke") && l.Contains("'host'"));
    }
}
