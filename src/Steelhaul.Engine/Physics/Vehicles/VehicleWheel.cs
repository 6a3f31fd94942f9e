using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Physics.Vehicles;

/// <summary>
/// One wheel of a <see cref="WheeledVehicle"/>: where its suspension hangs from the body and what it does, and what the
/// last physics step found (for the visuals: how far the spring is in, the turn of the tyre and of the steering).
/// </summary>
public sealed class VehicleWheel
{
    /// <summary>Top of the suspension in the body's frame; the wheel hangs below it along the body's down.</summary>
    public Vector3 Mount { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>How far the hub can drop below <see cref="Mount"/>: the spring's full length.</summary>
    public float SuspensionTravel { get; set; } = 0.4f;

    /// <summary>
    /// This wheel's share of the vehicle's spring and damper rates: axles that carry more of the weight (those nearer the
    /// centre of mass on a vehicle with more axles behind it than ahead) get stiffer springs, so it rests level.
    /// </summary>
    public float Stiffness { get; set; } = 1f;

    /// <summary>Turned by the steering.</summary>
    public bool Steered { get; set; }

    /// <summary>Pushed by the engine.</summary>
    public bool Driven { get; set; }

    /// <summary>Whether the wheel stood on something at the last step.</summary>
    public bool Grounded { get; internal set; }

    /// <summary>How far the spring is in: 0 hanging free, 1 against its stop.</summary>
    public float Compression { get; internal set; }

    /// <summary>The spring's length now, from <see cref="Mount"/> down to the hub.</summary>
    public float SuspensionLength { get; internal set; }

    /// <summary>The hub's place in the body's frame, for drawing the wheel.</summary>
    public Vector3 Hub => Mount - Vector3.UnitY * SuspensionLength;

    /// <summary>Radians the tyre has rolled forward, kept within one turn.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Radians the wheel is steered, positive toward the body's right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Newtons the ground pushes up on the wheel.</summary>
    public float Load { get; internal set; }

    /// <summary>Metres a second the tyre slides sideways over the ground.</summary>
    public float SideSlip { get; internal set; }

    /// <summary>Where the tyre touches the ground, in the world (valid while grounded).</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>What the wheel stands on, or null.</summary>
    public SceneObject? Ground { get; internal set; }

    // This step's force and where it acts, gathered for every wheel before any is applied.
    internal Vector3 Force;
    internal Vector3 ApplyAt;
    internal float SpinSpeed;
}
