using Steelhaul.Engine.Input;

namespace Steelhaul.Engine.UI;

/// <summary>
/// Routes touches to the on-screen widgets of shown canvases and lists the widgets the host draws.
/// A touch belongs to whatever was top-most under it when it began: the nearest control there gets it, otherwise it is eaten.
/// </summary>
public sealed partial class UISystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<TouchCapture> _captures = new();
    private int _nextSequence;

    internal UISystem(Runtime runtime) => _runtime = runtime;

    internal InputState Input => _runtime.Input;

    /// <summary>The touch began on a widget (a control or something that ate it), so the game should not treat it as its own.</summary>
    public bool IsTouchOnUI(int touchId)
    {
        for (int i = 0; i < _captures.Count; i++)
            if (_captures[i].TouchId == touchId) return true;
        return false;
    }

    internal void Register(Canvas canvas)
    {
        canvas.Sequence = _nextSequence++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessInput()
    {
        var input = _runtime.Input;
        input.ClearOnScreen();
        _hitsValid = false;

        int w = 0;
        for (int i = 0; i < _captures.Count; i++)
        {
            var cap = _captures[i];
            if (cap.Finished) continue;
            // A control hidden, disabled or made non-interactable while held lets go; its touch stays eaten.
            if (cap.Control is { } c && (!IsTouchable(c) || c.HeldTouch != cap.TouchId))
            {
                if (c.HeldTouch == cap.TouchId) c.LetGo();
                cap.Control = null;
            }
            _captures[w++] = cap;
        }
        _captures.RemoveRange(w, _captures.Count - w);

        int n = input.AllTouchCount;
        for (int i = 0; i < n; i++)
        {
            var t = input.GetAnyTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began: BeginTouch(t); break;
                case TouchPhase.Ended: EndTouch(t, released: true); break;
                case TouchPhase.Canceled: EndTouch(t, released: false); break;
            }
        }

        for (int i = 0; i < _captures.Count; i++)
        {
            var cap = _captures[i];
            if (cap.Finished || cap.Control is not { } c) continue;
            if (!input.TryGetAnyTouch(cap.TouchId, out var t) || t.IsFinished)
            {
                c.LetGo();
                _captures[i] = cap with { Control = null };
                continue;
            }
            var rect = RectOf(c.Owner, input.ScreenSize, out var scale);
            c.TouchHeld(this, t, rect, scale);
        }
    }

    private void BeginTouch(in Touch t)
    {
        if (!HitTest(t.Position, out _, out var control)) return;
        // One finger per control: a second one on a held stick is eaten.
        if (control is not null && control.HeldTouch >= 0) control = null;
        _captures.Add(new TouchCapture(t.Id, control));
        if (control is not null) control.HeldTouch = t.Id;
    }

    private void EndTouch(in Touch t, bool released)
    {
        int i = IndexOfCapture(t.Id);
        if (i < 0) return;
        var c = _captures[i].Control;
        _captures[i] = new TouchCapture(t.Id, null, Finished: true);
        if (c is null) return;
        bool over = released && HitTest(t.Position, out _, out var under) && under == c;
        c.LetGo();
        c.TouchEnded(t, over);
        // Handlers may have changed the UI; later touches of this frame look again.
        _hitsValid = false;
    }

    private int IndexOfCapture(int touchId)
    {
        for (int i = 0; i < _captures.Count; i++)
            if (_captures[i].TouchId == touchId && !_captures[i].Finished) return i;
        return -1;
    }

    /// <summary>A shown canvas takes every key and touch (see <see cref="Canvas.Modal"/>).</summary>
    public bool ModalShown
    {
        get
        {
            for (int i = 0; i < _canvases.Count; i++)
                if (_canvases[i].Modal && _canvases[i].IsShown) return true;
            return false;
        }
    }

    private static bool IsTouchable(Control c) => c.AcceptsTouches && c.Canvas is { IsShown: true };
}
