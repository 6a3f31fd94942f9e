/*
 * Builds a headless scene with a floor and the robot rig, then hands back the world, the rig's
 * parts and the skins they were built with, so that tests can step frames and inspect the same
 * objects.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Tests.Player;

/// <summary>The robot standing on a wide flat floor, headless.</summary>
internal sealed class RobotWorld
{
    private RobotWorld(TestWorld world, RobotRigParts robot, SkinSet skins)
    {
        World = world;
        Robot = robot;
        Skins = skins;
    }

    public TestWorld World { get; }

    public RobotRigParts Robot { get; }

    public SkinSet Skins { get; }

    public static RobotWorld Create()
    {
        // Filled in by the callback, which has to run before Create returns: the null-forgiving
        // marks below rest on that.
        RobotRigParts? robot = null;
        SkinSet? skins = null;
        var world = TestWorld.Create(scene =>
        {
            AddFloor(scene);
            skins = SkinSet.Build();
            robot = RobotRig.Build(scene, new ModelMaterials(), skins);
        });
        return new RobotWorld(world, robot!, skins!);
    }

    /// <summary>A wide static floor with its top at y = 0.</summary>
    public static void AddFloor(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, so it spans y from -1 to 0.
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxShape { Size = new Vector3(200, 1, 200) });
    }
}
