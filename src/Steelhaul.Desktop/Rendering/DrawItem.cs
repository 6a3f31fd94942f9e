using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Rendering;

/// <summary>One mesh to draw this frame: its upload, its material, its model matrix, and its distance for sorting.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Material? Material;
    public Matrix4x4 Model;
    public float DistanceSquared;

    /// <summary>Nearest first: the depth test then rejects hidden pixels before shading them (llvmpipe shades on the CPU).</summary>
    public static readonly Comparison<DrawItem> FrontToBack = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);

    /// <summary>Farthest first, so see-through surfaces blend over what is behind them.</summary>
    public static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
