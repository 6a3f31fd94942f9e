/*
 * Checks that vectors and quaternions keep each component in its place when converted between
 * System.Numerics and Jitter, in both directions.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;
using Steelhaul.Engine.Physics;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>The conversions reinterpret memory: they hold only while Jitter keeps its fields in our order.</summary>
public class JitterConvertTests
{
    [Fact]
    public void Vectors_and_quaternions_convert_field_for_field_both_ways()
    {
        // Sizes are compared first, because memory of one size read as another would miss fields
        // or run past them.
        Assert.Equal(Unsafe.SizeOf<Vector3>(), Unsafe.SizeOf<JVector>());
        Assert.Equal(Unsafe.SizeOf<Quaternion>(), Unsafe.SizeOf<JQuaternion>());

        // The components all differ, so two swapped fields would show up in the comparison.
        var v = new Vector3(1.5f, -2.25f, 3.125f);
        var jv = v.ToJ();
        Assert.Equal((1.5f, -2.25f, 3.125f), (jv.X, jv.Y, jv.Z));
        Assert.Equal(v, new JVector(1.5f, -2.25f, 3.125f).ToNumerics());

        var q = new Quaternion(0.1f, -0.2f, 0.3f, 0.9f);
        var jq = q.ToJ();
        Assert.Equal((0.1f, -0.2f, 0.3f, 0.9f), (jq.X, jq.Y, jq.Z, jq.W));
        Assert.Equal(q, new JQuaternion(0.1f, -0.2f, 0.3f, 0.9f).ToNumerics());
    }
}
