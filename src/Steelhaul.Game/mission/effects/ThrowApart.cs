using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Mission.Effects;

/// <summary>On its first frame, flings every body among its object's children outward and up, tumbling: a machine blown to pieces.</summary>
public sealed class ThrowApart : Component
{
    /// <summary>Outward speed range, units per second.</summary>
    public (float Min, float Max) Speed { get; set; } = (3f, 8f);

    /// <summary>Upward speed range added to it.</summary>
    public (float Min, float Max) Lift { get; set; } = (4f, 8f);

    /// <summary>Spin range, radians per second about a random axis.</summary>
    public float Spin { get; set; } = 10f;

    protected override void OnStart()
    {
        var random = Runtime.Random;
        var center = Owner.Position;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var piece = Owner.GetChild(i);
            if (piece.GetComponent<PhysicsBody>() is not { } body) continue;
            var away = piece.Position - center;
            away.Y = 0;
            if (away.LengthSquared() < 1e-4f) away = new Vector3(random.Range(-1f, 1f), 0, random.Range(-1f, 1f));
            if (away.LengthSquared() < 1e-4f) away = Vector3.UnitX;
            away = Vector3.Normalize(away);
            body.Velocity = away * random.Range(Speed.Min, Speed.Max) + Vector3.UnitY * random.Range(Lift.Min, Lift.Max);
            var axis = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            body.AngularVelocity = axis.LengthSquared() > 1e-4f ? Vector3.Normalize(axis) * random.Range(Spin * 0.3f, Spin) : Vector3.Zero;
        }
    }
}
