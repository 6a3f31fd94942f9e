using System.Numerics;

namespace Steelhaul.Engine.Animation;

/// <summary>
/// A shared animation asset: tracks that pose named parts over normalised time, and the velocity
/// the clip would move its root at, from which root motion comes. Built once by content code, then read-only.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private bool _frozen;

    public AnimationClip(string name, float length, bool loop = true)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds one pass of the clip takes at speed 1.</summary>
    public float Length { get; }

    /// <summary>Looping clips wrap around; others hold their last pose once finished.</summary>
    public bool Loop { get; }

    /// <summary>Units per second the clip moves its root, in the animated object's own space (e.g. walk: 0, 0, 1.5).</summary>
    public Vector3 RootVelocity { get; private set; }

    /// <summary>Degrees per second the clip turns its root about its up axis (positive turns toward the right).</summary>
    public float RootTurnRate { get; private set; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Keys the local position of the part at <paramref name="path"/>.</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys)
    {
        var k = new ClipKey<Vector3>[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new ClipKey<Vector3>(keys[i].Time, keys[i].Position);
        TrackFor(path).SetPositions(k);
        return this;
    }

    /// <summary>Keys the local rotation of the part at <paramref name="path"/>.</summary>
    public AnimationClip Rotate(string path, params (float Time, Quaternion Rotation)[] keys)
    {
        var k = new ClipKey<Quaternion>[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new ClipKey<Quaternion>(keys[i].Time, keys[i].Rotation);
        TrackFor(path).SetRotations(k);
        return this;
    }

    public AnimationClip WithRootVelocity(Vector3 unitsPerSecond)
    {
        ThrowIfFrozen();
        RootVelocity = unitsPerSecond;
        return this;
    }

    public AnimationClip WithRootTurn(float degreesPerSecond)
    {
        ThrowIfFrozen();
        RootTurnRate = degreesPerSecond;
        return this;
    }

    /// <summary>Controllers index the tracks once, so the clip stops changing when one starts using it.</summary>
    internal void Freeze() => _frozen = true;

    private ClipTrack TrackFor(string path)
    {
        ThrowIfFrozen();
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A track needs the path of a part.", nameof(path));
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new ClipTrack(path);
        _tracks.Add(track);
        return track;
    }

    private void ThrowIfFrozen()
    {
        if (_frozen) throw new InvalidOperationException($"Clip '{Name}' is already used by an animator and can no longer change.");
    }

    public override string ToString() => $"AnimationClip({Name}, {Length}s{(Loop ? ", loop" : "")})";
}
