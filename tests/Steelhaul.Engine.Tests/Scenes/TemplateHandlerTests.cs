using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.Scenes;

/// <summary>Handlers a template's components keep: a copy's must act on the copy, never on the template.</summary>
public class TemplateHandlerTests
{
    public sealed class Trigger : Component
    {
        public Action? Handler;
        public List<string> Journal = new();
        public void Pull() => Journal.Add("pull");
    }

    /// <summary>Caches its handler once and hands it to its button whenever it is enabled, as the player's gun does.</summary>
    public sealed class Launcher : Component
    {
        private readonly Action _fire;
        public Button? FireButton;
        public int Shots;

        public Launcher() => _fire = Fire;

        private void Fire() => Shots++;

        protected override void OnEnabled() => FireButton!.AddListener(_fire);

        protected override void OnDisabled() => FireButton!.RemoveListener(_fire);
    }

    // Ways game code makes a handler on a trigger; each case says how many pulls one call makes.
    private static readonly Dictionary<string, Func<Trigger, Action>> Handlers = new()
    {
        ["method group"] = t => t.Pull,
        ["lambda capturing the trigger"] = t => () => t.Pull(),
        ["lambda capturing the trigger's list"] = t =>
        {
            var journal = t.Journal;
            return () => journal.Add("pull");
        },
        ["multicast"] = t => (Action)t.Pull + (() => t.Pull()),
        ["lambda over nested scopes"] = NestedScopes,
        ["lambda calling itself"] = t =>
        {
            int left = 2;
            Action self = null!;
            self = () =>
            {
                t.Pull();
                if (--left > 0) self();
            };
            return self;
        },
    };

    // Locals of two scopes live on two closures, the inner one holding the outer.
    private static Action NestedScopes(Trigger t)
    {
        var outer = t;
        {
            int twice = 2;
            return () =>
            {
                for (int i = 0; i < twice; i++) outer.Pull();
            };
        }
    }

    /// <summary>A trigger keeping a handler made on itself (or on <paramref name="on"/>), and a button bound to that handler.</summary>
    private static Template Trap(Func<Trigger, Action> handler, Trigger? on = null) => Template.Build("Trap", root =>
    {
        var trigger = root.AddComponent<Trigger>();
        trigger.Handler = handler(on ?? trigger);
        root.CreateChild("Button").AddComponent<Button>().BindInScene(trigger.Handler, static h => h());
    });

    private static Button ButtonOf(SceneObject trap) => trap.FindChild("Button")!.GetComponent<Button>()!;

    [Theory]
    [InlineData("method group", 1)]
    [InlineData("lambda capturing the trigger", 1)]
    [InlineData("lambda capturing the trigger's list", 1)]
    [InlineData("multicast", 2)]
    [InlineData("lambda over nested scopes", 2)]
    [InlineData("lambda calling itself", 2)]
    public void A_copy_s_button_bound_to_a_cached_handler_acts_on_that_copy_alone(string handler, int pulls)
    {
        var template = Trap(Handlers[handler]);
        var world = TestWorld.Create();
        var first = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var second = world.Runtime.Spawn(template, Vector3.One, Quaternion.Identity);

        ButtonOf(first).Click();

        var trigger = first.GetComponent<Trigger>()!;
        Assert.Equal(pulls, trigger.Journal.Count);
        Assert.Empty(second.GetComponent<Trigger>()!.Journal);
        Assert.Empty(template.Root.GetComponent<Trigger>()!.Journal);
        // The field and the binding held one handler; the copy's still do.
        Assert.Same(trigger.Handler, ((SceneBinding<Action>)ButtonOf(first).SceneBindings[0]).Target);
        Assert.DoesNotContain(world.LogLines, l => l.StartsWith("Error"));
    }

    [Theory]
    [InlineData("method group", 1)]
    [InlineData("lambda capturing the trigger", 1)]
    [InlineData("multicast", 2)]
    public void A_handler_made_on_something_outside_the_template_still_calls_it_and_is_shared(string handler, int pulls)
    {
        Trigger alarm = null!;
        var world = TestWorld.Create(s => alarm = s.CreateObject("Alarm").AddComponent<Trigger>());
        var template = Trap(Handlers[handler], on: alarm);
        var copy = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);

        ButtonOf(copy).Click();

        Assert.Equal(pulls, alarm.Journal.Count);
        Assert.Empty(copy.GetComponent<Trigger>()!.Journal);
        Assert.Same(template.Root.GetComponent<Trigger>()!.Handler, copy.GetComponent<Trigger>()!.Handler);
    }

    [Fact]
    public void A_handler_cached_by_a_component_and_listened_to_on_enable_fires_the_copy()
    {
        var template = Template.Build("Turret", root =>
        {
            var fire = root.CreateChild("Fire").AddComponent<Button>();
            root.AddComponent(new Launcher { FireButton = fire });
        });
        var world = TestWorld.Create();
        var first = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var second = world.Runtime.Spawn(template, Vector3.One, Quaternion.Identity);
        var button = first.FindChild("Fire")!.GetComponent<Button>()!;

        button.Click();
        Assert.Equal(1, first.GetComponent<Launcher>()!.Shots);
        Assert.Equal(0, second.GetComponent<Launcher>()!.Shots);
        Assert.Equal(0, template.Root.GetComponent<Launcher>()!.Shots);

        // The rebound handler still matches the one it was added as, so disabling takes it off again.
        first.GetComponent<Launcher>()!.Enabled = false;
        Assert.Equal(0, button.RuntimeListenerCount);
    }
}
