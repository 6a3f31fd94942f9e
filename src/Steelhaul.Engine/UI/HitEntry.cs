using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.UI;

/// <summary>An object whose rect catches touches, in draw order.</summary>
internal readonly record struct HitEntry(SceneObject Object, PixelRect Rect, Canvas Canvas);
