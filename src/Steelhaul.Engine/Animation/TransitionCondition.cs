namespace Steelhaul.Engine.Animation;

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
public readonly record struct TransitionCondition(AnimatorParameter Parameter, ConditionMode Mode, float Threshold, bool Wanted)
{
    internal bool Holds(float[] floats, bool[] bools) => Mode switch
    {
        ConditionMode.BoolEquals => bools[Parameter.Index] == Wanted,
        ConditionMode.Greater => floats[Parameter.Index] > Threshold,
        ConditionMode.Less => floats[Parameter.Index] < Threshold,
        _ => false,
    };
}
