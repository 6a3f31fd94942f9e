/*
 * Checks what a mission does to its scene as it opens: which stage layout it activates, where the
 * robot is placed, which textures the shared materials receive and which stored keys are reset.
 * Each test gives MissionFixture a stage, seed, skin or prepared store, and then reads the result
 * through the fixture's controller, HUD, robot and store.
 */
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Mission;

public class MissionSetupTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(14, 14)]
    [InlineData(-1, -1)]
    [InlineData(15, -1)]
    public void Only_the_chosen_stage_layout_is_activated(int stage, int activeLayout)
    {
        using var m = new MissionFixture(stage: stage);
        m.World.Frame();
        // The layouts run from 0 to 14, so stage 15 is one past the end and behaves like -1: an
        // activeLayout of -1 matches no index and every layout must be off.
        for (int i = 0; i < 15; i++)
            Assert.Equal(i == activeLayout, m.Controller.LEVELS[i].ActiveSelf);
    }

    [Fact]
    public void The_robot_starts_at_one_of_the_first_nine_start_points_and_all_nine_are_drawn()
    {
        var seen = new HashSet<float>();
        for (int seed = 1; seed <= 120; seed++)
        {
            using var m = new MissionFixture(seed: seed);
            seen.Add(m.Robot.Position.X);
        }
        // Start point i stands at x = 10 i; the fixture has twelve.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i * 10f).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(0, "R1", "T1")]
    [InlineData(2, "R3", "T3")]
    [InlineData(4, "R5", "T5")]
    [InlineData(5, null, null)]
    [InlineData(-1, null, null)]
    public void The_skin_dresses_the_shared_robot_and_truck_materials(int skin, string? robot, string? truck)
    {
        using var m = new MissionFixture(skin: skin);
        // Skins count from 0 and texture names from 1, so skin 2 gives R3. Outside 0 to 4 no
        // texture is set, and the null-conditional lets that compare equal to null.
        Assert.Equal(robot, m.Skins.ROBOTmaterial1!.MainTexture?.Name);
        Assert.Equal(truck, m.Skins.TRUCKmaterial1!.MainTexture?.Name);
    }

    [Fact]
    public void A_mission_opens_in_slow_motion_behind_the_objective_and_resets_its_keys()
    {
        // The store is given stale values before the mission opens, so the checks below can only
        // pass if opening overwrites them.
        using var m = new MissionFixture(before: s => { s.SetInt("1st", 2); s.SetString("player", "truck"); });
        m.World.Frame();
        Assert.Equal(0.1f, m.Runtime.Time.TimeScale);
        Assert.Equal(0, m.Store.GetInt("1st"));
        Assert.Equal("robot", m.Store.GetString("player"));
        Assert.True(m.Hud.Objectivepanel!.ActiveSelf);
        Assert.Same(m.Controller, Steelhaul.Game.Mission.maincontroller.instance);
        Assert.Same(m.Hud, Steelhaul.Game.Mission.UISCRIPT.instance);
    }
}
