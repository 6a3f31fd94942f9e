/*
 * Checks when destroyed objects and components really go away and how references to them read
 * afterwards. Runtime.Destroy only records the request; the removal happens as world.Frame
 * finishes, so the tests ask, look, run a frame and look again. Recorder components keep a journal
 * of the calls they receive, which shows the order of the last steps.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Scenes;

public class DestructionTests
{
    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_and_the_object_reads_as_gone_afterwards()
    {
        SceneObject enemy = null!;
        Recorder arm = null!;
        var world = TestWorld.Create(s =>
        {
            enemy = s.CreateObject("enemy");
            enemy.Tag = "Enemy";
            arm = s.CreateObject("arm", enemy).AddComponent(new Recorder());
        });
        world.Frame();

        world.Runtime.Destroy(enemy);
        // Still there for the rest of this frame: callers can read it after asking.
        Assert.True(enemy.Exists());
        Assert.Same(enemy, world.Runtime.FindWithTag("Enemy"));

        world.Frame();
        Assert.False(enemy.Exists());
        // Destroying a parent takes its children too. The Children list can still be read on the
        // destroyed object, which is what lets this line reach the arm.
        Assert.False(enemy.Children[0].Exists());
        Assert.Null(world.Runtime.FindWithTag("Enemy"));
        Assert.DoesNotContain(enemy, world.Scene.Roots);
        // A component is disabled before it is told of its destruction, so clean-up in the disable
        // step still runs for an object destroyed while active.
        Assert.Equal(new[] { "disable", "destroyed" }, arm.Journal.TakeLast(2));
        Assert.Null(enemy.Children[0].GetComponent<Recorder>());
    }

    [Fact]
    public void A_held_reference_to_a_destroyed_object_or_component_reads_as_empty()
    {
        SceneObject target = null!;
        Recorder rec = null!;
        var world = TestWorld.Create(s => { target = s.CreateObject("t"); rec = target.AddComponent(new Recorder()); });
        world.Runtime.Destroy(target);
        world.Frame();

        SceneObject? held = target;
        Component? heldComponent = rec;
        Assert.False(held.Exists());
        Assert.False(heldComponent.Exists());
        // Destruction was asked for before the first frame, yet "start" is there: the object lives
        // through that frame in full. The calls repeated by frames are filtered out, since only
        // the one-time steps matter.
        Assert.Equal(new[] { "create", "enable", "start", "disable", "destroyed" }, rec.Journal.Where(j => j is not ("frame" or "physics" or "late")));
    }

    [Fact]
    public void A_delayed_destruction_waits_scaled_seconds()
    {
        SceneObject flash = null!;
        var world = TestWorld.Create(s => flash = s.CreateObject("flash"));
        world.Runtime.Destroy(flash, 0.5f);

        // 0.45 seconds is short of the 0.5 asked for. The paused second adds nothing, and the last
        // 0.1 brings the scaled total to 0.55.
        world.Seconds(0.45);
        Assert.True(flash.Exists());
        world.Runtime.Time.TimeScale = 0;
        world.Seconds(1);
        Assert.True(flash.Exists());
        world.Runtime.Time.TimeScale = 1;
        world.Seconds(0.1);
        Assert.False(flash.Exists());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        Recorder a = null!, b = null!;
        var world = TestWorld.Create(s =>
        {
            var o = s.CreateObject("o");
            // Two components of the same type on one object show that Destroy removes the given
            // instance, and that a later lookup by type finds the one left.
            a = o.AddComponent(new Recorder());
            b = o.AddComponent(new Recorder());
        });
        world.Runtime.Destroy(a);
        world.Frame();

        Assert.True(a.IsDestroyed);
        Assert.True(b.Owner.Exists());
        Assert.Same(b, b.Owner.GetComponent<Recorder>());
        Assert.Single(b.Owner.Components);
    }
}
