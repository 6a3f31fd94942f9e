/*
 * Checks how objects are found in a running scene by tag, by name and by component, and what
 * happens to those look-ups when objects are deactivated, renamed, retagged, destroyed or
 * reparented. The tests build their scene in the callback given to TestWorld.Create, keep
 * references to the objects made there, change them and compare what the runtime returns with
 * those references. Changes to activity, tag and name are expected to show at once, while the
 * destroy test runs a frame before it looks.
 */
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
        // With a and b inactive, the single look-up passes over both and returns the next one in
        // creation order.
        Assert.Same(c, world.Runtime.FindWithTag("Enemy"));

        c.Tag = "Untagged";
        Assert.Null(world.Runtime.FindWithTag("Enemy"));
        c.Name = "renamed";
        Assert.Same(c, world.Runtime.FindByName("renamed"));
        Assert.Null(world.Runtime.FindByName("e3"));
    }

    [Theory]
    [InlineData(1)]     // a hole or two, left open until the next read
    [InlineData(150)]   // enough holes to close them up while removing
    public void Destroyed_objects_leave_the_look_ups_and_the_rest_keep_their_creation_order(int destroyed)
    {
        var made = new List<SceneObject>();
        var world = TestWorld.Create(s =>
        {
            for (int i = 0; i < 300; i++)
            {
                var o = s.CreateObject(i % 3 == 0 ? "shot" : "crate");
                o.Tag = i % 2 == 0 ? "Enemy" : "Untagged";
                made.Add(o);
            }
        });
        var scene = world.Runtime.Scenes.Current;
        // Whatever else the scene holds was created before the objects made here, so these two
        // counts say how many entries to skip later.
        int before = scene.AllObjects.Count - made.Count;
        int rootsBefore = scene.Roots.Count - made.Count;
        // With 1 this picks only object 0, which is both a shot and an enemy, so the first match
        // must move to object 3 by name and object 2 by tag. With 150 it picks objects 0 to 149,
        // and object 150 becomes the first match for both.
        var gone = made.Where((_, i) => i % 2 == 1 || i < destroyed).Take(destroyed).ToHashSet();
        foreach (var o in gone) world.Runtime.Destroy(o);
        world.Frame();
        // An object made after the removals must come last in the order, not in a hole that one of
        // them left.
        var late = scene.CreateObject("shot");
        late.Tag = "Enemy";
        made.Add(late);

        var kept = made.Where(o => !gone.Contains(o)).ToList();
        Assert.Equal(kept, scene.AllObjects.Skip(before));
        Assert.Equal(kept, scene.Roots.Skip(rootsBefore));
        Assert.Equal(kept.Where(o => o.Tag == "Enemy"), world.Runtime.FindAllWithTag("Enemy"));
        Assert.Same(kept.First(o => o.Name == "shot"), world.Runtime.FindByName("shot"));
        foreach (var o in gone.Take(3))
        {
            o.Tag = "Enemy";  // a destroyed object's retag must not bring it back
            Assert.DoesNotContain(o, world.Runtime.FindAllWithTag("Enemy"));
        }

        // A root put under another and back comes last, once.
        kept[0].SetParent(kept[1]);
        Assert.DoesNotContain(kept[0], scene.Roots);
        kept[0].SetParent(null);
        Assert.Equal(kept.Skip(1).Append(kept[0]), scene.Roots.Skip(rootsBefore));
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

        // The walk goes root, left, hidden, deep, right. Passing over the inactive hidden gives
        // deep, which beats right because left's branch is finished first.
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
        // The child's own active state was not touched, only its parent's.
        Assert.Null(world.Runtime.FindWithTag("Player"));
        parent.SetActive(true);
        Assert.Same(child, world.Runtime.FindWithTag("Player"));
    }
}
