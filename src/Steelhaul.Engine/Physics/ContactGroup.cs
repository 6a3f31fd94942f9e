namespace Steelhaul.Engine.Physics;

/// <summary>The contacts of one object pair in one step; <see cref="Report"/> says whether the pair's contact just started.</summary>
internal struct ContactGroup
{
    public ObjectPair Pair;
    public int First;
    public bool Report;
    public bool FromSweep;
}
