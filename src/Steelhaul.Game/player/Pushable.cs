using System.Numerics;
using Steelhaul.Engine;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Districts;

namespace Steelhaul.Game.Player;

/// <summary>
/// Something the truck shoves out of its way rather than stopping against: a soldier (a kinematic body its own
/// components walk) or a car driving its loop. A shove gives it a slide that friction wears down; each step of the
/// slide is swept against scenery, so it stops at a wall rather than entering a building, and then slides along it.
/// A soldier stays where it was pushed and walks on from there; a car's slide is an offset from its loop that it
/// steers back out of once the slide is over.
/// </summary>
public sealed class Pushable : Component
{
    [ThreadStatic] private static List<Pushable>? _enabled;

    static Pushable() => RuntimeStatics.OnTakeOver(static () => _enabled = null);

    /// <summary>Every pushable switched on in this runtime, for the truck to look through.</summary>
    public static IReadOnlyList<Pushable> Live => _enabled ??= new List<Pushable>(64);

    /// <summary>Half its width (across its facing) and half its length (along it), on the ground.</summary>
    public Vector2 HalfSize { get; set; } = new(0.45f, 0.45f);

    /// <summary>Height of the middle of its body, where the slide is swept.</summary>
    public float SweepHeight { get; set; } = 1.2f;

    /// <summary>The sphere its slide is swept with: its half width, kept clear of the ground under it.</summary>
    public float SweepRadius => MathF.Max(0.1f, MathF.Min(HalfSize.X, SweepHeight - 0.15f));

    public float Mass { get; set; } = 250f;

    /// <summary>Metres a second the slide loses each second.</summary>
    public float Friction { get; set; } = 10f;

    /// <summary>For a car on a loop: it carries the shove as an offset from its loop.</summary>
    public TrafficMover? Mover { get; set; }

    /// <summary>Metres a second a car's offset shrinks at once its slide is over.</summary>
    public float ReturnSpeed { get; set; } = 1.5f;

    /// <summary>The slide, flat on the ground, world metres a second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Metres it has been shoved so far.</summary>
    public float Shoved { get; private set; }

    private PhysicsBody? _body;
    private long _movedAt = -1;

    protected override void OnEnabled()
    {
        _body = GetComponent<PhysicsBody>();
        ((List<Pushable>)Live).Add(this);
    }

    protected override void OnDisabled()
    {
        ((List<Pushable>)Live).Remove(this);
        Velocity = Vector3.Zero;
    }

    /// <summary>Speeds the slide up by <paramref name="change"/> and makes this step's move at once, so it is out of the way before the world steps.</summary>
    public void Push(Vector3 change)
    {
        change.Y = 0;
        Velocity += change;
        if (_movedAt != Runtime.Physics.StepCount) Slide();
    }

    protected override void OnPhysicsStep()
    {
        if (Velocity != Vector3.Zero)
        {
            if (_movedAt != Runtime.Physics.StepCount) Slide();
        }
        else if (Mover is { } mover && mover.Offset != Vector3.Zero)
        {
            var back = mover.Offset;
            float length = back.Length();
            float step = ReturnSpeed * Engine.Timing.GameTime.FixedDeltaTime;
            mover.Offset = length <= step ? Vector3.Zero : back * (1f - step / length);
        }
    }

    private void Slide()
    {
        const float dt = Engine.Timing.GameTime.FixedDeltaTime;
        _movedAt = Runtime.Physics.StepCount;
        var move = Velocity * dt;
        float length = move.Length();
        if (length < 1e-5f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var direction = move / length;
        if (Blocked(direction, length, out float free, out var normal))
        {
            move = direction * free;
            // What pressed into the wall stops; the rest slides along it.
            var v = Velocity;
            float into = Vector3.Dot(v, normal);
            if (into < 0f) Velocity = v - normal * into;
        }
        MoveBy(move);
        Shoved += move.Length();

        float speed = Velocity.Length();
        float left = speed - Friction * dt;
        Velocity = left <= 0f ? Vector3.Zero : Velocity * (left / speed);
    }

    /// <summary>
    /// The part of a walk of <paramref name="move"/> from <paramref name="from"/> that scenery lets through: up to a
    /// wall, then along it. Its own components walk a soldier with this, so he goes round blocks, not into them.
    /// </summary>
    public Vector3 Clear(Vector3 from, Vector3 move)
    {
        var flat = move with { Y = 0 };
        float length = flat.Length();
        if (length < 1e-5f) return move;
        var direction = flat / length;
        if (!Blocked(from, direction, length, out float free, out var normal)) return move;
        var first = direction * free;
        var rest = flat - first;
        rest -= normal * Vector3.Dot(rest, normal);
        float restLength = rest.Length();
        if (restLength > 1e-5f)
        {
            var along = rest / restLength;
            if (Blocked(from + first, along, restLength, out float more, out _)) rest = along * more;
            first += rest;
        }
        return first with { Y = move.Y };
    }

    private bool Blocked(Vector3 direction, float length, out float free, out Vector3 normal) =>
        Blocked(Owner.Position, direction, length, out free, out normal);

    /// <summary>
    /// Whether scenery stands within <paramref name="length"/> along <paramref name="direction"/>: swept as one sphere,
    /// or for a long body one at each end of it.
    /// </summary>
    private bool Blocked(Vector3 at, Vector3 direction, float length, out float free, out Vector3 normal)
    {
        const float skin = 0.05f;
        free = length;
        normal = Vector3.Zero;
        float radius = SweepRadius;
        float reach = MathF.Max(0f, HalfSize.Y - radius);
        var forward = Owner.Forward with { Y = 0 };
        if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
        var centre = at + Vector3.UnitY * SweepHeight;
        bool blocked = false;
        var physics = Runtime.Physics;
        for (int end = reach > 0f ? -1 : 0; end <= (reach > 0f ? 1 : 0); end += 2)
        {
            var from = centre + forward * (reach * end);
            if (!physics.SphereCastScenery(from, radius, direction, length + skin, out var hit)) continue;
            float room = MathF.Max(0f, hit.Distance - skin);
            if (room >= free && blocked) continue;
            free = MathF.Min(free, room);
            normal = new Vector3(hit.Normal.X, 0, hit.Normal.Z);
            normal = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : -direction;
            blocked = true;
        }
        return blocked;
    }

    private void MoveBy(Vector3 move)
    {
        if (Mover is { } mover)
        {
            mover.Offset += move;
            Owner.Position += move;
        }
        else if (_body is { IsDestroyed: false } body) body.Shift(move);
        else Owner.Position += move;
    }
}
