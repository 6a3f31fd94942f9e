namespace Steelhaul.Engine.Animation;

/// <summary>One key of a clip track: a value at a normalised time (0 = clip start, 1 = clip end).</summary>
public readonly record struct ClipKey<T>(float Time, T Value) where T : struct;
