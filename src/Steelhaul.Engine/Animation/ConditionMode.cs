namespace Steelhaul.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool parameter equals the wanted value.</summary>
    BoolEquals,
    /// <summary>A float parameter is strictly greater than the threshold.</summary>
    Greater,
    /// <summary>A float parameter is strictly less than the threshold.</summary>
    Less,
}
