/*
 * Runs the transformation scene in both directions and checks the scale of one robot part and one
 * truck part at its start and end. The scene is built switched off; activating it starts playback,
 * and activating it again must start from the beginning.
 */
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Tests.Effects;

public class TransformationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_transformation_folds_one_forms_parts_into_the_other_and_plays_again_from_the_start(bool toTruck)
    {
        var skins = SkinSet.Build();
        Engine.Scenes.SceneObject root = null!;
        var world = TestWorld.Create(scene => root = TransformationScene.Build(scene, new ModelMaterials(), skins, toTruck));
        var player = root.GetComponent<TransformationPlayer>()!;
        var robot = root.FindChild(TransformationScene.RobotPartsName)!;
        var truck = root.FindChild(TransformationScene.TruckPartsName)!;
        Assert.False(root.ActiveSelf);
        Assert.All(robot.Children, p => Assert.Same(skins.RobotMaterial, p.GetComponent<MeshRenderer>()!.Material));
        Assert.Contains(truck.Children, p => p.GetComponent<MeshRenderer>()!.Material == skins.TruckMaterial);

        // The form it leaves stands whole at the start and the one it becomes at the end.
        float RobotSize() => robot.GetChild(1).LocalScale.X;
        float TruckSize() => truck.FindChild("Box")!.LocalScale.X;
        root.SetActive(true);
        world.Frame();
        // Folded scales differ by form: 0.3 for the robot part and 0.12 for the truck's box. Going
        // to the truck, the pair runs from (1, 0.12) to (0.3, 1).
        Assert.Equal(toTruck ? (1f, 0.12f) : (0.3f, 1f), (RobotSize(), TruckSize()), new ApproxPair());
        world.Seconds(3.05);
        Assert.Equal(toTruck ? (0.3f, 1f) : (1f, 0.12f), (RobotSize(), TruckSize()), new ApproxPair());

        // Held by a stopped clock, then started afresh by the next activation.
        root.SetActive(false);
        root.SetActive(true);
        // With time stopped, Elapsed can only be 0 if activation reset it, since the first run had
        // left it at its end.
        world.Runtime.Time.TimeScale = 0f;
        world.Frames(60);
        Assert.Equal(0f, player.Elapsed);
        Assert.Equal(toTruck ? 1f : 0.3f, RobotSize(), 3);
    }


    /// <summary>
    /// Counts two pairs as equal when both parts differ by less than 0.01. The constant hash keeps
    /// it consistent with Equals, as pairs that are nearly equal must not hash differently.
    /// </summary>
    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f;
        public int GetHashCode((float, float) p) => 0;
    }
}
