using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Touch ids of scripted clicks start here, far above any real finger's.</summary>
    public const int ScriptedTouchIdBase = 1 << 20;

    private int _nextScriptedTouch = ScriptedTouchIdBase;

    /// <summary>
    /// Clicks the button on the active object named <paramref name="objectName"/> the way a finger would: a touch goes down
    /// at its centre in the next frame and up in the one after. When a real touch there would not click it (hidden canvas,
    /// covered, not interactable, off screen) nothing is delivered and the reason is logged and returned.
    /// </summary>
    public ScriptedClickResult ClickByName(string objectName)
    {
        var button = FindButton(objectName);
        if (button is null) return Refuse(ScriptedClickResult.NotFound, objectName, "no active object of that name has a button");
        var reach = Reach(button, out var centre, out var why);
        if (reach != ScriptedClickResult.Delivered) return Refuse(reach, objectName, why);

        int id = _nextScriptedTouch++;
        if (_nextScriptedTouch == int.MaxValue) _nextScriptedTouch = ScriptedTouchIdBase;
        _runtime.Input.TouchDown(id, centre);
        _runtime.Input.TouchUp(id, centre);
        return ScriptedClickResult.Delivered;
    }

    /// <summary>A finger at the button's centre would click it now: it is shown, interactable, on screen and nothing covers it.</summary>
    public bool CanReach(Button button) => Reach(button, out _, out _) == ScriptedClickResult.Delivered;

    private ScriptedClickResult Reach(Button button, out System.Numerics.Vector2 centre, out string why)
    {
        centre = default;
        why = "";
        if (!button.IsActiveAndEnabled) return Fail(ScriptedClickResult.Hidden, "its button is disabled", out why);
        var canvas = button.Canvas;
        if (canvas is null) return Fail(ScriptedClickResult.Hidden, "it is on no canvas", out why);
        if (!canvas.IsShown) return Fail(ScriptedClickResult.Hidden, $"its canvas '{canvas.Owner.Name}' is not drawn", out why);
        if (!button.Interactable) return Fail(ScriptedClickResult.NotInteractable, "it is not interactable", out why);

        var screen = _runtime.Input.ScreenSize;
        centre = RectOf(button.Owner, screen, out _).Center;
        if (centre.X < 0 || centre.Y < 0 || centre.X >= screen.X || centre.Y >= screen.Y)
            return Fail(ScriptedClickResult.OffScreen, $"its centre ({centre.X:0}, {centre.Y:0}) is off the screen", out why);

        _hitsValid = false; // the UI may have changed since this frame's touches were routed
        HitTest(centre, out var hit, out var control);
        if (control != button)
        {
            string cover = hit is null ? "nothing at its centre catches touches"
                : control is null ? $"'{hit.Name}' is on top and eats the touch"
                : $"'{control.Owner.Name}' is on top and takes the touch";
            return Fail(ScriptedClickResult.Covered, cover, out why);
        }
        return ScriptedClickResult.Delivered;
    }

    private static ScriptedClickResult Fail(ScriptedClickResult result, string reason, out string why)
    {
        why = reason;
        return result;
    }

    private ScriptedClickResult Refuse(ScriptedClickResult result, string name, string why)
    {
        _runtime.Log.Warning($"Scripted click on '{name}' not delivered ({result}): {why}.");
        return result;
    }

    private Button? FindButton(string name)
    {
        if (name is null) return null;
        return FirstButton(_runtime.Scenes.Current.Index.WithName(name)) ?? FirstButton(_runtime.Scenes.Persistent.Index.WithName(name));
    }

    private static Button? FirstButton(Scenes.SlotList? objects)
    {
        if (objects is null) return null;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.ActiveInHierarchy && o.GetComponent<Button>() is { } b) return b;
        }
        return null;
    }
}
