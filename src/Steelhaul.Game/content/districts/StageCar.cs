namespace Steelhaul.Game.Content.Districts;

/// <summary>A parked car a stage file places: ground position, heading in degrees and paint.</summary>
public readonly record struct StageCar(float X, float Z, float Yaw, int Color, int Line);
