using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Steelhaul.Engine.Physics;

/// <summary>Conversions between our System.Numerics types and Jitter2's; both use the same right-handed conventions.</summary>
/// <remarks>
/// The two libraries lay their vectors and quaternions out alike (X, Y, Z and W floats in that order; a test holds
/// them to it), so each conversion is a reinterpretation, forced inline: in the large sync and sweep methods the JIT
/// runs out of its inlining budget and would otherwise make a call, or a constructor call, per vector on every body
/// every step.
/// </remarks>
internal static class JitterConvert
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => Unsafe.As<Vector3, JVector>(ref v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => Unsafe.As<JVector, Vector3>(ref v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => Unsafe.As<Quaternion, JQuaternion>(ref q);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => Unsafe.As<JQuaternion, Quaternion>(ref q);
}
