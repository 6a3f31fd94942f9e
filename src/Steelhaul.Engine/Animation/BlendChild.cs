namespace Steelhaul.Engine.Animation;

/// <summary>A clip in a 1-D blend tree and the parameter value at which it plays alone.</summary>
public readonly record struct BlendChild(float Threshold, AnimationClip Clip);
