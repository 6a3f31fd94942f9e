using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Effects;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;

namespace Steelhaul.Game.Weapons;

/// <summary>The steps the self-flying shots share: spread, launch flash, flight, impact effects and trails.</summary>
internal static class ProjectileSteps
{
    /// <summary>
    /// Turns an accuracy in percent into the spread half-width it is replaced by, and draws the offset: a vertical
    /// and a depth component, in world axes, each within ± the half-width. 100 means no spread and no draw.
    /// </summary>
    public static Vector3 Spread(Runtime runtime, ref float accuracy)
    {
        if (accuracy == 100f) return Vector3.Zero;
        float a = 1f - accuracy / 100f;
        accuracy = a;
        float y = Signed(runtime, a);
        float z = Signed(runtime, a);
        return new Vector3(0, y, z);
    }

    private static float Signed(Runtime runtime, float a)
    {
        float r = runtime.Random.Range(-a, a);
        int c = runtime.Random.Range(0, 2);
        return c == 1 ? r : -r;
    }

    /// <summary>Spawns an effect template facing along <paramref name="forward"/>; the effect removes itself when played.</summary>
    public static void MuzzleFlash(Runtime runtime, Template? prefab, Vector3 position, Vector3 forward)
    {
        if (prefab is null) return;
        runtime.Spawn(prefab, position, Quaternion.Identity).SetForward(forward);
    }

    /// <summary>One physics step of flight: the body is placed ahead along the facing plus the spread.</summary>
    public static void Fly(PhysicsBody? rb, float speed, Vector3 offset, float step)
    {
        if (speed == 0f || rb is null) return;
        var owner = rb.Owner;
        rb.MovePosition(owner.Position + (owner.Forward + offset) * speed * step);
    }

    /// <summary>Removes the shot's object once <paramref name="seconds"/> of scaled time have passed.</summary>
    public static IEnumerator<Wait> RemoveAfter(Component shot, float seconds)
    {
        yield return Wait.Seconds(seconds);
        shot.Runtime.Destroy(shot.Owner);
    }

    /// <summary>Stops the trails' emission and removes each once its last particles have died.</summary>
    public static void StopTrails(Runtime runtime, List<SceneObject> trails)
    {
        foreach (var trail in trails)
        {
            var effect = trail.Exists() ? trail.GetComponent<ParticleEffect>() : null;
            if (effect is null) continue;
            effect.StopEmitting();
            runtime.Destroy(trail, effect.Duration + effect.MaxStartLifetime);
        }
    }

    /// <summary>
    /// The first real impact: trails stopped, the shot halted and made kinematic, the hit effect at the contact. The
    /// caller then removes the shot on the next frame.
    /// </summary>
    public static void Halt(Runtime runtime, List<SceneObject> trails, ref float speed, PhysicsBody? rb, Template? hitPrefab, Collision collision)
    {
        StopTrails(runtime, trails);
        speed = 0f;
        if (rb is not null) rb.IsKinematic = true;
        HitEffect(runtime, hitPrefab, collision);
    }

    /// <summary>The impact effect at the first contact, turned so its up follows the surface normal; it removes itself when played.</summary>
    public static void HitEffect(Runtime runtime, Template? prefab, Collision collision)
    {
        if (prefab is null) return;
        var contact = collision.FirstContact;
        runtime.Spawn(prefab, contact.Point, Mathx.FromToRotation(Mathx.Up, contact.Normal));
    }
}
