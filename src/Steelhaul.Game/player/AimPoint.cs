using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Player;

/// <summary>
/// Keeps its object on the ground plane far ahead of the camera's view from the robot, so a robot turned to face
/// it looks (and aims) where the camera looks, without tilting.
/// </summary>
public sealed class AimPoint : Component
{
    public SceneObject? Robot { get; set; }

    public float Reach { get; set; } = 40f;

    protected override void OnLateFrame()
    {
        var cam = Camera.Current(Runtime);
        if (!Robot.Exists() || cam is null) return;
        var forward = cam.Owner.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return;
        Owner.Position = Robot.Position + Vector3.Normalize(forward) * Reach;
    }
}
