/*
 * Adds a "ui" object to the entry WriteTree has open for a scene object. One pass over the
 * components picks the first live one of each kind, then the fields are written in a fixed order,
 * whatever the component order.
 */
using System.Text.Json;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.Host;

public static partial class SceneDump
{
    // Only the fields that apply to the object's widgets are written, always in this order.
    private static void WriteWidgets(Utf8JsonWriter w, SceneObject o)
    {
        Canvas? canvas = null;
        Widget? firstWidget = null;
        Text? text = null;
        Slider? slider = null;
        Image? image = null;
        Control? control = null;
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas k: canvas ??= k; break;
                case Text t: text ??= t; break;
                // Only the first matching case runs, so a slider must also claim the control slot
                // here; it never reaches the Control case below.
                case Slider s: slider ??= s; control ??= s; break;
                case Image i: image ??= i; break;
                case Control ctl: control ??= ctl; break;
            }
            if (c is Widget wd) firstWidget ??= wd;
        }
        // Without a canvas or widget the "ui" key is left out altogether.
        if (canvas is null && firstWidget is null) return;

        w.WriteStartObject("ui");
        if (canvas is not null)
        {
            w.WriteBoolean("canvasShown", canvas.IsShown);
            w.WriteNumber("sortOrder", canvas.SortOrder);
        }
        if (text is not null) w.WriteString("text", text.Content);
        if (slider is not null) WriteNumber(w, "sliderValue", slider.Value);
        if (image is not null) WriteNumber(w, "fillAmount", image.FillAmount);
        if (control is not null) w.WriteBoolean("interactable", control.Interactable);
        if (firstWidget is not null)
        {
            // A widget with no canvas gives false here, not null.
            w.WriteBoolean("canvasDrawn", firstWidget.Canvas is { IsShown: true });
            w.WriteBoolean("shown", firstWidget.IsShown);
        }
        w.WriteEndObject();
    }
}
