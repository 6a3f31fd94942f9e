using System.Numerics;

namespace Steelhaul.Engine.Animation;

/// <summary>The keys that pose one named part of a model: local position and/or local rotation over normalised time.</summary>
public sealed class ClipTrack
{
    private static readonly ClipKey<Vector3>[] NoPositions = Array.Empty<ClipKey<Vector3>>();
    private static readonly ClipKey<Quaternion>[] NoRotations = Array.Empty<ClipKey<Quaternion>>();

    internal ClipTrack(string path)
    {
        Path = path;
        Segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Slash-separated path of the part below the animated object, e.g. "Body/LeftLeg".</summary>
    public string Path { get; }

    internal string[] Segments { get; }

    public ClipKey<Vector3>[] PositionKeys { get; private set; } = NoPositions;

    public ClipKey<Quaternion>[] RotationKeys { get; private set; } = NoRotations;

    public bool HasPosition => PositionKeys.Length > 0;

    public bool HasRotation => RotationKeys.Length > 0;

    internal void SetPositions(ClipKey<Vector3>[] keys) => PositionKeys = Sorted(keys);

    internal void SetRotations(ClipKey<Quaternion>[] keys)
    {
        var sorted = Sorted(keys);
        for (int i = 0; i < sorted.Length; i++)
            sorted[i] = sorted[i] with { Value = Quaternion.Normalize(sorted[i].Value) };
        RotationKeys = sorted;
    }

    /// <summary>Linear interpolation between the keys around <paramref name="t"/>; held flat outside the first and last key.</summary>
    public Vector3 SamplePosition(float t)
    {
        var keys = PositionKeys;
        int i = Segment(keys, t, out float f);
        return i + 1 < keys.Length ? Vector3.Lerp(keys[i].Value, keys[i + 1].Value, f) : keys[i].Value;
    }

    /// <summary>Spherical interpolation between the keys around <paramref name="t"/>; held flat outside the first and last key.</summary>
    public Quaternion SampleRotation(float t)
    {
        var keys = RotationKeys;
        int i = Segment(keys, t, out float f);
        return i + 1 < keys.Length ? Quaternion.Slerp(keys[i].Value, keys[i + 1].Value, f) : keys[i].Value;
    }

    // Tracks hold a handful of keys, so a straight scan beats anything cleverer.
    private static int Segment<T>(ClipKey<T>[] keys, float t, out float fraction) where T : struct
    {
        fraction = 0f;
        if (t <= keys[0].Time) return 0;
        for (int i = 0; i + 1 < keys.Length; i++)
        {
            float a = keys[i].Time, b = keys[i + 1].Time;
            if (t < b)
            {
                fraction = b > a ? (t - a) / (b - a) : 0f;
                return i;
            }
        }
        return keys.Length - 1;
    }

    private ClipKey<T>[] Sorted<T>(ClipKey<T>[] keys) where T : struct
    {
        if (keys.Length == 0) throw new ArgumentException($"Track '{Path}' needs at least one key.", nameof(keys));
        var copy = (ClipKey<T>[])keys.Clone();
        foreach (var k in copy)
            if (!(k.Time >= 0f && k.Time <= 1f))
                throw new ArgumentOutOfRangeException(nameof(keys), $"Track '{Path}' has a key at {k.Time}; keys sit on normalised time 0..1.");
        // Stable, so two keys at one time keep their order (a deliberate step).
        StableOrder.Sort(copy, static k => k.Time);
        return copy;
    }
}
