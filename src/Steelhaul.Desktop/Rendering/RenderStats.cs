namespace Steelhaul.Desktop.Rendering;

/// <summary>Counts from one drawn frame, for the frame-time overlay and the benchmark.</summary>
public readonly record struct RenderStats(int DrawCalls, int ModelsDrawn, int ModelsCulled, int Particles);
