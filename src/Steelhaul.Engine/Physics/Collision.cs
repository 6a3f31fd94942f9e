using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics;

/// <summary>One contact of a collision: where the shapes touch and the surface normal there.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>
/// A collision-start report handed to the components of both objects. The runtime reuses the
/// instance after the call returns: copy out what you keep.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _contacts = new ContactPoint[4];

    /// <summary>The other object of the pair.</summary>
    public SceneObject Other { get; internal set; } = null!;

    /// <summary>Velocity of the other body relative to this one at the start of contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The first contact; every report has at least one.</summary>
    public ContactPoint FirstContact => GetContact(0);

    internal void Reset(SceneObject other, Vector3 relativeVelocity)
    {
        Other = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void AddContact(ContactPoint c)
    {
        if (ContactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[ContactCount++] = c;
    }
}
