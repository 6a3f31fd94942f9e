/*
 * Adds the "adViews" array to the dump's root object, which ToUtf8 must still have open when it
 * calls this, after both object lists. The array is written even when no ad is up, so the key is
 * present in each dump.
 */
using System.Text.Json;
using Steelhaul.Engine;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.Host;

public static partial class SceneDump
{
    // The ads on screen, bottom first, as the host draws them: which network, what kind, where.
    private static void WriteAdViews(Utf8JsonWriter w, Runtime runtime)
    {
        var items = new List<UIDrawItem>();
        runtime.UI.CollectDrawList(items);
        w.WriteStartArray("adViews");
        foreach (var item in items)
        {
            // The draw list mixes ads with other widgets; skipping those keeps the ads in draw
            // order.
            if (item.Widget is not AdView ad) continue;
            w.WriteStartObject();
            w.WriteString("network", ad.Network);
            w.WriteString("kind", ad.Kind.ToString());
            w.WriteString("position", ad.Position);
            w.WriteString("unit", ad.UnitId);
            w.WriteString("headline", ad.Headline);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
