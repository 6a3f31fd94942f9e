namespace Steelhaul.Engine.Animation;

/// <summary>A named value game code sets on an animator, read by blend trees and transition conditions.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterKind kind, int index)
    {
        Name = name;
        Kind = kind;
        Index = index;
    }

    public string Name { get; }

    public AnimatorParameterKind Kind { get; }

    /// <summary>Position in the controller's parameter list; animators keep their values in that order.</summary>
    public int Index { get; }

    public float InitialFloat { get; internal set; }

    public bool InitialBool { get; internal set; }

    public override string ToString() => $"{Kind} {Name}";
}
