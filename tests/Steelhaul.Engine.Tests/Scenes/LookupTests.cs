using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Scenes;

public class LookupTests
{
    private sealed class Marker : Component { public string Id = ""; }

    [Fact]
    public void Tag_and_name_look_ups_see_active_objects_only_in_creation_order()
    {
        SceneObject a = null!, b = null!, c = null!;
        var world = TestWorld.Create(s =>
        {
            a = s.CreateObject("e1"); a.Tag = "Enemy";
            b = s.CreateObject("e2"); b.Tag = "Enemy";
            c = s.CreateObject("e3"); c.Tag = "Enemy";
        });
        b.SetActive(false);

        Assert.Equal(new[] { a, c }, world.Runtime.FindAllWithTag("Enemy"));
        Assert.Null(world.Runtime.FindByName("e2"));
        a.SetActive(false);
        Assert.Same(c, world.Runtime.FindWithTag("Enemy"));

        c.Tag = "Untagged";
        Assert.Null(world.Runtime.FindWithTag("Enemy"));
        c.Name = "renamed";
        Assert.Same(c, world.Runtime.FindByName("renamed"));
        Assert.Null(world.Runtime.FindByName("e3"));
    }

    [Fact]
    public void A_component_is_looked_up_on_the_object_then_on_active_descendants_depth_first()
    {
        SceneObject root = null!;
        var world = TestWorld.Create(s =>
        {
            root = s.CreateObject("root");
            var left = s.CreateObject("left", root);
            var hidden = s.CreateObject("hidden", left);
            hidden.SetActive(false);
            hidden.AddComponent(new Marker { Id = "hidden" });
            s.CreateObject("deep", left).AddComponent(new Marker { Id = "deep" });
            s.CreateObject("right", root).AddComponent(new Marker { Id = "right" });
        });

        Assert.Equal("deep", root.GetComponentInChildren<Marker>()!.Id);
        Assert.Equal("hidden", root.GetComponentInChildren<Marker>(includeInactive: true)!.Id);
        root.AddComponent(new Marker { Id = "self" });
        Assert.Equal("self", root.GetComponentInChildren<Marker>()!.Id);
    }

    [Fact]
    public void Deactivating_an_object_is_seen_through_its_children()
    {
        SceneObject parent = null!, child = null!;
        var world = TestWorld.Create(s =>
        {
            parent = s.CreateObject("p");
            child = s.CreateObject("c", parent);
            child.Tag = "Player";
        });
        parent.SetActive(false);
        Assert.Null(world.Runtime.FindWithTag("Player"));
        parent.SetActive(true);
        Assert.Same(child, world.Runtime.FindWithTag("Player"));
    }
}
