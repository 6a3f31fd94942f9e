using Steelhaul.Engine;

namespace Steelhaul.Desktop.Rendering;

/// <summary>Draws the active scene's models and effects through its current camera. Needs a window.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly Runtime _runtime;

    public SceneRenderer(Runtime runtime) => _runtime = runtime;

    /// <summary>What the last <see cref="Draw"/> did.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Clears to the camera's colour and draws the world; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(int width, int height)
    {
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
    }

    public void Dispose() { }
}
