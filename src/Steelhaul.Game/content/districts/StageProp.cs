namespace Steelhaul.Game.Content.Districts;

/// <summary>A piece of street furniture a stage file places by hand.</summary>
public readonly record struct StageProp(PropKind Kind, float X, float Z, float Yaw, int Line);
