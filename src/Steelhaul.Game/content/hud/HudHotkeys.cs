using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Controls;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// The input map's keys and gamepad buttons in the mission: each presses the on-screen control it stands for, and only
/// while a finger could: it is shown, interactable and not under a panel's backdrop. A key naming several controls presses
/// the top-most shown one. Keys that drive an axis (walk, steer, gas) or hold an input button (jump, crouch) are let through
/// only while one of their controls is reachable, so a hidden jump button takes no Space and a lost mission no W.
/// </summary>
public sealed class HudHotkeys : Component
{
    /// <summary>
    /// Keys, the buttons they press, for a held control the input button they hold instead of clicking, and the input
    /// button a gamepad feeds that presses them as the keys do.
    /// </summary>
    public sealed record HotkeyBinding(Key[] Keys, string[] Buttons, string? Input = null, string? Pad = null);

    /// <summary>The input map's default rows that press HUD controls.</summary>
    public static readonly IReadOnlyList<HotkeyBinding> Table = InputMap.Defaults
        .Where(r => r.Controls.Length > 0 && r.Axis is null)
        .Select(r => new HotkeyBinding(r.Keys, r.Controls, r.Hold, r.PadInput))
        .ToArray();

    /// <summary>
    /// The hint shown on <paramref name="button"/>: the first key bound to it (as <paramref name="store"/> remaps it), as
    /// its cap reads; null when none is.
    /// </summary>
    public static string? HintFor(string button, Engine.Storage.SettingsStore? store = null)
    {
        foreach (var row in InputMap.Defaults)
        {
            if (row.Axis is not null || Array.IndexOf(row.Controls, button) < 0) continue;
            var keys = InputMap.StoredKeys(store, row);
            if (keys.Length > 0) return KeyCap(keys[0]);
        }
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
        Key.Backspace => "BKSP",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };

    private sealed class Binding(string id, string[] names, string? pad)
    {
        public readonly string Id = id;
        public readonly string[] Names = names;
        public readonly string? Pad = pad;
        public readonly List<(Control Control, Canvas? Canvas)> Targets = new(4);
    }

    // Clicked buttons; the held ones and the axes are gated instead.
    private readonly Binding[] _bindings = InputMap.Defaults.Where(r => r.Controls.Length > 0 && r.Axis is null && r.Hold is null)
        .Select(r => new Binding(r.Id, r.Controls, r.PadInput)).ToArray();

    // One gate per axis or held input: open while any control of any row driving it is reachable.
    private readonly Binding[] _gates = InputMap.Defaults.Where(r => r.Controls.Length > 0 && (r.Axis ?? r.Hold) is not null)
        .GroupBy(r => (r.Axis ?? r.Hold)!)
        .Select(g => new Binding(g.Key, g.SelectMany(r => r.Controls).Distinct().ToArray(), null))
        .Concat(new[] { new Binding(InputNames.RightTrigger, new[] { MissionHud.Gas }, null), new Binding(InputNames.LeftTrigger, new[] { MissionHud.Brake }, null) })
        .ToArray();

    private InputMap? _map;

    // Full-screen pictures that eat touches, each on its canvas: whatever they cover is out of reach.
    private readonly List<(Image Backdrop, Canvas Canvas)> _backdrops = new();

    protected override void OnStart()
    {
        _map = InputMap.Of(Runtime);
        LookUp();
        foreach (var gate in _gates)
        {
            var g = gate;
            Runtime.Input.SetDeviceGate(g.Id, () => Open(g));
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var gate in _gates) Runtime.Input.SetDeviceGate(gate.Id, null);
    }

    private bool Open(Binding gate)
    {
        if (gate.Targets.Count > 0 && AnyGone(gate)) LookUp();
        return TopReachable(gate) is not null;
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        // Away from the window, the mission waits as if its pause button were pressed (a shown resume stays as it is).
        if (input.FocusLost) PressPause();
        for (int b = 0; b < _bindings.Length; b++)
        {
            var binding = _bindings[b];
            if (!_map!.KeyDown(input, binding.Id) && !(binding.Pad is not null && input.GetButtonDown(binding.Pad))) continue;
            if (AnyGone(binding)) LookUp();
            (TopReachable(binding) as Button)?.Click();
        }
    }

    private void PressPause()
    {
        var pause = _bindings.FirstOrDefault(b => Array.IndexOf(b.Names, MissionHud.PauseButton) >= 0);
        if (pause is null) return;
        if (AnyGone(pause)) LookUp();
        foreach (var (control, canvas) in pause.Targets)
            if (control.Owner.Name == MissionHud.PauseButton && Reachable(control, canvas) && control is Button b)
            {
                b.Click();
                return;
            }
    }

    private static bool AnyGone(Binding binding)
    {
        if (binding.Targets.Count == 0) return true;
        for (int i = 0; i < binding.Targets.Count; i++)
            if (!binding.Targets[i].Control.Exists()) return true;
        return false;
    }

    private Control? TopReachable(Binding binding)
    {
        Control? best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < binding.Targets.Count; i++)
        {
            var (button, canvas) = binding.Targets[i];
            if (!Reachable(button, canvas) || canvas!.SortOrder <= bestOrder) continue;
            best = button;
            bestOrder = canvas.SortOrder;
        }
        return best;
    }

    private bool Reachable(Control control, Canvas? canvas) =>
        control.Exists() && control.Interactable && control.IsShown && canvas is not null && !Covered(canvas);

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
        foreach (var gate in _gates) gate.Targets.Clear();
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
            if (o.GetComponent<Control>() is { } control)
            {
                foreach (var binding in _bindings)
                    if (control is Button && Array.IndexOf(binding.Names, o.Name) >= 0) binding.Targets.Add((control, control.Canvas));
                foreach (var gate in _gates)
                    if (Array.IndexOf(gate.Names, o.Name) >= 0) gate.Targets.Add((control, control.Canvas));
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
