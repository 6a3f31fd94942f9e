namespace Steelhaul.Desktop.Rendering;

/// <summary>A square of the ground, counted in cells along X and Z, that static scenery is merged by.</summary>
internal readonly record struct GroundCell(int X, int Z);
