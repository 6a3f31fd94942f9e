/*
 * On start gives each direct child of parts a random orientation, set once, and a push, then
 * starts the routine that hides the owner, which runs even when parts is null.
 */
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Game.Enemies;

/// <summary>Throws a wreck's pieces apart with random spins, and hides the wreck five real seconds later.</summary>
public sealed class SplitEnemy : Component
{
    public SceneObject? parts;

    protected override void OnStart()
    {
        if (parts is not null)
        {
            var random = Runtime.Random;
            for (int i = 0; i < parts.ChildCount; i++)
            {
                var piece = parts.GetChild(i);
                piece.Rotation = Mathx.Euler(random.Range(-360, 360), random.Range(-360, 360), random.Range(-360, 360));
                float a = random.Range(-1.5f, 1.5f);
                float b = random.Range(-1.5f, 1.5f);
                // The sideways push stays within 1.5 on each axis against 3 upward; a piece
                // without a physics body is only turned.
                piece.GetComponent<PhysicsBody>()?.AddForce(new System.Numerics.Vector3(a, 3f, b));
            }
        }
        StartRoutine(HideDeadEnemy());
    }

    private IEnumerator<Wait> HideDeadEnemy()
    {
        yield return Wait.RealSeconds(5);
        Owner.SetActive(false);
    }
}
