using Steelhaul.Engine;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>Draws every shown UI canvas over the world, in sort order. Needs a window.</summary>
public sealed class CanvasDrawer : IDisposable
{
    private readonly Runtime _runtime;

    public CanvasDrawer(Runtime runtime, string fontDirectory) => _runtime = runtime;

    public void Draw(int width, int height) { }

    public void Dispose() { }
}
