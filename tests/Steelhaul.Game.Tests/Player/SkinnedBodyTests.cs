/*
 * Checks that the robot's body is drawn as one combined mesh, rebuilt when a part moves, left
 * alone when none does, and rebuilt without allocating once warm. The mesh's Version number is the
 * sign of a rebuild: a test reads it, runs frames and compares. The pose test builds a two-box
 * body of its own, so that the expected vertex can be worked out by hand; the others use the full
 * robot from RobotWorld.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Rendering;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Player;

public class SkinnedBodyTests
{
    /// <summary>The renderer the defeat sequence will remove: the first one found from the root, depth first.</summary>
    private static SkinnedModelRenderer? FirstSkinned(SceneObject o)
    {
        // The object itself is tested before its children, so a renderer on a parent wins over one
        // deeper down; null means that the whole branch has none.
        if (o.GetComponent<SkinnedModelRenderer>() is { } r) return r;
        foreach (var child in o.Children)
            if (FirstSkinned(child) is { } found) return found;
        return null;
    }

    [Fact]
    public void The_first_skinned_renderer_under_the_root_draws_the_whole_body_and_the_bones_draw_nothing()
    {
        var rig = RobotWorld.Create();
        var robot = rig.Robot;

        Assert.Same(robot.BodyRenderer, FirstSkinned(robot.Root));
        // Counting inactive objects as well keeps a second skinned renderer from going unnoticed
        // on a switched-off part.
        Assert.Single(robot.Root.GetComponentsInChildren<SkinnedModelRenderer>(includeInactive: true));
        Assert.Same(robot.Skinning.Mesh, robot.BodyRenderer.Mesh);
        Assert.Equal(9, robot.Skinning.PartCount);
        // Besides the body, only the fin and the run-mode boosters draw anything.
        Assert.All(robot.Root.GetComponentsInChildren<ModelRenderer>(includeInactive: true), r =>
            Assert.True(r == robot.BodyRenderer || r.Owner == robot.FidgetFin || r.Owner.IsDescendantOf(robot.Cover), r.Owner.Path));
        Assert.NotNull(robot.FidgetFin.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void The_combined_mesh_follows_the_parts_pose()
    {
        SkinnedBody? skin = null;
        SceneObject? arm = null;
        var box = Mesh.Box(0.2f);
        var world = TestWorld.Create(scene =>
        {
            var root = scene.CreateObject("Root");
            root.Position = new Vector3(10, 0, 0); // the mesh is in the body's space, wherever the root stands
            var body = scene.CreateObject("Body", root);
            var torso = scene.CreateObject("Torso", root);
            torso.LocalPosition = new Vector3(0, 1, 0);
            arm = scene.CreateObject("Arm", torso);
            arm.LocalPosition = new Vector3(1, 0, 0);
            skin = body.AddComponent(new SkinnedBody());
            // The order of this list is the order in the mesh: the torso's vertices come first, so
            // the arm's start at index box.VertexCount.
            skin.Bind(body.AddComponent(new SkinnedModelRenderer()), new[] { (torso, box), (arm, box) });
        });
        world.Frame();
        int version = skin!.Mesh!.Version;

        arm!.Parent!.LocalRotation = Mathx.Euler(0, 0, 90); // the torso turns the arm up over it
        world.Frame();

        var mesh = skin.Mesh;
        Assert.True(mesh.Version > version);
        var armVertex = mesh.Positions[box.VertexCount];
        // The quarter turn about z carries the arm's offset (1, 0, 0) to (0, 1, 0); added to the
        // torso's (0, 1, 0) that puts the arm at (0, 2, 0), its box turned by the same 90 degrees.
        // The root's x of 10 must not show up here.
        MeshChecks.NearlyEqual(Vector3.Transform(box.Positions[0], Mathx.Euler(0, 0, 90)) + new Vector3(0, 2, 0), armVertex);
        version = mesh.Version;
        world.Frame();
        Assert.Equal(version, mesh.Version); // nothing moved: nothing rebuilt
    }

    [Fact]
    public void A_walking_robot_allocates_nothing_once_warm()
    {
        var rig = RobotWorld.Create();
        rig.Robot.Animator.SetFloat(AnimatorNames.Forward, 1f);
        rig.Robot.Animator.PlayAnyLayer(AnimatorNames.RunMode);
        rig.Robot.TrailL.Enabled = rig.Robot.TrailR.Enabled = true;
        rig.Robot.Cover.SetActive(true);
        rig.World.Seconds(1);
        // Read after the warm-up second, so the last check proves that the mesh was rebuilt during
        // the measured frames and that zero allocations isn't just the result of an idle robot.
        int version = rig.Robot.Skinning.Mesh!.Version;

        Assert.Equal(0, Allocations.Least(() => rig.World.Frames(30)));
        Assert.True(rig.Robot.Skinning.Mesh.Version > version);
    }

    [Fact]
    public void Skins_paint_the_body_through_its_texture_alone()
    {
        var rig = RobotWorld.Create();
        var skins = rig.Skins;
        Assert.All(rig.Robot.Skinning.Mesh!.Colors!, c => Assert.Equal(Vector4.One, c));
        Assert.Same(skins.RobotMaterial, rig.Robot.BodyRenderer.Material);
        Assert.Equal(SkinSet.Count, skins.RobotTextures.Length);
        Assert.Equal(SkinSet.Count, skins.TruckTextures.Length);
        // Base64 text lets Distinct compare pixels by content; the byte arrays themselves would
        // compare by reference and count as different even when equal.
        Assert.Equal(SkinSet.Count, skins.RobotTextures.Select(t => Convert.ToBase64String(t.Pixels)).Distinct().Count());

        skins.Apply(3);
        Assert.Same(skins.RobotTextures[3], skins.RobotMaterial.MainTexture);
        Assert.Same(skins.TruckTextures[3], skins.TruckMaterial.MainTexture);
    }
}
