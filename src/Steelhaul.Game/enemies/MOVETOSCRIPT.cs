using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Enemies;

/// <summary>Pulls its object toward a target at 20 units a second.</summary>
public sealed class MOVETOSCRIPT : Component
{
    public SceneObject? Target;

    protected override void OnFrame()
    {
        if (!Target.Exists()) return;
        Owner.Position = Mathx.MoveTowards(Owner.Position, Target.Position, 20f * Runtime.Time.DeltaTime);
    }
}
