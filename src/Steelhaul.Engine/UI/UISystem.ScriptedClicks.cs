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
        if (!button.IsActiveAndEnabled) return Refuse(ScriptedClickResult.Hidden, objectName, "its button is disabled");
        var canvas = button.Canvas;
        if (canvas is null) return Refuse(ScriptedClickResult.Hidden, objectName, "it is on no canvas");
        if (!canvas.IsShown) return Refuse(ScriptedClickResult.Hidden, objectName, $"its canvas '{canvas.Owner.Name}' is not drawn");
        if (!button.Interactable) return Refuse(ScriptedClickResult.NotInteractable, objectName, "it is not interactable");

        var screen = _runtime.Input.ScreenSize;
        var centre = RectOf(button.Owner, screen, out _).Center;
        if (centre.X < 0 || centre.Y < 0 || centre.X >= screen.X || centre.Y >= screen.Y)
            return Refuse(ScriptedClickResult.OffScreen, objectName, $"its centre ({centre.X:0}, {centre.Y:0}) is off the screen");

        _hitsValid = false; // the UI may have changed since this frame's touches were routed
        HitTest(centre, out var hit, out var control);
        if (control != button)
        {
            string why = hit is null ? "nothing at its centre catches touches"
                : control is null ? $"'{hit.Name}' is on top and eats the touch"
                : $"'{control.Owner.Name}' is on top and takes the touch";
            return Refuse(ScriptedClickResult.Covered, objectName, why);
        }

        int id = _nextScriptedTouch++;
        if (_nextScriptedTouch == int.MaxValue) _nextScriptedTouch = ScriptedTouchIdBase;
        _runtime.Input.TouchDown(id, centre);
        _runtime.Input.TouchUp(id, centre);
        return ScriptedClickResult.Delivered;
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
