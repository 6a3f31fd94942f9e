using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Rendering;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>The F3 overlay: frames per second and where the frame's time went.</summary>
public sealed class FrameOverlay
{
    public bool Visible { get; set; }

    public void Draw(FrameTimings timings, RenderStats stats) { }
}
