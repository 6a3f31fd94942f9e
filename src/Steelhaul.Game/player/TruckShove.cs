using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Player;

/// <summary>
/// Shoves soldiers and moving cars out of the truck's way. Soldiers are kinematic and would stop eight tonnes dead
/// like a wall, so each step, before the world steps, whatever <see cref="Pushable"/> stands where the truck's box will
/// be by the end of the step is sent sliding ahead of the truck and aside, off the side it already leans to (the other
/// side when a wall is there), and the truck loses the momentum it gave. Nothing is damaged by the contact.
/// </summary>
public sealed class TruckShove : Component
{
    public PhysicsBody? Body;

    /// <summary>The truck's box, whose footprint is what shoves.</summary>
    public BoxShape? Box;

    /// <summary>The speed a shoved object is sent ahead with, as a share of the truck's.</summary>
    public float AlongShare { get; set; } = 1.25f;

    /// <summary>The speed it is sent aside with, as a share of the truck's, and the least of it.</summary>
    public float AsideShare { get; set; } = 0.7f;

    public float MinAside { get; set; } = 1.5f;

    /// <summary>How far ahead of the box, beyond this step's travel, an object is already shoved.</summary>
    public float Margin { get; set; } = 0.4f;

    /// <summary>Below this (metres a second) the truck only nudges: it stops against what it meets.</summary>
    public float MinSpeed { get; set; } = 0.3f;

    /// <summary>Steps in which it has shoved something so far, for tests.</summary>
    public int Shoves { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (Body is not { IsKinematic: false } body || Box is null) return;
        const float dt = Engine.Timing.GameTime.FixedDeltaTime;
        var forward = Flat(Owner.Forward);
        if (forward == Vector3.Zero) return;
        var right = new Vector3(forward.Z, 0, -forward.X);
        float v = Vector3.Dot(body.Velocity, forward);
        float speed = MathF.Abs(v);
        if (speed < MinSpeed) return;
        float lead = MathF.Sign(v);

        float halfWidth = Box.Size.X / 2, halfLength = Box.Size.Z / 2, centre = Box.Center.Z;
        float reach = speed * dt + Margin;
        float back = centre - halfLength - (lead < 0 ? reach : 0f);
        float front = centre + halfLength + (lead > 0 ? reach : 0f);
        var at = Owner.Position;
        float near = halfLength + reach + 6f;

        var all = Pushable.Live;
        for (int i = 0; i < all.Count; i++)
        {
            var p = all[i];
            var o = p.Owner;
            var rel = o.Position - at;
            rel.Y = 0;
            if (rel.LengthSquared() > near * near || !o.ActiveInHierarchy) continue;
            // Its footprint's reach along the truck's two axes.
            var of = Flat(o.Forward);
            if (of == Vector3.Zero) of = forward;
            var or = new Vector3(of.Z, 0, -of.X);
            float ex = MathF.Abs(Vector3.Dot(of, right)) * p.HalfSize.Y + MathF.Abs(Vector3.Dot(or, right)) * p.HalfSize.X;
            float ez = MathF.Abs(Vector3.Dot(of, forward)) * p.HalfSize.Y + MathF.Abs(Vector3.Dot(or, forward)) * p.HalfSize.X;
            float x = Vector3.Dot(rel, right), z = Vector3.Dot(rel, forward);
            if (MathF.Abs(x) >= halfWidth + ex || z <= back - ez || z >= front + ez) continue;
            Shove(body, p, forward * lead, right, x, halfWidth + ex, speed);
        }
    }

    private void Shove(PhysicsBody body, Pushable p, Vector3 ahead, Vector3 right, float x, float clearance, float speed)
    {
        float side = x >= 0f ? 1f : -1f;
        if (WallBeside(p, right * side, clearance - side * x + 0.1f) && !WallBeside(p, -right * side, clearance + side * x + 0.1f))
            side = -side;

        var have = p.Velocity;
        float along = MathF.Max(0f, speed * AlongShare - Vector3.Dot(have, ahead));
        float aside = MathF.Max(0f, MathF.Max(speed * AsideShare, MinAside) - Vector3.Dot(have, right * side));
        if (along <= 0f && aside <= 0f) return;
        p.Push(ahead * along + right * (side * aside));
        // The truck pays for what it gave along its way; what went aside barely checks it.
        body.AddForce(-ahead * (p.Mass * along), ForceMode.Impulse);
        Shoves++;
    }

    private static bool WallBeside(Pushable p, Vector3 direction, float distance) =>
        p.Runtime.Physics.SphereCastScenery(p.Owner.Position + Vector3.UnitY * p.SweepHeight, p.SweepRadius, direction, distance, out _);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        float length = v.Length();
        return length > 1e-4f ? v / length : Vector3.Zero;
    }
}
