using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Scenes;

public class SingleInstanceTests
{
    private sealed class Hud : Component
    {
        public static Hud? instance;
        protected override void OnCreate() => SingleInstance.ClaimFirst(ref instance, this);
    }

    [Fact]
    public void The_first_live_one_wins_and_one_left_from_an_unloaded_scene_counts_as_gone()
    {
        Hud.instance = null;
        Hud first = null!, second = null!;
        var world = TestWorld.Create(s =>
        {
            first = s.CreateObject("hud1").AddComponent(new Hud());
            second = s.CreateObject("hud2").AddComponent(new Hud());
        });
        Assert.Same(first, Hud.instance);

        world.AddScene("Again", s => s.CreateObject("hud3").AddComponent(new Hud()));
        world.Load("Again");

        Assert.NotSame(first, Hud.instance);
        Assert.Equal("hud3", Hud.instance!.Owner.Name);
        Hud.instance = null;
    }
}
