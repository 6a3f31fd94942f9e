/*
 * Checks the order and conditions of the calls a component receives, from creation to its frames.
 * Recorder components write each call into a journal, sometimes a shared one, and the tests
 * compare it after activating, disabling or running frames. Creation and enabling happen as soon
 * as an object is active in the scene, while start waits for the next frame. The private Thrower
 * and Spawner components stand for game code that fails, or changes the scene, in the middle of a
 * frame.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void One_component_runs_create_then_enable_then_start_before_its_first_frame()
    {
        var journal = new List<string>();
        var world = TestWorld.Create(s => s.CreateObject("a").AddComponent(new Recorder { Journal = journal }));
        // No frame has run yet, so create and enable come from setting up the scene alone.
        Assert.Equal(new[] { "create", "enable" }, journal);

        world.Frame();
        // Physics entries are dropped so the expected order does not depend on how many physics
        // steps fall in this frame.
        Assert.Equal(new[] { "create", "enable", "start", "frame", "late" }, journal.Where(j => j != "physics"));
    }

    [Fact]
    public void First_enable_runs_after_every_creation_step_of_the_scene()
    {
        var journal = new List<string>();
        var world = TestWorld.Create(s =>
        {
            s.CreateObject("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            s.CreateObject("b").AddComponent(new Recorder { Journal = journal, Label = "b" });
        });
        world.Frame();
        // Both components share one journal and their entries carry labels, hence the match on
        // endings. The last create of either must come before the first start of either.
        int lastCreate = journal.FindLastIndex(j => j.EndsWith("create"));
        int firstStart = journal.FindIndex(j => j.EndsWith("start"));
        Assert.True(lastCreate < firstStart, string.Join(", ", journal));
    }

    [Fact]
    public void An_object_stored_inactive_is_created_when_first_activated_not_when_the_scene_loads()
    {
        var journal = new List<string>();
        SceneObject stored = null!;
        var world = TestWorld.Create(s =>
        {
            stored = s.CreateObject("stored");
            // Must come before AddComponent: on an active object the component would be created at
            // once and the journal would not stay empty.
            stored.SetActive(false);
            stored.AddComponent(new Recorder { Journal = journal });
        });
        world.Frames(3);
        Assert.Empty(journal);

        stored.SetActive(true);
        Assert.Equal(new[] { "create", "enable" }, journal);
        world.Frame();
        Assert.Contains("start", journal);

        stored.SetActive(false);
        stored.SetActive(true);
        // Switching off and on again repeats enable but not create or start; those two run once in
        // a component's life.
        Assert.Single(journal, "create");
        Assert.Single(journal, "start");
    }

    [Fact]
    public void A_child_of_an_inactive_parent_is_inactive_in_the_hierarchy_and_gets_no_calls()
    {
        var journal = new List<string>();
        SceneObject parent = null!, child = null!;
        var world = TestWorld.Create(s =>
        {
            parent = s.CreateObject("parent");
            child = s.CreateObject("child", parent);
            child.AddComponent(new Recorder { Journal = journal });
        });
        world.Frame();
        // Drops the calls from start-up so that the journal shows only what switching off the
        // parent causes.
        journal.Clear();

        parent.SetActive(false);
        // The child's own flag stays set, so it can become active again with its parent. Only the
        // combined state turns false.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "disable" }, journal);

        world.Frames(2);
        Assert.Equal(new[] { "disable" }, journal);
    }

    [Fact]
    public void Frame_and_physics_calls_reach_only_enabled_components_of_active_objects()
    {
        Recorder on = null!, off = null!, hidden = null!;
        var world = TestWorld.Create(s =>
        {
            on = s.CreateObject("on").AddComponent(new Recorder());
            off = s.CreateObject("off").AddComponent(new Recorder { Enabled = false });
            var h = s.CreateObject("hidden");
            h.SetActive(false);
            hidden = h.AddComponent(new Recorder());
        });
        world.Frames(3);

        Assert.Contains("frame", on.Journal);
        Assert.Contains("physics", on.Journal);
        // A disabled component on an active object is still created, but gets nothing more until
        // enabled. On an inactive object, as with hidden, not even create runs.
        Assert.Equal(new[] { "create" }, off.Journal);
        Assert.Empty(hidden.Journal);

        off.Enabled = true;
        world.Frame();
        // Enabling it late gives the same order as at load: enable at once, then start ahead of
        // its first frame call.
        Assert.Equal(new[] { "create", "enable", "start" }, off.Journal.Take(3));
        Assert.Contains("frame", off.Journal);
    }

    private sealed class Thrower : Component
    {
        public int Frames;
        protected override void OnFrame()
        {
            // Counted before the throw, so the total shows how often the call was made even though
            // it never completes.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_type_and_object_and_the_frame_goes_on()
    {
        Recorder after = null!;
        Thrower thrower = null!;
        var world = TestWorld.Create(s =>
        {
            thrower = s.CreateObject("Grenade").AddComponent(new Thrower());
            after = s.CreateObject("later").AddComponent(new Recorder());
        });
        world.Frames(2);

        // Two calls in two frames mean that a component which throws is not switched off; it is
        // called again in the next frame.
        Assert.Equal(2, thrower.Frames);
        // The recorder was created after the thrower, and it still gets its call in both frames,
        // so the exception does not cut the pass short.
        Assert.Equal(2, after.Journal.Count(j => j == "frame"));
        Assert.Contains(world.LogLines, l => l.Contains("Thrower") && l.Contains("'Grenade'") && l.Contains("boom"));
    }

    private sealed class Spawner : Component
    {
        public readonly List<Recorder> Made = new();
        public SceneObject? Victim;
        protected override void OnFrame()
        {
            // Changing the scene from inside a call must be safe.
            var o = Owner.Scene!.CreateObject("made");
            Made.Add(o.AddComponent(new Recorder()));
            // The victim can still be used on the next line, because destruction waits for the end
            // of the frame. It is then switched off as well, so one object goes through both
            // changes during the same pass.
            if (Victim is not null) Runtime.Destroy(Victim);
            Victim?.GetComponent<Recorder>()!.Owner.SetActive(false);
            // Cleared so that the later frames only add objects and do not ask for the same
            // destruction again.
            Victim = null;
        }
    }

    [Fact]
    public void Components_added_and_removed_during_a_frame_are_handled_safely()
    {
        Spawner spawner = null!;
        Recorder victim = null!;
        var world = TestWorld.Create(s =>
        {
            spawner = s.CreateObject("spawner").AddComponent(new Spawner());
            victim = s.CreateObject("victim").AddComponent(new Recorder());
            spawner.Victim = victim.Owner;
        });
        // The spawner makes one recorder a frame. The first has two later frames in which to run,
        // while the third is made during the last frame and must not have run yet.
        world.Frames(3);

        Assert.Equal(3, spawner.Made.Count);
        // A component added during the frame pass starts in the next frame, not this one.
        Assert.DoesNotContain("frame", spawner.Made[2].Journal);
        Assert.Contains("frame", spawner.Made[0].Journal);
        Assert.True(victim.IsDestroyed);
    }
}
