using System.Numerics;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Rendering;

/// <summary>What the camera can see this frame: its frustum, and a distance past which the fog hides everything.</summary>
internal readonly struct Sight
{
    private readonly Frustum _frustum;
    private readonly float _hiddenBeyondSquared;

    public Sight(in Matrix4x4 worldToClip, Vector3 eye, float hiddenBeyond)
    {
        WorldToClip = worldToClip;
        _frustum = new Frustum(worldToClip);
        Eye = eye;
        _hiddenBeyondSquared = float.IsPositiveInfinity(hiddenBeyond) ? float.PositiveInfinity : hiddenBeyond * hiddenBeyond;
    }

    public Vector3 Eye { get; }

    /// <summary>View then projection, row-vector form.</summary>
    public Matrix4x4 WorldToClip { get; }

    public bool Sees(in Aabb box) => !box.IsEmpty && NearestDistanceSquared(box) <= _hiddenBeyondSquared && _frustum.Intersects(box);

    /// <summary>Squared distance from the eye to the nearest point of the box (0 inside it).</summary>
    public float NearestDistanceSquared(in Aabb box) => Vector3.DistanceSquared(Eye, Vector3.Clamp(Eye, box.Min, box.Max));
}
