using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>The robot's truck form: the truck model in the current truck skin, a body and box collider, and its own chase camera.</summary>
public static class TruckRig
{
    public const string RootName = "Truck";
    public const string CameraName = "TruckCamera";

    /// <summary>Above an untagged gameplay camera's default depth, so the chase view wins while the truck is out.</summary>
    public const int CameraDepth = 10;

    public static TruckRigParts Build(Scene scene, ModelMaterials materials, SkinSet skins)
    {
        var root = TruckModel.BuildSkinned(scene, materials, RootName, skins.TruckMaterial);
        root.Tag = Tags.Player;
        var body = root.AddComponent(new PhysicsBody { Mass = 4f, FreezeRotation = true, Friction = 0.4f });
        // From the road to the roof of the box, bumper to tail.
        var collider = root.AddComponent(new BoxShape { Size = new Vector3(2.5f, 3.6f, 6.7f), Center = new Vector3(0, 1.8f, -0.15f) });

        var camera = scene.CreateObject(CameraName, root);
        camera.LocalPosition = new Vector3(0, 5.5f, -12f);
        camera.LocalRotation = Mathx.LookRotation(new Vector3(0, 1.5f, 4f) - camera.LocalPosition);
        var view = camera.AddComponent(new Camera { FieldOfView = 60f, Far = 500f, Depth = CameraDepth });

        root.SetActive(false);
        return new TruckRigParts { Root = root, Rigidbody = body, Collider = collider, Camera = camera, View = view };
    }
}
