/*
 * Checks how a Button runs its two kinds of handler: those bound with BindInScene, which pair a
 * target with a lambda that captures nothing, and run-time ones added with AddListener. The first
 * three tests build objects through TestWorld or Template, call Click directly instead of feeding
 * a touch, and read the outcome from the Journal of a PauseMenu component. The last test needs no
 * world, because BindInScene itself throws.
 */
using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Tests.UI;

public class ButtonHandlerTests
{
    private sealed class PauseMenu : Component
    {
        /// <summary>
        /// Entries are appended in call order, so comparing the whole list checks the order of
        /// handlers as well as which ones ran.
        /// </summary>
        public List<string> Journal = new();
        public void Note(string what) => Journal.Add(what);
        public void Boom() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Scene_bound_handlers_run_first_and_a_failing_handler_does_not_stop_the_rest()
    {
        PauseMenu menu = null!;
        Button button = null!;
        var world = TestWorld.Create(s =>
        {
            menu = s.CreateObject("menu").AddComponent<PauseMenu>();
            button = s.CreateObject("pause").AddComponent<Button>();
        });
        button.AddListener(() => menu.Note("run-time 1"));
        button.AddListener(() => throw new InvalidOperationException("run-time boom"));
        Action late = () => menu.Note("added during click");
        // Declared before it is assigned so that the lambda can capture the variable and pass
        // itself to RemoveListener.
        Action self = null!;
        self = () =>
        {
            menu.Note("run-time 2");
            // Changing the listeners in the middle of a click must not disturb that click: late
            // stays silent until the second Click, where it takes the place of self.
            button.RemoveListener(self);
            button.AddListener(late);
        };
        button.AddListener(self);
        // Bound after the run-time listeners were added, yet "scene" is journalled first, so the
        // kind of handler decides the order and not the time of adding.
        button.BindInScene(menu, static m => m.Boom());
        button.BindInScene(menu, static m => m.Note("scene"));

        button.Click();

        Assert.Equal(new[] { "scene", "run-time 1", "run-time 2" }, menu.Journal);
        Assert.Contains(world.LogLines, l => l.Contains("Error in Button on 'pause'") && l.Contains("boom"));
        Assert.Contains(world.LogLines, l => l.Contains("run-time boom"));

        menu.Journal.Clear();
        button.Click();
        Assert.Equal(new[] { "scene", "run-time 1", "added during click" }, menu.Journal);
    }

    [Fact]
    public void Removing_all_run_time_listeners_keeps_the_scene_bound_ones()
    {
        PauseMenu menu = null!;
        Button button = null!;
        TestWorld.Create(s =>
        {
            menu = s.CreateObject("menu").AddComponent<PauseMenu>();
            button = s.CreateObject("pause").AddComponent<Button>();
        });
        button.BindInScene(menu, static m => m.Note("scene"));
        button.AddListener(() => menu.Note("run-time"));

        button.RemoveAllRuntimeListeners();
        button.Click();

        Assert.Equal(new[] { "scene" }, menu.Journal);
    }

    [Fact]
    public void A_spawned_copy_calls_its_own_targets_not_the_templates()
    {
        var template = Template.Build("PausePanel", root =>
        {
            root.AddComponent<Canvas>();
            var menu = root.AddComponent<PauseMenu>();
            var panel = root.CreateChild("Panel");
            var button = root.CreateChild("Close").AddComponent<Button>();
            button.BindInScene(menu, static m => m.Note("closed"));
            button.BindInScene(panel, static o => o.SetActive(false));
            // Run-time listeners belong to the instance they were added to; a spawned copy starts
            // with a count of 0, while its scene bindings come along.
            button.AddListener(() => menu.Note("template listener"));
        });
        var world = TestWorld.Create();
        var first = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The second copy is never clicked. It and the template show that a binding is redirected
        // to the clicked copy's own menu and panel.
        var second = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);

        var button = first.FindChild("Close")!.GetComponent<Button>()!;
        Assert.Equal(0, button.RuntimeListenerCount);
        button.Click();

        Assert.Equal(new[] { "closed" }, first.GetComponent<PauseMenu>()!.Journal);
        Assert.False(first.FindChild("Panel")!.ActiveSelf);
        Assert.Empty(second.GetComponent<PauseMenu>()!.Journal);
        Assert.True(second.FindChild("Panel")!.ActiveSelf);
        Assert.Empty(template.Root.GetComponent<PauseMenu>()!.Journal);
        Assert.True(template.Root.FindChild("Panel")!.ActiveSelf);
    }

    [Fact]
    public void A_scene_bound_handler_that_captures_is_refused()
    {
        var button = new Button();
        var panel = Template.Build("p", _ => { }).Root;
        int clicks = 0;
        // The lambda captures the local clicks, so it carries state beyond its target argument.
        // The binding is rejected before it is stored, which leaves SceneBindings empty.
        Assert.Throws<ArgumentException>(() => button.BindInScene(panel, o => clicks++));
        Assert.Empty(button.SceneBindings);
    }
}
