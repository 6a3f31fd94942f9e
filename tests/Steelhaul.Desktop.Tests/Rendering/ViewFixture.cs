using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Desktop.Tests.Rendering;

/// <summary>A running scene with one camera, for checking our GL matrices against the engine's own projection.</summary>
internal sealed class ViewFixture
{
    public static readonly Vector2 Screen = new(1280, 720);

    private ViewFixture(TestWorld world, Camera camera)
    {
        World = world;
        Camera = camera;
    }

    public TestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public Camera Camera { get; }

    public static ViewFixture Looking(Vector3 position, Quaternion rotation, Action<Scene>? more = null)
    {
        Camera? camera = null;
        var world = TestWorld.Create(scene =>
        {
            var o = scene.CreateObject("Camera");
            o.Position = position;
            o.Rotation = rotation;
            camera = o.AddComponent(new Camera { Near = 0.5f, Far = 200f, FieldOfView = 60f });
            more?.Invoke(scene);
        });
        world.Frame();
        return new ViewFixture(world, camera!);
    }

    /// <summary>World to clip through our view (mirrored Z) and OpenGL perspective, row-vector form.</summary>
    public Matrix4x4 WorldToClip =>
        Desktop.Rendering.GlMatrices.View(Camera.Owner.Position, Camera.Owner.Rotation) *
        Desktop.Rendering.GlMatrices.Perspective(Camera.FieldOfView, Screen.X / Screen.Y, Camera.Near, Camera.Far);

    public Vector4 Clip(Vector3 world) => Vector4.Transform(new Vector4(world, 1f), WorldToClip);

    /// <summary>Where GL would put the point, in pixels from the top-left, with its clip w (distance ahead).</summary>
    public Vector3 Pixel(Vector3 world)
    {
        var c = Clip(world);
        return new Vector3((c.X / c.W + 1f) * 0.5f * Screen.X, (1f - c.Y / c.W) * 0.5f * Screen.Y, c.W);
    }
}
