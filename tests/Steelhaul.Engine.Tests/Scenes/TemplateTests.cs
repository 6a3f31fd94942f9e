/*
 * Tests that spawning a Template gives a full, separate copy of its object tree. MakeGun builds a
 * three-level tree whose Gun component refers to objects inside the tree, to one outside it and to
 * another template, and the tests spawn it into a TestWorld and look at what each reference
 * became. Other tests check the tag look-up, the OnCreate call, an inactive child, and the bytes a
 * spawn allocates. That last test compares a small component with larger ones, so only the
 * difference between the two counts.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Scenes;

public class TemplateTests
{
    [Serializable]
    public sealed class Tuning
    {
        public float Speed;
        public SceneObject? Muzzle;
    }

    public sealed class Gun : Component
    {
        public SceneObject? Muzzle;         // inside the template: must point into the copy
        public SceneObject? World;          // outside: must stay as it is
        public SceneObject[] Parts = Array.Empty<SceneObject>();
        public List<int> Shots = new();
        public Tuning Tune = new();
        public Template? Ammo;              // an asset: shared
        public int Fired;
        /// <summary>
        /// Filled by OnCreate alone, so an empty journal shows that the component was never created
        /// in a running world.
        /// </summary>
        public readonly List<string> Journal = new();
        protected override void OnCreate() => Journal.Add("create");
    }

    /// <summary>
    /// Builds Gun &gt; Barrel &gt; Muzzle. The muzzle is reached by three routes (the field,
    /// Parts[1] and Tune.Muzzle), so a copy has to redirect references held directly, in an array
    /// and in a nested object. The world object and the ammo template come from the caller, so a
    /// test can check that the copy still refers to those very instances.
    /// </summary>
    private static Template MakeGun(SceneObject world, Template ammo) => Template.Build("Gun", root =>
    {
        root.Tag = "Weapon";
        var barrel = root.CreateChild("Barrel");
        var muzzle = barrel.CreateChild("Muzzle");
        muzzle.LocalPosition = new Vector3(0, 0, 2);
        root.AddComponent(new Gun
        {
            Muzzle = muzzle,
            World = world,
            Parts = new[] { barrel, muzzle },
            Shots = { 1, 2 },
            Tune = new Tuning { Speed = 7, Muzzle = muzzle },
            Ammo = ammo,
            Fired = 3,
        });
    });

    [Fact]
    public void A_spawned_copy_is_a_whole_independent_tree_whose_inner_references_point_into_the_copy()
    {
        // Set by the callback during Create, so it may only be read after Create has returned.
        SceneObject ground = null!;
        var world = TestWorld.Create(s => ground = s.CreateObject("Ground"));
        var ammo = Template.Build("Ammo", _ => { });
        var template = MakeGun(ground, ammo);

        var a = world.Runtime.Spawn(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var b = world.Runtime.Spawn(template, new Vector3(-10, 0, 0), Mathx.Euler(0, 90, 0));
        var ga = a.GetComponent<Gun>()!;
        var gb = b.GetComponent<Gun>()!;

        Assert.Equal("Weapon", a.Tag);
        Assert.Same(a.FindPath("Barrel/Muzzle"), ga.Muzzle);
        Assert.Same(b.FindPath("Barrel/Muzzle"), gb.Muzzle);
        Assert.Same(ground, ga.World);
        Assert.Same(ammo, ga.Ammo);
        // Compares element by element: the array must be a new one, and its entries must be the
        // copy's own barrel and muzzle.
        Assert.Equal(new[] { a.FindChild("Barrel"), ga.Muzzle }, ga.Parts);
        Assert.Same(ga.Muzzle, ga.Tune.Muzzle);
        Assert.Equal(3, gb.Fired);

        // Nothing mutable is shared between the copies or with the template.
        ga.Shots.Add(99);
        ga.Tune.Speed = 1;
        ga.Parts[0] = ground;
        Assert.Equal(new[] { 1, 2 }, gb.Shots);
        Assert.Equal(7, gb.Tune.Speed);
        Assert.Equal(new[] { 1, 2 }, template.Root.GetComponent<Gun>()!.Shots);
        Assert.Same(template.Root.FindChild("Barrel"), template.Root.GetComponent<Gun>()!.Parts[0]);

        // Placed at the spawn pose, with children following.
        Assert.Equal(new Vector3(10, 0, 2), ga.Muzzle!.Position);
        var mb = gb.Muzzle!.Position;
        // The quarter turn carries the muzzle's offset (0, 0, 2) to (2, 0, 0), so X is -10 + 2 =
        // -8 and Z is 0. Compared to four decimals because the turn leaves rounding errors.
        Assert.Equal(-8f, mb.X, 4);
        Assert.Equal(0f, mb.Z, 4);
    }

    [Fact]
    public void Each_spawned_copy_is_found_once_by_its_tag_and_gone_from_the_look_up_when_destroyed()
    {
        var world = TestWorld.Create();
        var template = MakeGun(world.Scene.CreateObject("g"), Template.Build("Ammo", _ => { }));
        var a = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Runtime.Spawn(template, Vector3.One, Quaternion.Identity);
        Assert.Equal(2, world.Runtime.FindAllWithTag("Weapon").Length);

        world.Runtime.Destroy(a);
        // The look-up is checked only after a frame has run, so the test does not demand that the
        // object leaves it within Destroy itself.
        world.Frame();
        Assert.Single(world.Runtime.FindAllWithTag("Weapon"));
    }

    [Fact]
    public void The_template_itself_never_runs_and_each_copy_runs_its_own_lifecycle()
    {
        var world = TestWorld.Create();
        var template = MakeGun(world.Scene.CreateObject("g"), Template.Build("Ammo", _ => { }));
        world.Frame();
        Assert.Empty(template.Root.GetComponent<Gun>()!.Journal);

        var copy = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(new[] { "create" }, copy.GetComponent<Gun>()!.Journal);
        Assert.Empty(template.Root.GetComponent<Gun>()!.Journal);
    }

    [Fact]
    public void A_child_stored_inactive_in_a_template_stays_inactive_in_the_copy()
    {
        var world = TestWorld.Create();
        var template = Template.Build("Pickup", root =>
        {
            var glow = root.CreateChild("Glow");
            // Only the child is switched off. The root stays active, so the copy must keep the two
            // states apart.
            glow.SetActive(false);
        });
        var copy = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.FindChild("Glow")!.ActiveSelf);
    }

    // Two parts alike but for 16 more value fields, or 16 more values in a list: a copy may cost their own bytes, no box each.
    public sealed class Few : Component { public Vector4 A; public List<Vector3> Path = new() { Vector3.One }; }

    public sealed class ManyFields : Component
    {
        /// <summary>
        /// Seventeen fields against the one in Few: 16 more of 16 bytes each, 256 bytes in all.
        /// </summary>
        public Vector4 A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q;
        public List<Vector3> Path = new() { Vector3.One };
    }

    public sealed class LongList : Component
    {
        public Vector4 A;
        /// <summary>
        /// Seventeen values against the one in Few: 16 more of 12 bytes each, 192 bytes in all.
        /// </summary>
        public List<Vector3> Path = Enumerable.Repeat(Vector3.One, 17).ToList();
    }

    [Theory]
    [InlineData(typeof(ManyFields), 16 * 16)]
    [InlineData(typeof(LongList), 16 * 12)]
    public void Spawning_copies_value_fields_and_lists_of_values_without_boxing_them(Type laden, int extraBytes)
    {
        var world = TestWorld.Create();
        var fewTemplate = Template.Build("few", root => root.AddComponent(new Few()));
        var ladenTemplate = Template.Build("laden", root => root.AddComponent((Component)Activator.CreateInstance(laden)!));
        long few = long.MaxValue, more = long.MaxValue;
        // The least of a few tries each, so a list of the scene's growing now and then is not counted.
        for (int i = 0; i < 5; i++)
        {
            few = Math.Min(few, SpawnBytes(world, fewTemplate));
            more = Math.Min(more, SpawnBytes(world, ladenTemplate));
        }

        // A box is 24 bytes or more, so 16 of them would show; a little slack for alignment.
        Assert.InRange(more - few, 0, extraBytes + 32);
    }

    /// <summary>
    /// The counter covers the calling thread and only ever rises, so a garbage collection between
    /// the two readings does not disturb the difference.
    /// </summary>
    private static long SpawnBytes(TestWorld world, Template template)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
