using System.Numerics;
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Effects;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Content.Sounds;

namespace Steelhaul.Game.Content.Rigs;

/// <summary>
/// The two transformation sequences the form switch shows where the vehicle stood: the robot's own parts, in its skin,
/// fold, spin and slide into the truck's shape while the truck's parts, in its skin, grow out of them into place (and
/// the same backwards), with sparks, a servo whirr and a clank. Stored inactive; each activation plays it from the start.
/// </summary>
public static class TransformationScene
{
    public const string RobotToTruckName = "Robottotruckscene";
    public const string TruckToRobotName = "trucktorobotscene";
    public const string RobotPartsName = "RobotParts";
    public const string TruckPartsName = "TruckParts";

    public static SceneObject Build(Scene scene, ModelMaterials materials, SkinSet skins, bool toTruck)
    {
        var root = scene.CreateObject(toTruck ? RobotToTruckName : TruckToRobotName);
        var player = root.AddComponent(new TransformationPlayer { Reverse = !toTruck });

        var robot = root.CreateChild(RobotPartsName);
        foreach (var (name, at, mesh) in RobotRig.RestParts())
        {
            var part = robot.CreateChild(name);
            part.AddComponent(new MeshRenderer { Mesh = mesh, Material = skins.RobotMaterial });
            var (slot, fold, spin, turns) = RobotSlot(name);
            int i = player.Tracks.Count;
            // The robot folds away first, the limbs before the body, and ends small inside the truck's panels.
            player.Tracks.Add(new TransformationPlayer.Track(part, at, Quaternion.Identity, 1f, slot, fold, 0.3f,
                0.04f * i, 0.62f + 0.02f * i, spin, turns));
        }

        var truck = TruckModel.BuildSkinned(scene, materials, TruckPartsName, skins.TruckMaterial, root);
        for (int i = 0; i < truck.ChildCount; i++)
        {
            var part = truck.GetChild(i);
            var (from, axis, turns) = TruckSource(part.Name);
            player.Tracks.Add(new TransformationPlayer.Track(part, from, Mathx.Euler(0, 90, 0), 0.12f, part.LocalPosition, Quaternion.Identity, 1f,
                0.28f + 0.025f * i, 0.86f + 0.005f * i, axis, turns));
        }

        var sparks = EffectTemplates.Emitter(root, "Sparks", new Vector3(0, 1.4f, 0), new ParticleEffect
        {
            Looping = true, Duration = 1f, EmissionRate = 70f, MaxParticles = 120, PlayOnCreate = false,
            Shape = EmitterShape.Sphere, ShapeRadius = 1.1f, SpreadAngle = 70f,
            StartSpeed = (3f, 8f), StartLifetime = (0.2f, 0.55f), StartSize = 0.06f,
            StartColor = new Vector4(1f, 0.85f, 0.45f, 1f), GravityModifier = 1.1f,
        });
        var burst = EffectTemplates.Emitter(root, "LockSparks", new Vector3(0, 1.2f, 0.5f),
            EffectTemplates.Burst(60, speed: (5f, 11f), life: (0.3f, 0.7f), size: 0.07f, color: new Vector4(1f, 0.9f, 0.6f, 1f), spread: 85f, gravity: 1.2f));
        burst.PlayOnCreate = false;

        player.Sparks = sparks;
        player.LockBurst = burst;
        player.Whirr = root.CreateChild("Whirr").AddComponent(new SoundSource { Clip = MissionSounds.Whirr, Volume = 0.9f });
        player.Clank = root.CreateChild("Clank").AddComponent(new SoundSource { Clip = MissionSounds.Clank, Volume = 1f });

        root.SetActive(false);
        return root;
    }

    /// <summary>Where each robot part ends in the truck's shape, how it lies there, and the spin it makes on the way.</summary>
    private static (Vector3 Slot, Quaternion Fold, Vector3 Axis, int Turns) RobotSlot(string part) => part switch
    {
        "Torso" => (new Vector3(0, 1.9f, 2.1f), Mathx.Euler(-90, 0, 0), Mathx.Up, 0),
        "Head" => (new Vector3(0, 2.6f, 2.0f), Mathx.Euler(0, 180, 0), Mathx.Up, 1),
        "Hips" => (new Vector3(0, 0.9f, 0.2f), Mathx.Euler(90, 0, 0), Mathx.Forward, 0),
        "ArmL" => (new Vector3(-0.9f, 2.2f, -1.2f), Mathx.Euler(0, 0, -90), Mathx.Up, 1),
        "ArmR" => (new Vector3(0.9f, 2.2f, -1.2f), Mathx.Euler(0, 0, 90), Mathx.Up, -1),
        "LegL" => (new Vector3(-0.7f, 1.0f, -1.6f), Mathx.Euler(-90, 0, 0), Mathx.Right, 1),
        "LegR" => (new Vector3(0.7f, 1.0f, -1.6f), Mathx.Euler(-90, 0, 0), Mathx.Right, 1),
        "ShinL" => (new Vector3(-0.7f, 0.9f, -2.5f), Mathx.Euler(-90, 0, 0), Mathx.Right, -1),
        "ShinR" => (new Vector3(0.7f, 0.9f, -2.5f), Mathx.Euler(-90, 0, 0), Mathx.Right, -1),
        _ => (new Vector3(0, 1.5f, 0), Quaternion.Identity, Mathx.Up, 0),
    };

    /// <summary>Which part of the robot each truck part grows out of, and its spin as it slides into place.</summary>
    private static (Vector3 From, Vector3 Axis, int Turns) TruckSource(string part) => part switch
    {
        "Cab" or "Windscreen" or "Lights" => (new Vector3(0, 1.5f, 0.2f), Mathx.Up, 1),
        "Box" => (new Vector3(0, 1.5f, -0.4f), Mathx.Up, -1),
        "Chassis" => (new Vector3(0, 0.95f, 0), Mathx.Forward, 0),
        _ when part.StartsWith("Wheel", StringComparison.Ordinal) => (new Vector3(part.EndsWith('0') || part.EndsWith('2') || part.EndsWith('4') ? -0.25f : 0.25f, 0.3f, 0.1f), Mathx.Right, 2),
        _ => (new Vector3(0, 1.2f, 0), Mathx.Up, 0),
    };
}
