using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Showcase;

/// <summary>The showcase's UI canvas: one of every widget the host draws.</summary>
public static class ShowcaseHud
{
    public static void Build(Scene scene)
    {
    }
}
