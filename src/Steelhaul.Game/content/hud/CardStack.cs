using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// Stacks a panel card's rows of buttons from <see cref="Top"/> down, <see cref="Gap"/> apart, leaving out a row whose
/// buttons are all switched off, and fits the card's height to what is shown: a hidden button leaves no hole.
/// Each row is its buttons' control objects; their frames (the parents) are what move.
/// </summary>
public sealed class CardStack : Component
{
    private UIRect? _card;
    private int _shown = -1;

    public SceneObject[][] Rows { get; set; } = Array.Empty<SceneObject[]>();

    /// <summary>Reference pixels from the card's top to the first row.</summary>
    public float Top { get; set; }

    public float Gap { get; set; } = 16f;

    /// <summary>Space under the last row.</summary>
    public float Bottom { get; set; } = 24f;

    protected override void OnStart() => _card = GetComponent<UIRect>();

    protected override void OnEnabled() => _shown = -1;

    protected override void OnLateFrame()
    {
        int shown = 0;
        for (int r = 0; r < Rows.Length && r < 31; r++)
            if (Shown(Rows[r])) shown |= 1 << r;
        if (shown == _shown) return;
        _shown = shown;
        float y = Top;
        for (int r = 0; r < Rows.Length; r++)
        {
            if ((shown & (1 << r)) == 0) continue;
            float height = 0f;
            foreach (var control in Rows[r])
            {
                if (control.Parent?.GetComponent<UIRect>() is not { } frame) continue;
                frame.AnchoredPosition = frame.AnchoredPosition with { Y = y };
                height = MathF.Max(height, frame.Size.Y);
            }
            y += height + Gap;
        }
        if (_card is not null) _card.Size = _card.Size with { Y = y - Gap + Bottom };
    }

    private static bool Shown(SceneObject[] row)
    {
        foreach (var control in row)
            if (control.ActiveSelf) return true;
        return false;
    }
}
