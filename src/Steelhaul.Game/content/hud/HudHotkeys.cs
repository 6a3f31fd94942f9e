using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// Keyboard shortcuts for the HUD's buttons: a key clicks the named button when a finger could: it is shown,
/// interactable and not under a panel's backdrop. Where a key names several buttons, the top-most shown one wins.
/// A binding with an input button (the jump) makes its keys hold that button instead. <see cref="Table"/> is the one list
/// of keys: the buttons' key hints are read from it too.
/// </summary>
public sealed class HudHotkeys : Component
{
    /// <summary>
    /// Keys, the buttons they press, for a held control the input button they hold instead of clicking, and the input
    /// button a gamepad feeds that presses them as the keys do.
    /// </summary>
    public sealed record HotkeyBinding(Key[] Keys, string[] Buttons, string? Input = null, string? Pad = null);

    public static readonly IReadOnlyList<HotkeyBinding> Table = new HotkeyBinding[]
    {
        new(new[] { Key.F, Key.LeftControl }, new[] { ObjectNames.Bullet, MissionHud.TruckFire }, Pad: InputNames.PadFire),
        new(new[] { Key.R }, new[] { MissionHud.ShooterRocket, MissionHud.TruckRocket }),
        new(new[] { Key.X }, new[] { MissionHud.PowerShot }),
        new(new[] { Key.Space }, new[] { MissionHud.JumpButton }, InputNames.Jump),
        new(new[] { Key.LeftShift }, new[] { MissionHud.Running }),
        new(new[] { Key.E }, new[] { MissionHud.SpeedUp }),
        new(new[] { Key.Q }, new[] { MissionHud.SpeedDown }),
        new(new[] { Key.P }, new[] { MissionHud.PauseButton, MissionHud.ResumeButton }),
        new(new[] { Key.Enter }, new[] { MissionHud.OkButton, MissionHud.NextButton }),
        new(new[] { Key.T }, new[] { MissionHud.RobotToTruck, MissionHud.TruckToRobot }, Pad: InputNames.PadSwitch),
    };

    /// <summary>The hint shown on <paramref name="button"/>: the first key bound to it, as its cap reads; null when none is.</summary>
    public static string? HintFor(string button)
    {
        foreach (var binding in Table)
            if (Array.IndexOf(binding.Buttons, button) >= 0 && binding.Keys.Length > 0) return KeyCap(binding.Keys[0]);
        return null;
    }

    /// <summary>A key as its cap reads.</summary>
    public static string KeyCap(Key key) => key switch
    {
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.LeftShift => "SHIFT",
        Key.LeftControl => "CTRL",
        Key.Escape => "ESC",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };

    private sealed class Binding(Key[] keys, string[] names, string? pad)
    {
        public readonly Key[] Keys = keys;
        public readonly string[] Names = names;
        public readonly string? Pad = pad;
        public readonly List<(Button Button, Canvas? Canvas)> Targets = new(4);
    }

    // Clicked buttons only; the held ones are the input's.
    private readonly Binding[] _bindings = Table.Where(b => b.Input is null).Select(b => new Binding(b.Keys, b.Buttons, b.Pad)).ToArray();

    // Full-screen pictures that eat touches, each on its canvas: whatever they cover is out of reach.
    private readonly List<(Image Backdrop, Canvas Canvas)> _backdrops = new();

    protected override void OnStart()
    {
        foreach (var binding in Table)
            if (binding.Input is not null)
                foreach (var key in binding.Keys) Runtime.Input.BindButtonKey(binding.Input, key);
        LookUp();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        for (int b = 0; b < _bindings.Length; b++)
        {
            var binding = _bindings[b];
            if (!AnyDown(input, binding.Keys) && !(binding.Pad is not null && input.GetButtonDown(binding.Pad))) continue;
            if (AnyGone(binding)) LookUp();
            var target = TopReachable(binding);
            target?.Click();
        }
    }

    private static bool AnyDown(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (input.GetKeyDown(keys[i])) return true;
        return false;
    }

    private static bool AnyGone(Binding binding)
    {
        if (binding.Targets.Count == 0) return true;
        for (int i = 0; i < binding.Targets.Count; i++)
            if (!binding.Targets[i].Button.Exists()) return true;
        return false;
    }

    private Button? TopReachable(Binding binding)
    {
        Button? best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < binding.Targets.Count; i++)
        {
            var (button, canvas) = binding.Targets[i];
            if (!button.Exists() || !button.Interactable || !button.IsShown || canvas is null) continue;
            if (Covered(canvas) || canvas.SortOrder <= bestOrder) continue;
            best = button;
            bestOrder = canvas.SortOrder;
        }
        return best;
    }

    private bool Covered(Canvas canvas)
    {
        for (int i = 0; i < _backdrops.Count; i++)
        {
            var (backdrop, over) = _backdrops[i];
            if (over != canvas && over.SortOrder > canvas.SortOrder && backdrop.RaycastTarget && backdrop.IsShown) return true;
        }
        return false;
    }

    /// <summary>Finds the bound buttons and the backdrops in the scenes, inactive ones included, so panels shown later count.</summary>
    private void LookUp()
    {
        foreach (var binding in _bindings) binding.Targets.Clear();
        _backdrops.Clear();
        Scan(Runtime.Scenes.Current);
        Scan(Runtime.Scenes.Persistent);
    }

    private void Scan(Scene scene)
    {
        var all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsDestroyed) continue;
            if (o.GetComponent<Button>() is { } button)
            {
                foreach (var binding in _bindings)
                    if (Array.IndexOf(binding.Names, o.Name) >= 0) binding.Targets.Add((button, button.Canvas));
            }
            if (o.GetComponent<Image>() is { } image && IsBackdrop(o) && image.Canvas is { } canvas)
                _backdrops.Add((image, canvas));
        }
    }

    /// <summary>A canvas object itself, or a child of one stretched over all of it.</summary>
    private static bool IsBackdrop(SceneObject o)
    {
        if (o.GetComponent<Canvas>() is not null) return true;
        if (o.Parent?.GetComponent<Canvas>() is null) return false;
        return o.GetComponent<UIRect>() is { } r && r.AnchorMin == default && r.AnchorMax == System.Numerics.Vector2.One && r.Size == default;
    }
}
