using System.Diagnostics.CodeAnalysis;

namespace Steelhaul.Engine.Scenes;

/// <summary>Reading a reference the way the game means it: a destroyed object or component counts as empty.</summary>
public static class Liveness
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Not null, not destroyed, and its object not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? c) => c is not null && !c.IsDestroyed && !c.Owner.IsDestroyed;
}
