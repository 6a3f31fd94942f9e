using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Frontend;

/// <summary>Breathes a widget's size in and out in real time, so a loading figure shows the game has not stopped.</summary>
public sealed class Pulse : Component
{
    private UIRect? _rect;
    private Vector2 _size;

    public float Seconds { get; set; } = 1.2f;

    public float Amount { get; set; } = 0.12f;

    protected override void OnStart()
    {
        _rect = GetComponent<UIRect>();
        _size = _rect?.Size ?? Vector2.Zero;
    }

    protected override void OnFrame()
    {
        if (_rect is null) return;
        float t = (float)(Runtime.Time.RealTime % Seconds) / Seconds;
        _rect.Size = _size * (1f + Amount * MathF.Sin(t * MathF.Tau));
    }
}
