/*
 * Steers by the measured distance: in the near band the enemy idles and turns to the player, from
 * 20 units it walks closer. Turning and stepping also need the vehicle in place; without it the
 * distance keeps its last value and only the animation is driven.
 */
using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Enemies;

/// <summary>An attacking enemy walks up to the player at 2 units a second, then stands and faces the player inside 20 units.</summary>
public sealed class EnemyShooting : Component
{
    public SceneObject? Target;
    public float fasla;

    private Animator? _animator;

    private Pushable? _walls;

    protected override void OnStart()
    {
        _animator = GetComponentInChildren<Animator>();
        _walls = GetComponent<Pushable>();
    }

    protected override void OnFrame()
    {
        Target = EnemyDistance.Measure(this, ref fasla);
        bool chala = Runtime.Settings.VehicleInPlace();
        if (fasla >= 1f && fasla < 20f)
        {
            if (chala && Target is not null) Owner.LookAt(Target.Position, Mathx.Up);
            _animator?.Play(AnimatorNames.EnemyIdle);
            return;
        }
        _animator?.Play(AnimatorNames.EnemyWalk);
        if (fasla >= 20f && chala && Target is not null)
        {
            Owner.LookAt(Target.Position, Mathx.Up);
            var at = Owner.Position;
            // At 60 frames a second this is about 0.033 units.
            var step = Mathx.MoveTowards(at, Target.Position, 2f * Runtime.Time.DeltaTime) - at;
            // The wall check takes the position and the wanted step; without a Pushable the full
            // step is used.
            Owner.Position = at + (_walls?.Clear(at, step) ?? step);
        }
    }
}
