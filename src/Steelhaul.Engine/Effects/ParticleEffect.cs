using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Effects;

/// <summary>
/// A particle emitter simulated after the frame's animation: a rate and bursts over an emission cycle,
/// particles with a random lifetime and speed falling by gravity. The buffer is sized once, so frames allocate nothing.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    /// <summary>Downward acceleration a gravity modifier of 1 gives, in units per second squared.</summary>
    public const float Gravity = 9.81f;

    private Particle[]? _particles;
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private float _rateCarry;
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emission starts a new cycle when one ends instead of stopping.</summary>
    public bool Looping { get; set; }

    /// <summary>Each particle lives a random number of seconds in this range.</summary>
    public (float Min, float Max) StartLifetime { get; set; } = (1f, 1f);

    /// <summary>Each particle leaves the shape at a random speed in this range.</summary>
    public (float Min, float Max) StartSpeed { get; set; } = (1f, 1f);

    public float StartSize { get; set; } = 0.1f;

    /// <summary>RGBA, each 0..1.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Extra particles at fixed moments of each cycle.</summary>
    public ParticleBurst[] Bursts
    {
        get => _bursts;
        set => _bursts = value ?? Array.Empty<ParticleBurst>();
    }

    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    /// <summary>Radius of the sphere shape and of the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle in degrees around forward that point and cone shapes emit within.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Multiplies <see cref="Gravity"/>; 0 floats, negative rises (smoke).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Live particles never exceed this; new ones are dropped instead.</summary>
    public int MaxParticles { get; set; } = 100;

    public bool PlayOnCreate { get; set; } = true;

    /// <summary>Particles stay where they were emitted as the object moves; otherwise they move along with it.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The longest a particle can live, for timers that clean up finished effects.</summary>
    public float MaxStartLifetime => MathF.Max(StartLifetime.Min, StartLifetime.Max);

    /// <summary>The live particles, in no particular order; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles is null ? default : new ReadOnlySpan<Particle>(_particles, 0, _count);

    /// <summary>Starts a new emission cycle from its beginning (bursts fire again); live particles carry on.</summary>
    public void Play()
    {
        EnsureBuffer();
        _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void StopEmitting() => _emitting = false;

    /// <summary>Stops emitting and, when <paramref name="clear"/>, removes every live particle at once.</summary>
    public void Stop(bool clear = true)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    protected override void OnCreate()
    {
        EnsureBuffer();
        if (PlayOnCreate) Play();
    }

    // Place in the runtime's effect index while switched on.
    internal int IndexPlace = -1;

    protected override void OnEnabled() => Owner.Runtime?.Effects.Add(this);

    protected override void OnDisabled() => Owner.Runtime?.Effects.Remove(this);

    protected override void OnCloned()
    {
        IndexPlace = -1;
        _particles = null;
        _count = 0;
        _emitting = false;
        _cycleTime = 0f;
        _rateCarry = 0f;
    }

    protected override void OnLateFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        if (!(dt > 0f)) return; // paused
        EnsureBuffer();
        Simulate(dt);
        if (_emitting) Emit(dt);
    }

    private void EnsureBuffer()
    {
        int size = Math.Max(0, MaxParticles);
        if (_particles is not null && _particles.Length == size) return;
        // Only when the cap changes; live particles beyond a smaller cap are dropped.
        var next = new Particle[size];
        if (_particles is not null)
        {
            _count = Math.Min(_count, size);
            Array.Copy(_particles, next, _count);
        }
        _particles = next;
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (!SimulateInWorldSpace && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Owner.Rotation));
        var buffer = _particles!;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref buffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = buffer[--_count]; // order does not matter; fill the gap with the last one
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
