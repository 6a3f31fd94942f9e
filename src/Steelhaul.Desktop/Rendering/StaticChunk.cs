using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Rendering;

/// <summary>One merged mesh of static scenery: world-space geometry with a single material.</summary>
internal readonly record struct StaticChunk(GpuMesh Mesh, Material? Material, Aabb Bounds);
