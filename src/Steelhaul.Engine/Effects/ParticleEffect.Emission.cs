/*
 * Turns elapsed time into new particles for an effect. Emit walks the time through the emission
 * cycle in steps that stop at the cycle's end, and hands the rate's share and the due bursts of
 * each step to SpawnMany. That fills the free slots of _particles from _count on, so the buffer
 * must exist by then, while SampleShape and InCone pick each start and direction in the object's
 * own space. Cycle time, rate carry and the emitting flag persist between calls.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Engine.Effects;

public sealed partial class ParticleEffect
{
    /// <summary>
    /// Floor for Duration: a zero-length cycle would make every step zero, so the remaining time
    /// would never shrink.
    /// </summary>
    private const float ShortestCycle = 0.001f;

    /// <summary>Emits for <paramref name="dt"/> seconds of the cycle, wrapping into the next cycle when looping.</summary>
    private void Emit(float dt)
    {
        float duration = MathF.Max(ShortestCycle, Duration);
        var random = Runtime.Random;
        var origin = Owner.Position;
        var rotation = Owner.Rotation;
        float remaining = dt;
        // A long frame may span several short cycles; bound the work all the same.
        for (int guard = 0; guard < 64 && remaining > 0f && _emitting; guard++)
        {
            float start = _cycleTime;
            float step = MathF.Min(remaining, duration - start);
            remaining -= step;
            float end = start + step;
            bool cycleEnds = end >= duration;

            // The fraction is carried over, so low rates still emit: 10 per second over 0.05 s
            // steps gives 0.5, then 1.0 and one particle.
            _rateCarry += MathF.Max(0f, EmissionRate) * step;
            int fromRate = (int)_rateCarry;
            _rateCarry -= fromRate;
            SpawnMany(fromRate, random, origin, rotation);

            var bursts = Bursts;
            for (int b = 0; b < bursts.Length; b++)
            {
                float t = bursts[b].Time;
                // Half-open [start, end) so no burst fires twice; the cycle's last moment counts in its last step.
                if (t >= start && (t < end || (cycleEnds && t <= duration)))
                    SpawnMany(bursts[b].Count, random, origin, rotation);
            }

            if (!cycleEnds)
            {
                _cycleTime = end;
            }
            else if (Looping)
            {
                _cycleTime = 0f;
            }
            else
            {
                // Clearing the flag also ends the loop, leaving the rest of dt unused.
                _cycleTime = duration;
                _emitting = false;
            }
        }
    }

    private void SpawnMany(int n, GameRandom random, Vector3 origin, Quaternion rotation)
    {
        var buffer = _particles!;
        // Particles beyond the free slots are dropped, not queued; a negative count spawns
        // nothing.
        n = Math.Min(n, buffer.Length - _count);
        for (int i = 0; i < n; i++)
        {
            SampleShape(random, out var localPos, out var localDir);
            float speed = random.Range(MathF.Min(StartSpeed.Min, StartSpeed.Max), MathF.Max(StartSpeed.Min, StartSpeed.Max));
            float life = random.Range(MathF.Min(StartLifetime.Min, StartLifetime.Max), MaxStartLifetime);
            Vector3 pos, dir;
            if (SimulateInWorldSpace)
            {
                pos = origin + Vector3.Transform(localPos, rotation);
                dir = Vector3.Transform(localDir, rotation);
            }
            else
            {
                pos = localPos;
                dir = localDir;
            }
            buffer[_count++] = new Particle
            {
                Position = pos,
                Velocity = dir * speed,
                Size = StartSize,
                Color = StartColor,
                Age = 0f,
                Lifetime = life,
            };
        }
    }

    private void SampleShape(GameRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
            {
                direction = InCone(random, 180f);
                // Cube root spreads the starting points evenly through the ball rather than bunching at the centre.
                position = direction * (ShapeRadius * MathF.Cbrt(random.Value));
                break;
            }
            case EmitterShape.Cone:
            {
                direction = InCone(random, SpreadAngle);
                // The square root evens out density by area: a value of 0.25 gives half the
                // radius, which encloses a quarter of the disc.
                float r = ShapeRadius * MathF.Sqrt(random.Value);
                float a = random.Range(0f, MathF.Tau);
                position = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
                break;
            }
            default:
                direction = InCone(random, SpreadAngle);
                position = Vector3.Zero;
                break;
        }
    }

    /// <summary>A direction spread evenly over the cap within <paramref name="halfAngleDeg"/> of +Z.</summary>
    private static Vector3 InCone(GameRandom random, float halfAngleDeg)
    {
        float half = Math.Clamp(halfAngleDeg, 0f, 180f) * Mathx.Deg2Rad;
        // Equal slices of cosine cover equal areas of a sphere, so cosTheta is drawn evenly from
        // cos(half) to 1: at 180° it spans -1 to 1, at 0° it is always 1.
        float cosTheta = 1f - random.Value * (1f - MathF.Cos(half));
        // Rounding may push the difference just below zero, where the root would be NaN.
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Range(0f, MathF.Tau);
        return new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
    }
}
