using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Weapons;

namespace Steelhaul.Game.Content.Scenes;

public static partial class MissionScene
{
    /// <summary>The roof gun's muzzle in the truck's space: above the cab, just past the bumper's line, level.</summary>
    public static readonly Vector3 TruckMuzzle = new(0, 3.75f, 3.4f);

    /// <summary>
    /// The truck as a fighting form: the robot's own bullets and rockets from a gun on the cab roof, a health of its own reading the
    /// mission's one armour value, and its own wreck; the two switch buttons; and the form table's robot column from the
    /// first frame (the truck's camera is an inactive object, like its controls).
    /// </summary>
    private static void BuildTruckForm(TruckRigParts truck, MissionHudLayout hud, maincontroller controller, MissionTemplates templates,
        ModelMaterials materials, SkinSet skins)
    {
        var root = truck.Root;
        var turret = root.CreateChild("RoofGun");
        turret.LocalPosition = TruckMuzzle - new Vector3(0, 0, 0.7f);
        turret.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .Add(Shapes.BevelBox(new Vector3(0.6f, 0.32f, 0.8f), 0.06f), new Vector3(0, -0.2f, 0))
                .Add(Mesh.Cylinder(0.09f, 0.7f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.5f))
                .Build("Truck Roof Gun"),
            Material = materials.Steel,
        });
        var muzzle = root.CreateChild(RobotRig.SpawnPointName);
        muzzle.LocalPosition = TruckMuzzle;

        root.AddComponent(new ShootingExample
        {
            projectile = templates.Bullet,
            projectileRocket = templates.Rocket,
            spawnPoint = muzzle,
            bulletFire = hud.TruckFire,
            RocketFire = hud.TruckRocket,
        });
        root.AddComponent(new playerhealth { health = 100, Splitcar = TruckWreck.Build(materials, skins) });
        root.AddComponent(new HitSensor { Indicator = hud.HitIndicator });

        hud.RobotToTruck.BindInScene(controller, c => c.RobotToTruck());
        hud.TruckToRobot.BindInScene(controller, c => c.Trucktorobot());

        // The truck's view tags itself "MainCamera" while it is out, so the radar follows whichever view is in use.
        truck.Camera.SetActive(false);
    }
}
