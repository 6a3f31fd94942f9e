using Steelhaul.Engine.Rendering;

namespace Steelhaul.Game.Content.Models;

/// <summary>The five part meshes of an enemy soldier, made once and worn by every soldier of a scene.</summary>
public sealed record SoldierMeshes(Mesh Body, Mesh Head, Mesh GunArm, Mesh LegL, Mesh LegR);
