/*
 * Pins down the order of phases within a frame and how game time drives them. A Probe component
 * journals its callbacks and a routine, and the tests advance a TestWorld and compare or count the
 * entries. The time scale affects the number of physics steps and the game clock, while frames and
 * real time carry on regardless.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Engine.Tests.Timing;

public class FrameLoopTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Journal = new();
        public bool RanStart;
        protected override void OnStart()
        {
            RanStart = true;
            StartRoutine(Each());
        }

        /// <summary>
        /// Yields before it writes, so the first "routine" entry comes a frame after the start.
        /// </summary>
        private IEnumerator<Wait> Each()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                Journal.Add("routine");
            }
        }

        protected override void OnPhysicsStep() => Journal.Add("physics");
        protected override void OnFrame() => Journal.Add("frame");
        protected override void OnLateFrame() => Journal.Add("late");
        protected override void OnDestroyed() => Journal.Add("destroyed");
    }

    [Fact]
    public void One_frame_runs_physics_then_frame_then_routines_then_late_then_destruction()
    {
        Probe p = null!;
        var world = TestWorld.Create(s => p = s.CreateObject("p").AddComponent(new Probe()));
        // The first frame starts the probe and its routine; clearing afterwards leaves only a
        // steady frame to compare. At 0.02 s a frame holds exactly one physics step.
        world.Frame(0.02);
        p.Journal.Clear();

        world.Frame(0.02);
        world.Runtime.Destroy(p.Owner);
        // Destroy has been called but nothing is journalled yet: destruction waits for the end of
        // the next frame.
        Assert.Equal(new[] { "physics", "frame", "routine", "late" }, p.Journal);
        world.Frame(0.02);
        Assert.Equal("destroyed", p.Journal[^1]);
        int destroyedAt = p.Journal.IndexOf("destroyed");
        // Skips the 4 entries checked above. "destroyed" sits at index 8, so the 4 before it show
        // that a doomed object still gets its whole last frame.
        Assert.Equal(new[] { "physics", "frame", "routine", "late" }, p.Journal.Skip(4).Take(destroyedAt - 4));
    }

    /// <summary>
    /// Steps are scaled time / 0.02 s: one second at scale 0.1 gives 0.1 / 0.02 = 5. A single 1 s
    /// frame would need 50 but stops at 8.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0 / 60, 60, 50)]     // 50 steps a second whatever the frame rate
    [InlineData(1.0, 1.0 / 30, 30, 50)]
    [InlineData(0.1, 1.0 / 60, 60, 5)]      // slow motion: a tenth of the steps
    [InlineData(0.0, 1.0 / 60, 60, 0)]      // pause: no steps at all
    [InlineData(1.0, 1.0, 1, 8)]            // one huge frame is capped, not spiralled
    public void Physics_steps_follow_scaled_time_at_fixed_length(double scale, double dt, int frames, int steps)
    {
        Probe p = null!;
        var world = TestWorld.Create(s => p = s.CreateObject("p").AddComponent(new Probe()));
        world.Runtime.Time.TimeScale = (float)scale;
        world.Frames(frames, dt);
        Assert.Equal(steps, p.Journal.Count(j => j == "physics"));
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_but_frames_and_real_time_go_on()
    {
        Probe p = null!;
        var world = TestWorld.Create(s => p = s.CreateObject("p").AddComponent(new Probe()));
        var time = world.Runtime.Time;
        time.TimeScale = 0;
        world.Frames(30);

        // 30 frames at 1/60 s make 0.5 s of real time, while the game clock and its delta stay at
        // zero.
        Assert.Equal(0, time.Time);
        Assert.Equal(0.5, time.RealTime, 6);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(1f / 60, time.UnscaledDeltaTime, 6);
        Assert.Equal(30, p.Journal.Count(j => j == "frame"));
    }

    /// <summary>
    /// NaN needs its own case because it fails every ordered comparison, so a plain below-zero
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.1f, 0.1f)]
    public void The_time_scale_never_goes_negative(float set, float read)
    {
        var time = new GameTime { TimeScale = set };
        Assert.Equal(read, time.TimeScale);
    }
}
