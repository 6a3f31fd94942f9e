/*
 * Checks the static slots through which a component type offers its one current instance. A type
 * registers a reset for its slot in its static constructor, and its components claim the slot in
 * OnCreate. The tests show that an instance from an unloaded scene gives way to a new one, that
 * threads do not see each other's slots, that a new runtime on the same thread empties them, and
 * that a slot set up wrongly is refused.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Scenes;

public class SingleInstanceTests
{
    private sealed class Hud : Component
    {
        [ThreadStatic] public static Hud? instance;
        /// <summary>
        /// The static constructor runs before the first instance is made, so the reset is
        /// registered by the time OnCreate claims the slot.
        /// </summary>
        static Hud() => SingleInstance.Register<Hud>(static () => instance = null);
        protected override void OnCreate() => SingleInstance.ClaimFirst(ref instance, this);
    }

    private sealed class Speaker : Component
    {
        [ThreadStatic] public static Speaker? instance;
        static Speaker() => SingleInstance.Register<Speaker>(static () => instance = null);
        protected override void OnCreate() => SingleInstance.ClaimLast(ref instance, this);
    }

    /// <summary>
    /// Claims its slot without registering it: the slot stays null and the error goes to the log.
    /// </summary>
    private sealed class Unregistered : Component
    {
        [ThreadStatic] public static Unregistered? instance;
        protected override void OnCreate() => SingleInstance.ClaimFirst(ref instance, this);
    }

    /// <summary>
    /// Its slot is an ordinary static that all threads would share, which Register rejects.
    /// </summary>
    private sealed class Shared : Component
    {
        public static Shared? instance;
        static Shared() => SingleInstance.Register<Shared>(static () => instance = null);
    }

    [Fact]
    public void The_first_live_one_wins_and_one_left_from_an_unloaded_scene_counts_as_gone()
    {
        Hud first = null!, second = null!;
        var world = TestWorld.Create(s =>
        {
            first = s.CreateObject("hud1").AddComponent(new Hud());
            second = s.CreateObject("hud2").AddComponent(new Hud());
        });
        // The second one's claim came later and left the slot as it was.
        Assert.Same(first, Hud.instance);

        world.AddScene("Again", s => s.CreateObject("hud3").AddComponent(new Hud()));
        world.Load("Again");

        Assert.NotSame(first, Hud.instance);
        Assert.Equal("hud3", Hud.instance!.Owner.Name);
    }

    [Fact]
    public void A_runtime_sees_neither_an_earlier_runtimes_instances_nor_those_of_one_on_another_thread()
    {
        var mine = TestWorld.Create(s =>
        {
            s.CreateObject("hud").AddComponent(new Hud());
            s.CreateObject("speaker").AddComponent(new Speaker());
        });
        var myHud = Hud.instance;
        Assert.NotNull(myHud);

        (Hud? Hud, Speaker? Speaker) seenThere = default;
        // An exception that escapes a thread's method ends the process, so it is caught there and
        // checked after the join.
        Exception? failed = null;
        var there = new Thread(() =>
        {
            try
            {
                TestWorld.Create(s => s.CreateObject("other hud").AddComponent(new Hud())).Frame();
                // Read on this thread, because the test's own thread would see its own slots
                // instead.
                seenThere = (Hud.instance, Speaker.instance);
            }
            catch (Exception e) { failed = e; }
        });
        there.Start();
        there.Join();
        Assert.Null(failed);
        Assert.Equal("other hud", seenThere.Hud!.Owner.Name);
        Assert.Null(seenThere.Speaker);
        mine.Frame();
        Assert.Same(myHud, Hud.instance);
        Assert.Equal("speaker", Speaker.instance!.Owner.Name);

        // Never destroyed, the first runtime's instances still exist; a new game on this thread forgets them.
        var next = TestWorld.Create();
        Assert.Null(Hud.instance);
        Assert.Null(Speaker.instance);
        next.Add("hud again", o => o.AddComponent(new Hud()));
        Assert.Equal("hud again", Hud.instance!.Owner.Name);
    }

    [Fact]
    public void A_slot_must_be_registered_and_thread_static()
    {
        var world = TestWorld.Create(s => s.CreateObject("loose").AddComponent(new Unregistered()));
        Assert.Null(Unregistered.instance);
        Assert.Contains(world.LogLines, l => l.Contains("Unregistered's slot is not registered"));

        // Register throws inside the static constructor, so the exception arrives wrapped and the
        // message to check is in the inner one.
        var e = Assert.Throws<TypeInitializationException>(() => new Shared());
        Assert.Contains("must be [ThreadStatic]", e.InnerException!.Message);
    }
}
