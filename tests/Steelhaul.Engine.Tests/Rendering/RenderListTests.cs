/*
 * Checks which renderers RenderWorld hands to a frame, how static scenery is kept apart and
 * merged, and what a frame's queries cost. Most tests fill a TestWorld with objects, change their
 * state and read the outcome through Visible, which returns sorted owner names. Static renderers
 * have their own list and a version number that tells a reader when batches are out of date;
 * StaticBatch.Build turns that list into one group per material. The remaining tests cover
 * component lookup by type, world bounds and allocation.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Rendering;

public class RenderListTests
{
    private static readonly Mesh Cube = Mesh.Box(1f);

    /// <summary>
    /// Names are sorted because the tests care about which renderers are listed, not about their
    /// order.
    /// </summary>
    private static List<string> Visible(TestWorld world, bool skipStatic = false)
    {
        var list = new List<ModelRenderer>();
        RenderWorld.Of(world.Runtime).CollectVisible(list, skipStatic);
        return list.Select(r => r.Owner.Name).OrderBy(n => n).ToList();
    }

    [Fact]
    public void The_list_holds_live_renderers_with_a_mesh_from_the_current_and_kept_scenes()
    {
        var world = TestWorld.Create();
        // This scene is only registered here. Its prop must stay out of the list until Load makes
        // the scene current.
        world.AddScene("Stage 2", s => s.CreateObject("stage prop").AddComponent(new MeshRenderer { Mesh = Cube }));
        world.Add("prop").AddComponent(new MeshRenderer { Mesh = Cube });
        world.Add("body").AddComponent(new SkinnedModelRenderer { Mesh = Cube });
        world.Add("switched off").AddComponent(new MeshRenderer { Mesh = Cube, Enabled = false });
        world.Add("no mesh").AddComponent(new MeshRenderer());
        var hidden = world.Add("hidden");
        hidden.AddComponent(new MeshRenderer { Mesh = Cube });
        hidden.SetActive(false);
        var parent = world.Add("parked");
        // The wheel itself is active; only its parent is switched off below. It must still drop
        // out, since being active depends on the whole chain of parents.
        world.Add("parked wheel", o => o.AddComponent(new MeshRenderer { Mesh = Cube }), parent);
        parent.SetActive(false);
        var wreck = world.Add("wreck");
        wreck.AddComponent(new MeshRenderer { Mesh = Cube });
        var player = world.Add("player");
        player.AddComponent(new SkinnedModelRenderer { Mesh = Cube });
        world.Runtime.Scenes.KeepAcrossLoads(player);
        world.Runtime.Destroy(wreck);
        // Destroy takes effect at the end of a frame, so without this call the wreck would still
        // be listed.
        world.Frame();

        Assert.Equal(new[] { "body", "player", "prop" }, Visible(world));

        world.Load("Stage 2");
        // Loading drops the old scene's prop and body. The player stays because it was marked with
        // KeepAcrossLoads.
        Assert.Equal(new[] { "player", "stage prop" }, Visible(world));
    }

    [Fact]
    public void Renderers_coming_and_going_in_any_order_leave_exactly_the_live_ones()
    {
        var world = TestWorld.Create();
        // Two-digit names make text order match number order; "r2" would sort after "r10".
        var renderers = Enumerable.Range(0, 12)
            .Select(i => world.Add($"r{i:00}").AddComponent(new MeshRenderer { Mesh = Cube }))
            .ToArray();
        // The order mixes the last entry, the first, two neighbours and one between, so removal is
        // tried at both ends and in the middle. One then comes back and another goes through its
        // owner, leaving 12 - 5 + 1 - 1 = 7.
        foreach (var i in new[] { 11, 0, 5, 6, 3 }) renderers[i].Enabled = false;
        renderers[0].Enabled = true;
        renderers[9].Owner.SetActive(false);

        Assert.Equal(new[] { "r00", "r01", "r02", "r04", "r07", "r08", "r10" }, Visible(world));
    }

    [Fact]
    public void Static_scenery_is_listed_apart_and_its_version_moves_when_it_comes_or_goes()
    {
        var world = TestWorld.Create();
        var render = RenderWorld.Of(world.Runtime);
        var wall = world.Add("wall").AddComponent(new MeshRenderer { Mesh = Cube, Static = true });
        world.Add("car").AddComponent(new MeshRenderer { Mesh = Cube });
        var list = new List<ModelRenderer>();
        // Read after both objects were added, so later differences come only from the changes
        // below.
        int v0 = render.StaticVersion;

        render.CollectStatic(list);
        Assert.Equal(new ModelRenderer[] { wall }, list);
        Assert.Equal(new[] { "car" }, Visible(world, skipStatic: true));
        Assert.Equal(new[] { "car", "wall" }, Visible(world));

        wall.Enabled = false;
        int v1 = render.StaticVersion;
        // Static is set after the renderer has been added, so the version must also react to the
        // flag changing on a live renderer.
        world.Add("lamp").AddComponent(new MeshRenderer { Mesh = Cube }).Static = true;
        int v2 = render.StaticVersion;
        world.Add("bus").AddComponent(new MeshRenderer { Mesh = Cube });

        Assert.True(v0 < v1 && v1 < v2);
        // The bus is not static, and adding it must leave the version alone; otherwise ordinary
        // traffic would make static batches look out of date.
        Assert.Equal(v2, render.StaticVersion);
    }

    [Fact]
    public void Static_batches_merge_by_material_into_world_space()
    {
        var concrete = new Material("Concrete");
        var glass = new Material("Glass");
        var world = TestWorld.Create();
        // Gives the three blocks the same stretched shape and lets only place and material differ,
        // so the grouping can depend on material alone.
        void Block(string name, Vector3 at, Material m)
        {
            var o = world.Add(name);
            o.Position = at;
            o.LocalScale = new Vector3(2, 1, 2);
            o.AddComponent(new MeshRenderer { Mesh = Cube, Material = m, Static = true });
        }
        Block("a", new Vector3(-10, 0, 0), concrete);
        Block("b", new Vector3(10, 0, 0), concrete);
        Block("c", new Vector3(0, 0, 30), glass);
        var list = new List<ModelRenderer>();
        RenderWorld.Of(world.Runtime).CollectStatic(list);

        var groups = StaticBatch.Build(list);

        Assert.Equal(new[] { concrete, glass }, groups.Select(g => g.Material).OrderBy(m => m!.Name));
        var solid = groups.Single(g => g.Material == concrete);
        // The vertices are summed over the group's meshes, so the check holds however many meshes
        // the group is split into.
        Assert.Equal(2 * Cube.VertexCount, solid.Meshes.Sum(m => m.VertexCount));
        // The cube's half size 0.5 doubles to 1 in X and Z. Around x = -10 and x = 10 that gives
        // -11 to 11, while the glass block at z = 30 must not widen these bounds.
        MeshChecks.NearlyEqual(new Vector3(-11, -0.5f, -1), solid.Bounds.Min);
        MeshChecks.NearlyEqual(new Vector3(11, 0.5f, 1), solid.Bounds.Max);
        Assert.All(solid.Meshes, MeshChecks.WoundOutwardCounterClockwise);
    }

    [Fact]
    public void The_first_skinned_model_renderer_is_the_body_not_a_prop()
    {
        var world = TestWorld.Create();
        var robot = world.Add("robot");
        // The gun is added before the body, so a search that accepted any kind of renderer would
        // meet it first.
        world.Add("gun", o => o.AddComponent(new MeshRenderer { Mesh = Cube }), robot);
        var body = world.Add("body", o => o.AddComponent(new SkinnedModelRenderer { Mesh = Cube }), robot).GetComponent<SkinnedModelRenderer>();

        Assert.Same(body, robot.GetComponentInChildren<SkinnedModelRenderer>());
        Assert.IsNotType<SkinnedModelRenderer>(robot.GetComponentInChildren<MeshRenderer>());
        // The body holds only a skinned renderer, and asking for a MeshRenderer must not return
        // it: neither type stands in for the other.
        Assert.Null(robot.FindChild("body")!.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void A_renderer_bounds_follow_its_object()
    {
        var world = TestWorld.Create();
        var o = world.Add("crate");
        o.Position = new Vector3(5, 0, 0);
        o.LocalScale = new Vector3(2, 4, 2);
        o.Rotation = Steelhaul.Engine.Maths.Mathx.Euler(0, 90, 0);
        var r = o.AddComponent(new MeshRenderer { Mesh = Mesh.Box(new Vector3(1, 1, 3)) });

        // Scaled to 2 x 4 x 6, then turned a quarter: the long side now lies along X.
        MeshChecks.NearlyEqual(new Vector3(2, -2, -1), r.WorldBounds.Min);
        // Half sizes of 3, 2 and 1 around the centre (5, 0, 0) give X from 2 to 8, Y from -2 to 2
        // and Z from -1 to 1.
        MeshChecks.NearlyEqual(new Vector3(8, 2, 1), r.WorldBounds.Max);
    }

    [Fact]
    public void Filling_the_frame_lists_and_finding_camera_and_light_allocates_nothing()
    {
        var world = TestWorld.Create();
        for (int i = 0; i < 50; i++) world.Add($"r{i}").AddComponent(new MeshRenderer { Mesh = Cube, Static = i % 5 == 0 });
        world.Add("cam").AddComponent(new Camera());
        world.Add("sun").AddComponent(new DirectionalLight());
        var render = RenderWorld.Of(world.Runtime);
        // Room for 64 is more than the 40 entries expected, so the list never has to grow while
        // being measured.
        var list = new List<ModelRenderer>(64);
        // Collects a number from each query so the results are used, and the finite check at the
        // end shows that they were sensible.
        float sink = 0;
        void Fill()
        {
            render.CollectVisible(list, skipStatic: true);
            var cam = Camera.Current(world.Runtime)!;
            var light = DirectionalLight.Current(world.Runtime)!;
            foreach (var r in list) sink += cam.WorldToScreen(r.WorldBounds.Center, new Vector2(800, 600)).X + light.Direction.Z;
        }
        // Runs the whole path before measuring, so that one-time work such as filling caches is
        // not counted against a normal frame.
        for (int i = 0; i < 10; i++) Fill();

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++) Fill();
        });

        Assert.Equal(0, allocated);
        // Every fifth of the 50 is static, which leaves 40. The same list has been filled many
        // times by now, so this also shows that CollectVisible replaces its contents rather than
        // adding to them.
        Assert.Equal(40, list.Count);
        Assert.True(float.IsFinite(sink));
    }
}
