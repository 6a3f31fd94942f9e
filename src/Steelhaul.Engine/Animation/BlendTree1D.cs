namespace Steelhaul.Engine.Animation;

/// <summary>
/// Several clips blended by one float parameter: at a child's threshold that child plays alone; between two
/// neighbouring thresholds the two share the weight linearly; beyond the ends the end child plays alone.
/// </summary>
public sealed class BlendTree1D
{
    private readonly BlendChild[] _children;

    internal BlendTree1D(AnimatorParameter parameter, BlendChild[] children)
    {
        if (children.Length == 0) throw new ArgumentException("A blend tree needs at least one clip.", nameof(children));
        Parameter = parameter;
        _children = (BlendChild[])children.Clone();
        StableOrder.Sort(_children, static c => c.Threshold);
    }

    public AnimatorParameter Parameter { get; }

    /// <summary>Children sorted by threshold.</summary>
    public IReadOnlyList<BlendChild> Children => _children;

    internal BlendChild[] ChildArray => _children;

    /// <summary>Writes each child's weight for <paramref name="value"/> into <paramref name="weights"/> (one per child; they sum to 1).</summary>
    public void ComputeWeights(float value, Span<float> weights)
    {
        var c = _children;
        weights[..c.Length].Clear();
        if (float.IsNaN(value) || value <= c[0].Threshold)
        {
            weights[0] = 1f;
            return;
        }
        int last = c.Length - 1;
        if (value >= c[last].Threshold)
        {
            weights[last] = 1f;
            return;
        }
        for (int i = 0; i < last; i++)
        {
            float a = c[i].Threshold, b = c[i + 1].Threshold;
            if (value < b)
            {
                float f = b > a ? (value - a) / (b - a) : 1f;
                weights[i] = 1f - f;
                weights[i + 1] = f;
                return;
            }
        }
        weights[last] = 1f;
    }
}
