/*
 * Hangs the heel trails, booster flames and helmet fin on the robot's posed parts, so each follows
 * the animation as a child of its part. Build calls these methods once the bones exist and before
 * its closing loop, which puts everything under the root on the robot's layer. The trails start as
 * disabled components and the boosters as an inactive object, while the fin is active from the
 * start.
 */
using System.Numerics;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Rigs;

public static partial class RobotRig
{
    /// <summary>A cyan ribbon from the heel, off until run mode switches it on.</summary>
    private static TrailEffect HeelTrail(Scene scene, SceneObject shin, string name)
    {
        var heel = scene.CreateObject(name, shin);
        // Sole works out at -0.45 in the shin's space, so the trail starts at y -0.37, just behind
        // the foot's back edge at z -0.18.
        heel.LocalPosition = new Vector3(0, Sole + 0.08f, -0.2f);
        return heel.AddComponent(new TrailEffect
        {
            Enabled = false,
            Time = 0.35f, MinVertexDistance = 0.08f, MaxPoints = 48,
            StartWidth = 0.22f, EndWidth = 0f,
            StartColor = new Vector4(0.45f, 0.92f, 1f, 0.9f), EndColor = new Vector4(0.2f, 0.45f, 1f, 0f),
        });
    }

    /// <summary>Two booster flames blasting down and back from the backpack, for run mode; stored inactive.</summary>
    private static SceneObject Boosters(Scene scene, SceneObject torso, ModelMaterials materials)
    {
        var cover = scene.CreateObject(CoverName, torso);
        cover.LocalPosition = new Vector3(0, 0.26f, -0.56f);
        // Forward (where the flames and sparks go) turned to point down and back.
        cover.LocalRotation = Mathx.Euler(135, 0, 0);
        var flame = new Material("Booster Flame", new Vector4(1f, 0.55f, 0.18f, 0.8f)) { Emission = new Vector3(1f, 0.5f, 0.12f), Unlit = true };
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);
        // The rotation must come first in the product: with the order swapped, the 0.35 shift
        // along Z would itself be turned and push the plume sideways off its axis.
        var plume = new MeshBuilder()
            .Add(Mesh.Cone(0.13f, 0.7f, 12), alongZ * Matrix4x4.CreateTranslation(0, 0, 0.35f))
            .Build("Booster Plume");
        var core = new MeshBuilder()
            .Add(Mesh.Cone(0.07f, 0.4f, 10), alongZ * Matrix4x4.CreateTranslation(0, 0, 0.2f))
            .Build("Booster Core");
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            var nozzle = scene.CreateObject(x < 0 ? "BoosterL" : "BoosterR", cover);
            nozzle.LocalPosition = new Vector3(x, 0, 0);
            nozzle.AddComponent(new MeshRenderer { Mesh = plume, Material = flame, CastShadows = false });
            var inner = scene.CreateObject("Core", nozzle);
            inner.AddComponent(new MeshRenderer { Mesh = core, Material = materials.Lamp, CastShadows = false });
            // At 40 particles a second living at most 0.3 seconds, about 12 are alive at once,
            // well under the cap of 40.
            nozzle.AddComponent(new ParticleEffect
            {
                Looping = true, Duration = 1f, EmissionRate = 40f, MaxParticles = 40,
                Shape = EmitterShape.Cone, ShapeRadius = 0.06f, SpreadAngle = 12f,
                StartSpeed = (3f, 5f), StartLifetime = (0.15f, 0.3f), StartSize = 0.14f,
                StartColor = new Vector4(1f, 0.7f, 0.25f, 0.9f),
            });
        }
        cover.SetActive(false);
        return cover;
    }

    /// <summary>The swept fin on the back of the helmet; tall at the back, low at the front.</summary>
    private static SceneObject Fin(Scene scene, SceneObject head, Material skin)
    {
        var fin = scene.CreateObject(ObjectNames.Fin, head);
        fin.LocalPosition = new Vector3(0, 0.5f, -0.06f);
        // Put maps the wedge into the skin's accent region, which it needs because it is drawn
        // with the robot's skin material; the flames have materials of their own and use plain
        // Add.
        var mesh = new MeshBuilder()
            .Put(Shapes.Wedge(new Vector3(0.05f, 0.24f, 0.34f), 0.04f), Vector3.Zero, SkinRegion.Accent)
            .Build("Robot Fin");
        fin.AddComponent(new MeshRenderer { Mesh = mesh, Material = skin });
        return fin;
    }
}
