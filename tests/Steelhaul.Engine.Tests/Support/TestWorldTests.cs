/*
 * Checks TestWorld's own stepping by comparing the runtime's frame count and clock with exact
 * numbers. It covers scaled and real time, the condition loop with its cap, and starting or
 * loading scenes by name or index.
 */
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Tests.Support;

/// <summary>The driver every test advances through: a frame too many or too few here would skew every timing test.</summary>
public class TestWorldTests
{
    /// <summary>
    /// Frames are seconds × 60 / scale: 1.0 s at 0.1 takes 600. ScaledSeconds allows 1e-9 of slack,
    /// so rounding in the summed clock does not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.0, 120)]
    [InlineData(0.1f, 1.0, 600)]   // the mission's slow-motion briefing
    [InlineData(0.5f, 0.25, 30)]
    public void Scaled_seconds_stop_on_the_first_frame_that_reaches_them(float scale, double seconds, int frames)
    {
        var world = TestWorld.Create();
        world.Runtime.Time.TimeScale = scale;
        world.ScaledSeconds(seconds);
        Assert.Equal(frames, world.Runtime.Time.FrameCount);
        Assert.Equal(seconds, world.Runtime.Time.Time, 6);

        // Seconds counts real time, so this is 60 frames at any scale.
        world.Seconds(1);
        Assert.Equal(frames + 60, world.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Until_asks_before_each_frame_and_stops_at_its_cap_while_a_stopped_clock_fails_scaled_time()
    {
        var world = TestWorld.Create();
        Assert.True(world.Until(() => true, 5));
        Assert.Equal(0, world.Runtime.Time.FrameCount);
        Assert.True(world.Until(() => world.Runtime.Time.FrameCount == 3, 5));
        Assert.Equal(3, world.Runtime.Time.FrameCount);
        // The cap counts frames run by this call, not the total: 3 + 5 gives 8.
        Assert.False(world.Until(() => false, 5));
        Assert.Equal(8, world.Runtime.Time.FrameCount);

        world.Runtime.Time.TimeScale = 0f;
        Assert.Throws<InvalidOperationException>(() => world.ScaledSeconds(0.1));
        // The failed wait still ran its full cap of frames before throwing.
        Assert.Equal(8 + TestWorld.FrameCap, world.Runtime.Time.FrameCount);
    }

    [Fact]
    public void A_world_starts_on_its_build_list_and_loads_by_name_or_index()
    {
        var world = TestWorld.Start(scenes =>
        {
            scenes.Add(new SceneDefinition("Menu", s => s.CreateObject("title")));
            scenes.Add(new SceneDefinition("Stage", s => s.CreateObject("floor")));
        }, "Stage");
        Assert.Equal("Stage", world.Scene.Name);
        Assert.NotNull(world.Runtime.FindByName("floor"));

        Assert.Equal("Menu", world.Load("Menu").Name);
        Assert.NotNull(world.Runtime.FindByName("title"));
        // Load runs the one frame at whose end the scene takes over; starting ran none.
        Assert.Equal(1, world.Runtime.Time.FrameCount);
        // Indexes follow the order of adding from 0, so 1 is Stage.
        Assert.Equal("Stage", world.Load(1).Name);

        Assert.ThrowsAny<Exception>(() => world.Load("Nowhere"));
        Assert.ThrowsAny<Exception>(() => TestWorld.Start(scenes => scenes.Add(new SceneDefinition("Menu", _ => { })), "Stage"));
    }
}
