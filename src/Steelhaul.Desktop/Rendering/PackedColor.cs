using System.Numerics;

namespace Steelhaul.Desktop.Rendering;

/// <summary>RGBA 0..1 as four bytes in memory order red, green, blue, alpha (what GL reads as a normalised colour).</summary>
internal static class PackedColor
{
    public static uint Pack(Vector4 c) =>
        Byte(c.X) | (uint)Byte(c.Y) << 8 | (uint)Byte(c.Z) << 16 | (uint)Byte(c.W) << 24;

    private static uint Byte(float v) => (uint)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
}
