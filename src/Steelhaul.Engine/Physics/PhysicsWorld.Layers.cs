namespace Steelhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether shapes on the two layers (0..31, of the shapes' own objects) pass through each other: no contacts and
    /// no collision starts between them. Triggers and casts are not affected. Holds for shapes paired from now on.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        _pairFilter.LayerOf ??= id => _shapesById.TryGetValue(id, out var s) ? s.Owner.Layer : -1;
        _pairFilter.Ignore(layerA, layerB, ignore);
    }

    /// <summary>True when shapes on the two layers are set to pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _pairFilter.Ignores(layerA, layerB);

    /// <summary>
    /// The layers the moving shape of the sweep under way passes through (see <see cref="IgnoredBy"/>): our own sweeps
    /// must pass what Jitter's pair filter keeps apart, or a shot stops at, and reports, a body it would fly through.
    /// </summary>
    private uint _sweepIgnored;

    private uint IgnoredBy(PhysicsShape moving) => _pairFilter.IgnoredBy(moving.Owner.Layer);

    /// <summary>Whether the sweep under way passes through <paramref name="other"/> by its layer.</summary>
    private bool PassesThrough(PhysicsShape other) => _sweepIgnored != 0 && (_sweepIgnored & (1u << (other.Owner.Layer & 31))) != 0;
}
