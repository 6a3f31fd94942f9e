using System.Numerics;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

public sealed partial class NavigationOverlay
{
    /// <summary>Degrees of heading the strip spans from its centre to either end.</summary>
    public const float CompassHalfSpan = 90f;

    private readonly List<(Widget Mark, float Bearing)> _compass = new(32);
    private float _compassHalfWidth = 240f;

    /// <summary>The camera's heading last frame, degrees clockwise from north (+Z), 0..360.</summary>
    public float Heading { get; private set; }

    /// <summary>The strip's letters and ticks, each at its bearing; the strip is <paramref name="halfWidth"/> pixels either side of its centre.</summary>
    internal void AttachCompass(IReadOnlyList<(Widget Mark, float Bearing)> marks, float halfWidth)
    {
        _compass.Clear();
        for (int i = 0; i < marks.Count; i++) _compass.Add(marks[i]);
        _compassHalfWidth = halfWidth;
    }

    private void UpdateCompass(Vector3 ahead)
    {
        float heading = MathF.Atan2(ahead.X, ahead.Z) * (180f / MathF.PI);
        Heading = heading < 0 ? heading + 360f : heading;
        float perDegree = _compassHalfWidth / CompassHalfSpan;
        for (int i = 0; i < _compass.Count; i++)
        {
            var (mark, bearing) = _compass[i];
            float delta = bearing - Heading;
            delta -= 360f * MathF.Floor((delta + 180f) / 360f); // to -180..180
            float x = delta * perDegree;
            // Marks fade out over the last stretch toward the strip's ends.
            float fade = Math.Clamp((_compassHalfWidth - MathF.Abs(x)) / 48f, 0f, 1f);
            bool shown = fade > 0f;
            if (mark.Enabled != shown) mark.Enabled = shown;
            if (!shown) continue;
            var rect = mark.Rect!;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            switch (mark)
            {
                case Text t: t.Color = t.Color with { W = fade }; break;
                case Image img: img.Color = img.Color with { W = fade * 0.7f }; break;
            }
        }
    }
}
