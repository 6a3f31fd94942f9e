/*
 * Builds small physics scenes in a TestWorld and gives tests the means to run and observe them.
 * The builders add an object with its components inside the Add callback, set its position
 * afterwards and return it. A test then reaches the body through Body, attaches a ContactLog
 * through Log and advances time with Steps. The log collects what its collision and trigger
 * callbacks receive, so it has to be attached before the contact it should record.
 */
using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>Scenery and bodies the physics tests build on: a floor whose top is y = 0, balls, boxes and walls.</summary>
internal static class PhysicsRig
{
    /// <summary>
    /// One unit thick and centred at y = -0.5, which puts the top at 0: a ball of radius 0.5 comes
    /// to rest with its centre at y = 0.5.
    /// </summary>
    public static SceneObject Floor(TestWorld world, float size = 40f) =>
        StaticBox(world, "floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    /// <summary>
    /// Adds no PhysicsBody, which is what makes the object scenery and not a moving body.
    /// </summary>
    public static SceneObject StaticBox(TestWorld world, string name, Vector3 center, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = world.Add(name, x => x.AddComponent(new BoxShape { Size = size, IsTrigger = trigger }));
        o.Position = center;
        o.Layer = layer;
        return o;
    }

    public static SceneObject Ball(TestWorld world, Vector3 position, float radius = 0.5f, Action<PhysicsBody>? setup = null, string name = "ball")
    {
        var o = world.Add(name, x =>
        {
            var body = x.AddComponent<PhysicsBody>();
            // Runs before the shape is added, so the callback can set up the body but will not
            // find a shape on the object.
            setup?.Invoke(body);
            x.AddComponent(new SphereShape { Radius = radius });
        });
        o.Position = position;
        return o;
    }

    public static SceneObject Box(TestWorld world, Vector3 position, Vector3 size, Action<PhysicsBody>? setup = null, string name = "box")
    {
        var o = world.Add(name, x =>
        {
            var body = x.AddComponent<PhysicsBody>();
            setup?.Invoke(body);
            x.AddComponent(new BoxShape { Size = size });
        });
        o.Position = position;
        return o;
    }

    /// <summary>
    /// Reuses a log that is already there, so asking twice returns the same lists and does not
    /// record contacts double.
    /// </summary>
    public static ContactLog Log(SceneObject o) => o.GetComponent<ContactLog>() ?? o.AddComponent<ContactLog>();

    public static PhysicsBody Body(SceneObject o) => o.GetComponent<PhysicsBody>()!;

    /// <summary>Runs frames until exactly <paramref name="steps"/> fixed physics steps have passed.</summary>
    public static void Steps(TestWorld world, int steps) => world.Frames(steps, 0.02);
}

/// <summary>Writes down every collision and trigger start its object hears about.</summary>
public sealed class ContactLog : Component
{
    public readonly record struct Start(SceneObject Other, ContactPoint First, ContactPoint[] Contacts, Vector3 RelativeVelocity);

    public List<Start> Collisions = new();
    public List<SceneObject> Triggers = new();

    protected override void OnCollisionStart(Collision collision)
    {
        // Copies the contacts into an array during the callback, so a test can read them later
        // without going back to the Collision.
        var contacts = new ContactPoint[collision.ContactCount];
        for (int i = 0; i < contacts.Length; i++) contacts[i] = collision.GetContact(i);
        Collisions.Add(new Start(collision.Other, collision.FirstContact, contacts, collision.RelativeVelocity));
    }

    protected override void OnTriggerStart(SceneObject other) => Triggers.Add(other);
}
