/*
 * Checks that materials are shared by reference and that Version tells when one has changed.
 * Renderers given the same Material, directly or through copies of a template, have to keep that
 * one instance, so an edit through any of them reaches the rest. Version rises with a real change
 * and stays put when the same value is set again.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Rendering;

public class MaterialSharingTests
{
    [Fact]
    public void A_texture_set_on_a_shared_material_shows_on_every_renderer_that_uses_it()
    {
        var paint = new Material("Paint", new Vector4(1, 1, 1, 1));
        var rusty = Texture.Noise("Rust", 32, 32, new Vector4(0.4f, 0.2f, 0.1f, 1), new Vector4(0.6f, 0.3f, 0.1f, 1));
        MeshRenderer a = null!, b = null!;
        var world = TestWorld.Create(s =>
        {
            a = s.CreateObject("car").AddComponent(new MeshRenderer { Mesh = Mesh.Box(1f), Material = paint });
            b = s.CreateObject("van").AddComponent(new MeshRenderer { Mesh = Mesh.Box(2f), Material = paint });
        });
        world.Frame();
        // Read after a frame has run, so a rise can only come from the edit or the frame that
        // follows.
        int before = paint.Version;

        a.Material!.MainTexture = rusty;
        world.Frame();

        Assert.Same(rusty, b.Material!.MainTexture);
        Assert.Same(a.Material, b.Material);
        Assert.True(paint.Version > before);
    }

    /// <summary>
    /// Each name needs its own case in the switch below. One without a case would edit nothing, and
    /// the check for version 1 would fail.
    /// </summary>
    public static TheoryData<string> Edits => new() { "color", "texture", "emission", "unlit" };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Every_edit_of_a_material_bumps_its_version_and_setting_the_same_value_does_not(string edit)
    {
        var m = new Material("M");
        // Created once, outside Apply, so the second call sets the very same instance and counts
        // as no change.
        var tex = Texture.Solid("T", 1, 1, Vector4.One);
        void Apply()
        {
            switch (edit)
            {
                case "color": m.Color = new Vector4(1, 0, 0, 1); break;
                case "texture": m.MainTexture = tex; break;
                case "emission": m.Emission = new Vector3(2, 1, 0); break;
                case "unlit": m.Unlit = true; break;
            }
        }

        Apply();
        int after = m.Version;
        Apply();

        // A new material therefore starts at version 0, and one edit adds exactly 1.
        Assert.Equal(1, after);
        Assert.Equal(after, m.Version);
    }

    [Fact]
    public void Copies_of_a_template_share_its_mesh_and_material()
    {
        var paint = new Material("Paint");
        var mesh = Mesh.Box(1f);
        var template = Steelhaul.Engine.Scenes.Template.Build("Enemy", root => root.AddComponent(new SkinnedModelRenderer { Mesh = mesh, Material = paint }));
        var world = TestWorld.Create();

        var one = world.Runtime.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<SkinnedModelRenderer>()!;
        var two = world.Runtime.Spawn(template, Vector3.One, Quaternion.Identity).GetComponent<SkinnedModelRenderer>()!;

        // The renderers themselves are separate copies; only the mesh and material they point to
        // are shared.
        Assert.NotSame(one, two);
        Assert.Same(paint, one.Material);
        Assert.Same(paint, two.Material);
        Assert.Same(mesh, two.Mesh);
    }
}
