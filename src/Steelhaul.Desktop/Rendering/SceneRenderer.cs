/*
 * Runs one frame from clear to stats and owns the GPU resources behind it. Draw builds the
 * camera's matrices, refreshes the merged scenery, gives light and fog to the lit shaders, then
 * calls the stages in a fixed order: models with the sky among them, effects, and rain once 3D
 * mode has ended. KeepHouse closes the frame by freeing uploads that have gone unused. The stages
 * share the caches, the frame number and the sky noted by PrepareSky, so that call must come
 * before DrawModels.
 */
using System.Numerics;
using Raylib_cs;
using Steelhaul.Engine;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Camera = Steelhaul.Engine.Rendering.Camera;

namespace Steelhaul.Desktop.Rendering;

/// <summary>Draws the active scene's models and effects through its current camera. Needs a window.</summary>
public sealed partial class SceneRenderer : IDisposable
{
    private static readonly Vector4 NoCameraClear = new(0.08f, 0.09f, 0.11f, 1f);

    private readonly Runtime _runtime;
    private readonly RenderWorld _world;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly StaticScenery _scenery = new();
    private readonly LitShader _lit = new(seeThrough: false);
    private readonly LitShader _litSeeThrough = new(seeThrough: true);
    private readonly LitShader _litPlain = new(seeThrough: false, textured: false);
    private readonly LitShader _litRim = new(seeThrough: false, rim: true);
    private readonly LitShader _litFlat = new(seeThrough: false, vertexLight: true);
    private readonly LitShader _litFlatPlain = new(seeThrough: false, textured: false, vertexLight: true);
    private readonly EffectBatch _effects = new();
    private Scene? _lastScene;
    /// <summary>
    /// Goes up by one per Draw, starting at 1. Cache lookups carry it as the time of last use, and
    /// KeepHouse sweeps when it divides by SweepInterval.
    /// </summary>
    private int _frame;
    private bool _disposed;

    public SceneRenderer(Runtime runtime)
    {
        _runtime = runtime;
        _world = RenderWorld.Of(runtime);
        if (!_lit.IsValid || !_litSeeThrough.IsValid || !_litPlain.IsValid || !_litRim.IsValid || !_litFlat.IsValid || !_litFlatPlain.IsValid) runtime.Log.Warning("The lit shader did not compile; the world will not draw properly.");
    }

    /// <summary>What the last <see cref="Draw"/> did.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Clears to the camera's colour and draws the world; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(int width, int height)
    {
        int frame = ++_frame;
        var camera = _world.CurrentCamera;
        Raylib.ClearBackground(ToColor(camera?.ClearColor ?? NoCameraClear));
        // A zero height would break the aspect ratio below. Housekeeping still runs, so a scene
        // change without a camera also frees the old uploads.
        if (camera is null || width <= 0 || height <= 0)
        {
            Stats = default;
            KeepHouse(frame);
            return;
        }

        var eye = camera.Owner.Position;
        var view = GlMatrices.View(eye, camera.Owner.Rotation);
        var projection = GlMatrices.Perspective(camera.FieldOfView, (float)width / height, camera.Near, camera.Far);
        var fog = FogSettings.From(camera);
        var sight = new Sight(view * projection, eye, FogSettings.HiddenBeyond(camera));

        _scenery.Refresh(_world);
        Begin3D(view, projection);
        var light = SceneLighting.From(_world.CurrentLight);
        // Each program keeps its own uniforms, so all six need the frame's values; one left out
        // would draw with stale light and fog.
        _lit.SetFrame(light, fog);
        _litSeeThrough.SetFrame(light, fog);
        _litPlain.SetFrame(light, fog);
        _litRim.SetFrame(light, fog);
        _litFlat.SetFrame(light, fog);
        _litFlatPlain.SetFrame(light, fog);
        _litRim.SetEye(eye);
        PrepareSky(camera, projection, light);
        var counts = DrawModels(sight, frame);
        DrawEffects(camera, fog);
        Raylib.EndMode3D();
        DrawRain(width, height, camera);

        // Sky and rain draws are not in the count.
        Stats = new RenderStats(counts.DrawCalls + _effects.DrawCalls, counts.Drawn, counts.Culled, _effects.Particles);
        // Comes last because a scene change sweeps with this very frame as the limit: what was
        // just drawn must already carry its number to stay.
        KeepHouse(frame);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _effects.Dispose();
        _scenery.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _lit.Dispose();
        _litSeeThrough.Dispose();
        _litPlain.Dispose();
        _litRim.Dispose();
        _litFlat.Dispose();
        _litFlatPlain.Dispose();
        // Null unless a sky has been drawn, since DrawSky uploads the cube on first use.
        _skyCube?.Dispose();
        _sky.Dispose();
    }

    private static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        // What BeginMode3D does, but with our matrices: the camera's own near/far and the mirrored view.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Popped by EndMode3D, so Draw must pair the two.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static Color ToColor(Vector4 c)
    {
        // Clamp passes NaN through, hence the test first. Adding 0.5 makes the truncating cast
        // round: 0.5 becomes 128 and 0.08 becomes 20.
        static byte B(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
        return new Color(B(c.X), B(c.Y), B(c.Z), B(c.W));
    }
}
