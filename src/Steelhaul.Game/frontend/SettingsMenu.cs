using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Controls;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>
/// The settings screen: each choice's - and + step through its options, stored and applied at once (the window's
/// choices by the host, which watches the store); each action's key button takes the next key pressed and its pad
/// button the next gamepad button (Escape keeps the old one); clashes show in red; RESET puts everything
/// back. On its own scene BACK leads to the main menu; over the pause panel it closes the overlay.
/// </summary>
public sealed class SettingsMenu : Component
{
    public sealed class ChoiceRow
    {
        public required GameSettings.Choice Choice { get; init; }
        public required Text Value { get; init; }
        public required Button Minus { get; init; }
        public required Button Plus { get; init; }
    }

    public sealed class ActionRow
    {
        public required ControlAction Action { get; init; }
        public required Text Label { get; init; }
        public required Button Keys { get; init; }
        public required Text KeysText { get; init; }
        public required Button Pad { get; init; }
        public required Text PadText { get; init; }
    }

    public List<ChoiceRow> Choices { get; } = new();
    public List<ActionRow> Actions { get; } = new();
    public Text? Clashes;

    /// <summary>Set on the pause panel's overlay: BACK hides it instead of leaving the scene.</summary>
    public SceneObject? Overlay;

    public MenuNavigation? Navigation;

    private ActionRow? _capturing;
    private bool _capturingPad;
    private long _captureFrom;

    protected override void OnStart()
    {
        foreach (var row in Choices)
        {
            var r = row;
            r.Minus.AddListener(() => Step(r, -1));
            r.Plus.AddListener(() => Step(r, +1));
        }
        foreach (var row in Actions)
        {
            var r = row;
            r.Keys.AddListener(() => BeginCapture(r));
            r.Pad.AddListener(() => BeginCapture(r, pad: true));
        }
        GameSettings.ReportUnreadable(Runtime);
        Refresh();
    }

    public void Back()
    {
        if (_capturing is not null) return;
        if (Overlay is not null) Overlay.SetActive(false);
        else Runtime.Scenes.Load(SceneNames.MainMenu);
    }

    public void Reset()
    {
        InputMap.Of(Runtime).ResetToDefaults(Runtime);
        foreach (var c in GameSettings.All)
            if (Runtime.Settings.GetString(c.Key) != "") Runtime.Settings.SetString(c.Key, "");
        GameSettings.ApplyAudio(Runtime);
        Refresh();
    }

    private void Step(ChoiceRow row, int step)
    {
        row.Choice.Step(Runtime.Settings, step);
        GameSettings.ApplyAudio(Runtime);
        Refresh();
    }

    private void BeginCapture(ActionRow row, bool pad = false)
    {
        _capturing = row;
        _capturingPad = pad;
        // The press that chose the row (Enter, a click) is not the key to bind.
        _captureFrom = Runtime.Time.FrameCount + 1;
        if (Navigation is not null) Navigation.Enabled = false;
        (pad ? row.PadText : row.KeysText).Content = pad ? "PRESS" : "PRESS A KEY";
    }

    protected override void OnFrame()
    {
        if (_capturing is not { } row)
        {
            if (Navigation is { Enabled: false } nav && !Runtime.Input.GetKey(Key.Escape) && !Runtime.Input.GetKey(Key.Enter)) nav.Enabled = true;
            return;
        }
        if (Runtime.Time.FrameCount < _captureFrom) return;
        var input = Runtime.Input;
        var map = InputMap.Of(Runtime);
        if (_capturingPad)
        {
            foreach (var pad in Enum.GetValues<PadButton>())
            {
                if (pad == PadButton.None || !input.GetPadButtonDown(pad)) continue;
                map.RemapPad(Runtime, row.Action.Id, new[] { pad });
                EndCapture();
                return;
            }
            // Escape on the keyboard leaves the pad's button as it was.
            if (input.GetKeyDown(Key.Escape)) EndCapture();
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !input.GetKeyDown(key)) continue;
            if (key != Key.Escape) map.Remap(Runtime, row.Action.Id, new[] { key });
            EndCapture();
            return;
        }
    }

    private void EndCapture()
    {
        _capturing = null;
        Runtime.Input.SwallowBack();
        Refresh();
    }

    private void Refresh()
    {
        var store = Runtime.Settings;
        foreach (var row in Choices)
        {
            string v = row.Choice.Read(store);
            row.Value.Content = (row.Choice.Key.StartsWith("set.volume.", StringComparison.Ordinal) ? v + "%" : v.ToUpperInvariant())
                + (GameSettings.AtNextStart(row.Choice) ? " *" : "");
            row.Minus.Interactable = row.Choice.Index(store) > 0;
            row.Plus.Interactable = row.Choice.Index(store) < row.Choice.Options.Length - 1;
        }
        var map = InputMap.Of(Runtime);
        var clashes = map.Conflicts();
        foreach (var row in Actions)
        {
            var id = row.Action.Id;
            var keys = map.KeysOf(id);
            row.KeysText.Content = keys.Count == 0 ? "—" : string.Join(", ", keys.Select(HudHotkeys.KeyCap));
            var pads = map.PadOf(id);
            row.PadText.Content = pads.Count == 0 ? "—" : string.Join(", ", pads);
            var with = clashes.Where(c => c.A.Id == id || c.B.Id == id).Select(c => (c.A.Id == id ? c.B : c.A).Label).Distinct().ToList();
            row.Label.Content = with.Count == 0 ? row.Action.Label.ToUpperInvariant() : $"{row.Action.Label.ToUpperInvariant()}  ≠ {string.Join(", ", with).ToUpperInvariant()}";
            row.Label.Color = with.Count == 0 ? HudPalette.White : HudPalette.Red;
        }
        if (Clashes is not null)
            Clashes.Content = clashes.Count == 0 ? "No key or button does two things at once." : $"{clashes.Count} clash(es), in red: one key or button for two actions.";
    }
}
