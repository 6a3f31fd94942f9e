using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Frontend;

/// <summary>
/// Keyboard and gamepad on a menu screen's canvas: arrows, the d-pad or the stick move a focus ring to the nearest
/// button that way on screen, Enter or the south button presses it, Escape or the east button presses the screen's
/// back button. Only buttons a finger could press now count (shown, interactable, not covered by a panel), so nothing
/// acts behind a panel; the same goes for the back button. Put it on the screen's canvas object.
/// </summary>
public sealed class MenuNavigation : Component
{
    private const float StickPush = 0.6f;

    private readonly List<Button> _buttons = new();
    private readonly List<Button> _reachable = new();
    private Button? _focus;
    private SceneObject? _ring;
    private UIRect? _ringRect;
    private Vector2 _stickWas;

    /// <summary>Pressed by Escape and the east button; none on the main menu, where the back key quits.</summary>
    public Button? BackButton { get; set; }

    /// <summary>The ring drawn round the focused button; without one the focus is kept but not shown.</summary>
    public object? RingTexture { get; set; }

    public Button? Focus => _focus;

    protected override void OnStart()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        // Its own canvas over the screen's, so the ring is drawn over every button.
        _ring = Owner.Scene!.CreateObject("FocusRing", Owner);
        _ring.AddComponent(new Canvas { SortOrder = canvas.SortOrder + 50 });
        var frame = Owner.Scene!.CreateObject("Ring", _ring);
        _ringRect = frame.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero });
        frame.AddComponent(new Image { Texture = RingTexture, RaycastTarget = false });
        _ring.SetActive(false);
    }

    protected override void OnFrame()
    {
        var ui = Runtime.UI;
        _reachable.Clear();
        Owner.GetComponentsInChildren(_buttons);
        foreach (var b in _buttons)
            if (ui.CanReach(b)) _reachable.Add(b);
        if (_focus is not null && !_reachable.Contains(_focus)) _focus = null;

        var input = Runtime.Input;
        var map = Controls.InputMap.Of(Runtime);
        if (BackPressed(input, map) || input.GetButtonDown(InputNames.Cancel))
        {
            if (BackButton is not null && ui.CanReach(BackButton))
            {
                BackButton.Click();
                // The press went back; the main menu it may lead to quits on a held back key.
                input.SwallowBack();
            }
            return;
        }
        var step = Direction(input, map);
        if (step != Vector2.Zero && _reachable.Count > 0) _focus = _focus is null ? First() : Nearest(_focus, step) ?? _focus;
        if (_focus is not null && (map.KeyDown(input, "menu.press") || input.GetButtonDown(InputNames.Submit))) _focus.Click();
    }

    protected override void OnLateFrame()
    {
        if (_ring is null || _ringRect is null) return;
        bool show = _focus is not null && _focus.IsShown;
        if (_ring.ActiveSelf != show) _ring.SetActive(show);
        if (!show) return;
        var canvas = GetComponent<Canvas>()!;
        float scale = canvas.ScaleFactor(Runtime.Input.ScreenSize);
        var r = _focus!.ScreenRect(Runtime);
        const float margin = 6f;
        _ringRect.AnchoredPosition = new Vector2(r.X, r.Y) / scale - new Vector2(margin);
        _ringRect.Size = new Vector2(r.Width, r.Height) / scale + new Vector2(2 * margin);
    }

    // Escape goes through the back key's own reading, which a screen that went back on it swallows until let go.
    private static bool BackPressed(InputState input, Controls.InputMap map)
    {
        foreach (var key in map.KeysOf("menu.back"))
            if (key == Key.Escape ? input.BackKeyDown : input.GetKeyDown(key)) return true;
        return false;
    }

    private Vector2 Direction(InputState input, Controls.InputMap map)
    {
        var stick = new Vector2(input.GetAxisSource(InputNames.Horizontal, AxisSource.Gamepad), input.GetAxisSource(InputNames.Vertical, AxisSource.Gamepad));
        var was = _stickWas;
        _stickWas = stick;
        // Screen Y grows downward: up is −Y.
        if (map.KeyDown(input, "menu.up") || input.GetButtonDown(InputNames.MenuUp) || Pushed(stick.Y, was.Y, 1)) return new Vector2(0, -1);
        if (map.KeyDown(input, "menu.down") || input.GetButtonDown(InputNames.MenuDown) || Pushed(stick.Y, was.Y, -1)) return new Vector2(0, 1);
        if (map.KeyDown(input, "menu.left") || input.GetButtonDown(InputNames.MenuLeft) || Pushed(stick.X, was.X, -1)) return new Vector2(-1, 0);
        if (map.KeyDown(input, "menu.right") || input.GetButtonDown(InputNames.MenuRight) || Pushed(stick.X, was.X, 1)) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    // A stick steps once as it is pushed past the mark, not every frame it is held there.
    private static bool Pushed(float now, float was, int sign) => now * sign >= StickPush && was * sign < StickPush;

    /// <summary>The top-most button, leftmost among those on its row.</summary>
    private Button First()
    {
        Button best = _reachable[0];
        foreach (var b in _reachable)
        {
            var c = Centre(b);
            var d = Centre(best);
            if (c.Y < d.Y - 1f || (MathF.Abs(c.Y - d.Y) <= 1f && c.X < d.X)) best = b;
        }
        return best;
    }

    /// <summary>The closest button whose centre lies within 60° of <paramref name="step"/> from the focus; sideways distance counts double.</summary>
    private Button? Nearest(Button from, Vector2 step)
    {
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _reachable)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            float along = Vector2.Dot(d, step);
            if (along <= 0f) continue;
            float across = MathF.Abs(d.X * step.Y - d.Y * step.X);
            if (across > along * 1.8f) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private Vector2 Centre(Button b) => b.ScreenRect(Runtime).Center;
}
