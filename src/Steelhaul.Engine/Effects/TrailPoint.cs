using System.Numerics;

namespace Steelhaul.Engine.Effects;

/// <summary>A recorded point of a trail: where its object was, and when (scaled game time).</summary>
public readonly record struct TrailPoint(Vector3 Position, double BirthTime);
