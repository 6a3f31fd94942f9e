/*
 * Checks the rotation and vector helpers in Mathx by what they do to a direction or point rather
 * than by their raw components. That matters because one rotation can be written as different
 * Euler angles, and as a quaternion or its negative.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;

namespace Steelhaul.Engine.Tests.Maths;

public class MathxTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 5)]
    [InlineData(80, 10, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Mathx.ToEuler(Mathx.Euler(x, y, z));
        var again = Mathx.Euler(back);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 means the two differ by less than about 1.6°.
        Assert.True(MathF.Abs(Quaternion.Dot(Mathx.Euler(x, y, z), again)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void A_positive_yaw_turns_forward_toward_right()
    {
        var f = Vector3.Transform(Mathx.Forward, Mathx.Euler(0, 90, 0));
        Assert.Equal(1f, f.X, 5);
        Assert.Equal(0f, f.Z, 5);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0.3f, -0.5f, 0.8f)]
    [InlineData(0, 1, 0)]  // straight up: the up hint is useless and must not break it
    public void Look_rotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        // This tests where forward ends up, not the roll around it, which is left to the up hint.
        var f = Vector3.Transform(Mathx.Forward, Mathx.LookRotation(dir, Mathx.Up));
        Assert.True(Vector3.Distance(dir, f) < 1e-4f, $"{f}");
    }

    [Fact]
    public void Move_towards_never_overshoots()
    {
        Assert.Equal(new Vector3(2, 0, 0), Mathx.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 2));
        // The remaining distance of 1 is shorter than the step of 2, so the result is the target
        // itself.
        Assert.Equal(new Vector3(1, 0, 0), Mathx.MoveTowards(Vector3.Zero, new Vector3(1, 0, 0), 2));
    }

    [Fact]
    public void From_to_rotation_turns_up_onto_a_normal()
    {
        var n = Vector3.Normalize(new Vector3(1, 1, 0));
        var up = Vector3.Transform(Mathx.Up, Mathx.FromToRotation(Mathx.Up, n));
        Assert.True(Vector3.Distance(n, up) < 1e-4f);
        // For opposite directions the cross product is zero and gives no axis to turn about. Any
        // perpendicular axis will do, so the test looks just at where up lands.
        var down = Vector3.Transform(Mathx.Up, Mathx.FromToRotation(Mathx.Up, -Mathx.Up));
        Assert.True(Vector3.Distance(-Mathx.Up, down) < 1e-4f);
    }
}
