namespace Steelhaul.Engine.Rendering;

/// <summary>Merged static scenery sharing one material: world-space meshes, whether they cast shadows, and the box around them.</summary>
public sealed record StaticBatchGroup(Material? Material, IReadOnlyList<Mesh> Meshes, bool CastShadows, Aabb Bounds);
