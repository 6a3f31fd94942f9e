using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Weapons;

/// <summary>
/// A rocket that moves a fixed distance along its facing every frame, turns toward a target handed to it after a
/// short delay, and bursts on any contact.
/// </summary>
public sealed class MyRocket : Component
{
    public float speed;
    public Template? hitParticles;
    private SceneObject? target;
    private float lastTime = 0f;
    private float delay = 0.5f;

    public void UpdateTarget(SceneObject target)
    {
        lastTime = (float)Runtime.Time.Time;
        this.target = target;
    }

    protected override void OnFrame()
    {
        Owner.Position += Owner.Forward * speed;
        if ((float)Runtime.Time.Time > lastTime + delay && target.Exists())
        {
            var look = Mathx.LookRotation(target.Position - Owner.Position, Mathx.Up);
            Owner.Rotation = Quaternion.Slerp(Owner.Rotation, look, MathF.Min(1f, Runtime.Time.DeltaTime * 50f));
        }
    }

    protected override void OnCollisionStart(Collision collision)
    {
        if (hitParticles is not null) Runtime.Spawn(hitParticles, collision.FirstContact.Point, Quaternion.Identity);
        Runtime.Destroy(Owner);
    }
}
