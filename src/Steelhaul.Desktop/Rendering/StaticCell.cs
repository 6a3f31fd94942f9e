using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Rendering;

/// <summary>The static scenery of one square of the ground, merged per material, culled as a whole first.</summary>
internal sealed class StaticCell
{
    public StaticCell(Aabb bounds, int rendererCount, StaticChunk[] chunks)
    {
        Bounds = bounds;
        RendererCount = rendererCount;
        Chunks = chunks;
    }

    public Aabb Bounds { get; }

    /// <summary>How many scenery renderers went into it, for the stats.</summary>
    public int RendererCount { get; }

    public StaticChunk[] Chunks { get; }
}
