using System.Numerics;
using Raylib_cs;
using Steelhaul.Engine.Rendering;
using Camera = Steelhaul.Engine.Rendering.Camera;
using EngineMesh = Steelhaul.Engine.Rendering.Mesh;

namespace Steelhaul.Desktop.Rendering;

/// <summary>The scene's <see cref="SkyBackdrop"/>: the sky behind the solid world, and rain streaks over the view.</summary>
public sealed unsafe partial class SceneRenderer
{
    private const int MostRainStreaks = 420;

    private readonly SkyShader _sky = new();
    private GpuMesh? _skyCube;
    private SkyBackdrop? _frameSky;
    private SceneLighting _skyLight;
    private Matrix4x4 _skyToClip;

    /// <summary>Notes this frame's sky, drawn by <see cref="DrawSky"/> once the solid world is in.</summary>
    private void PrepareSky(Camera camera, in Matrix4x4 projection, in SceneLighting light)
    {
        _frameSky = _sky.IsValid ? _world.CurrentSky : null;
        _skyLight = light;
        // The sky turns with the camera but never moves with it: the view without its translation.
        _skyToClip = GlMatrices.View(Vector3.Zero, camera.Owner.Rotation) * projection;
    }

    /// <summary>Fills what the solid world left uncovered; see-through surfaces and effects go over it afterwards.</summary>
    private void DrawSky()
    {
        var sky = _frameSky;
        if (sky is null) return;
        _skyCube ??= GpuMesh.Upload(EngineMesh.Box(2f));
        Rlgl.DrawRenderBatchActive();
        // Seen from inside and never written to depth: only the depth test against what is already drawn counts.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _sky.Set(sky, _skyLight, _skyToClip);
        foreach (var part in _skyCube.Parts)
        {
            Rlgl.EnableVertexArray(part.VaoId);
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The next material bind must set its program and uniforms again.
        _anyMaterialBound = false;
    }

    /// <summary>
    /// Rain as thin slanting streaks over the finished 3D view: their places come from a fixed hash, their fall from the
    /// game clock, and they slide sideways as the camera turns, so the rain seems to hang in the world.
    /// </summary>
    private void DrawRain(int width, int height, Camera camera)
    {
        var sky = _frameSky ?? _world.CurrentSky;
        if (sky is null || !(sky.Rain > 0f)) return;
        int streaks = (int)(Math.Clamp(sky.Rain, 0f, 1f) * MostRainStreaks);
        var forward = camera.Owner.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float pixelsPerRadian = height / (camera.FieldOfView * MathF.PI / 180f);
        float slide = -yaw * pixelsPerRadian, lift = pitch * pixelsPerRadian;
        float time = (float)(_runtime.Time.Time % 1000.0);
        var color = new Color(205, 215, 230, 70);
        for (int i = 0; i < streaks; i++)
        {
            float a = Hash(i * 1.7f), b = Hash(i * 3.1f + 11f), c = Hash(i * 5.3f + 23f);
            float length = 14f + 26f * c;
            float speed = 1.1f + 0.8f * b;
            float x = Wrap(a * width + slide * (0.6f + 0.4f * c), width);
            float y = Wrap(b * (height + length) + time * speed * height + lift, height + length) - length;
            Raylib.DrawLineV(new Vector2(x, y), new Vector2(x - length * 0.18f, y + length), color);
        }
    }

    private static float Hash(float v)
    {
        float s = MathF.Sin(v * 12.9898f) * 43758.5453f;
        return s - MathF.Floor(s);
    }

    private static float Wrap(float v, float range) => v - MathF.Floor(v / range) * range;
}
