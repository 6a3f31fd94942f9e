using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Player;

/// <summary>
/// Keeps its object on the ground plane far ahead of the gameplay camera's view from the robot, so a robot turned to face
/// it looks (and aims) where the camera looks, without tilting.
/// </summary>
public sealed class AimPoint : Component
{
    public SceneObject? Robot { get; set; }

    /// <summary>The gameplay camera; a cutscene camera that takes over the view must not turn the robot.</summary>
    public Camera? View { get; set; }

    public float Reach { get; set; } = 40f;

    protected override void OnLateFrame()
    {
        if (!Robot.Exists() || !View.Exists()) return;
        var forward = View.Owner.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return;
        Owner.Position = Robot.Position + Vector3.Normalize(forward) * Reach;
    }
}
