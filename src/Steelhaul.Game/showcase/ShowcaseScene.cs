/*
 * Fills the given scene with a fogged main camera, a directional light, a checkered ground and two
 * plainly coloured shapes, then hands the same scene to `ShowcaseHud`; the meshes, materials and
 * checker texture are all made in code.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Showcase;

/// <summary>A scene that puts every kind of thing the renderer draws on screen at once.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Position = new Vector3(0, 6, -12);
        // Comes after the position is set, since the direction depends on it: from 6 up and 12
        // back to a point 1 up, the view tilts down about 23 degrees.
        camera.LookAt(new Vector3(0, 1, 0));
        camera.AddComponent(new Camera { Fog = true });

        var sun = scene.CreateObject("Sun");
        sun.Rotation = Mathx.Euler(50, 30, 0);
        sun.AddComponent(new DirectionalLight());

        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Plane(60, 60, 12, 12),
            Material = new Material("Ground", new Vector4(0.6f, 0.6f, 0.6f, 1),
                Texture.Checker("GroundChecker", 64, 64, 8, new Vector4(0.8f, 0.8f, 0.8f, 1), new Vector4(0.5f, 0.5f, 0.5f, 1))),
        });

        var box = scene.CreateObject("Box");
        // Raised by half its side of 1, so it rests on ground at height 0.
        box.Position = new Vector3(-2, 0.5f, 0);
        box.AddComponent(new MeshRenderer { Mesh = Mesh.Box(1), Material = new Material("Red", new Vector4(0.9f, 0.2f, 0.2f, 1)) });
        var ball = scene.CreateObject("Ball");
        ball.Position = new Vector3(2, 1, 0);
        ball.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(1), Material = new Material("Blue", new Vector4(0.2f, 0.4f, 0.9f, 1)) });

        ShowcaseHud.Build(scene);
    }
}
