using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>Turns its object about one of its own axes and bobs it up and down: display pieces, fans, radar dishes.</summary>
public sealed class Spinner : Component
{
    private Vector3 _home;
    private Quaternion _start;
    private double _time; // double: a float clock runs out of precision after an hour or two of spinning

    /// <summary>Axis in the object's parent space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float DegreesPerSecond { get; set; } = 45f;

    public float BobHeight { get; set; }

    public float BobSeconds { get; set; } = 2f;

    protected override void OnStart()
    {
        _home = Owner.LocalPosition;
        _start = Owner.LocalRotation;
    }

    protected override void OnFrame()
    {
        _time += Runtime.Time.DeltaTime;
        float angle = (float)(DegreesPerSecond * _time % 360.0) * MathF.PI / 180f;
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), angle) * _start;
        if (BobHeight != 0f && BobSeconds > 0f)
            Owner.LocalPosition = _home + new Vector3(0, BobHeight * (float)Math.Sin(_time * Math.Tau / BobSeconds), 0);
    }
}
