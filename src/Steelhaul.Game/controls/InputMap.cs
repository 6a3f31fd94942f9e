using System.Runtime.CompilerServices;
using Steelhaul.Engine;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Game.Controls;

/// <summary>
/// Every action the player has, with its keys, gamepad buttons and mouse, in one table. The defaults are
/// <see cref="Defaults"/>; a remapped key or pad button is stored under <c>set.keys.ID</c> / <c>set.pad.ID</c>. Keys of
/// axes and held buttons are bound into the engine's input here; keys that click a control are read by the HUD's hotkeys
/// and the menus, through <see cref="KeysOf"/>.
/// </summary>
public sealed class InputMap
{
    private static readonly ConditionalWeakTable<InputState, InputMap> Maps = new();

    public static IReadOnlyList<ControlAction> Defaults => ControlTable.Rows;

    private readonly Dictionary<string, Key[]> _keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PadButton[]> _pads = new(StringComparer.Ordinal);

    private InputMap()
    {
        foreach (var row in Defaults)
        {
            _keys[row.Id] = row.Keys;
            _pads[row.Id] = row.Pad;
        }
    }

    /// <summary>The runtime's map, read from its store the first time and bound into its input.</summary>
    public static InputMap Of(Runtime runtime)
    {
        if (Maps.TryGetValue(runtime.Input, out var map)) return map;
        map = new InputMap();
        if (runtime.Store is { } store) map.Load(store, runtime.Log);
        map.Bind(runtime.Input);
        Maps.AddOrUpdate(runtime.Input, map);
        return map;
    }

    public static string KeysSetting(string id) => "set.keys." + id;

    public static string PadSetting(string id) => "set.pad." + id;

    /// <summary>
    /// The keys the store gives an action, or its defaults; reads only, so a scene built off the main thread can show
    /// the keys on its caps without touching the input.
    /// </summary>
    public static Key[] StoredKeys(SettingsStore? store, ControlAction row) =>
        store is not null && store.GetString(KeysSetting(row.Id)) is { Length: > 0 } text && TryParse<Key>(text, out var keys) ? keys : row.Keys;

    public IReadOnlyList<Key> KeysOf(string id) => _keys.TryGetValue(id, out var k) ? k : Array.Empty<Key>();

    public IReadOnlyList<PadButton> PadOf(string id) => _pads.TryGetValue(id, out var p) ? p : Array.Empty<PadButton>();

    /// <summary>Pressed this frame by one of the action's keys.</summary>
    public bool KeyDown(InputState input, string id)
    {
        var keys = KeysOf(id);
        for (int i = 0; i < keys.Count; i++)
            if (input.GetKeyDown(keys[i])) return true;
        return false;
    }

    private List<(PadButton Button, string Input)>? _feeds;

    /// <summary>Gamepad buttons and the named inputs they feed, for the host's gamepad backend; made again after a remap.</summary>
    public IReadOnlyList<(PadButton Button, string Input)> PadFeeds()
    {
        if (_feeds is not null) return _feeds;
        _feeds = new List<(PadButton, string)>();
        foreach (var row in Defaults)
            if (row.PadInput is { } name)
                foreach (var b in PadOf(row.Id)) _feeds.Add((b, name));
        return _feeds;
    }

    /// <summary>Gives the action new keys (an empty list unbinds it), stores them and binds them at once.</summary>
    public void Remap(Runtime runtime, string id, IReadOnlyList<Key> keys)
    {
        _keys[id] = keys.Where(k => k != Key.None).Distinct().ToArray();
        runtime.Store?.SetString(KeysSetting(id), Stored(_keys[id]));
        Bind(runtime.Input);
    }

    public void RemapPad(Runtime runtime, string id, IReadOnlyList<PadButton> buttons)
    {
        _pads[id] = buttons.Where(b => b != PadButton.None).Distinct().ToArray();
        _feeds = null;
        runtime.Store?.SetString(PadSetting(id), Stored(_pads[id]));
    }

    /// <summary>Every key and pad button back to the defaults; the stored remaps are deleted.</summary>
    public void ResetToDefaults(Runtime runtime)
    {
        foreach (var row in Defaults)
        {
            _keys[row.Id] = row.Keys;
            _pads[row.Id] = row.Pad;
            _feeds = null;
            // The store cannot delete one key; an empty value reads as "the default".
            if (runtime.Store is { } store && store.GetString(KeysSetting(row.Id)) != "") store.SetString(KeysSetting(row.Id), "");
            if (runtime.Store is { } s && s.GetString(PadSetting(row.Id)) != "") s.SetString(PadSetting(row.Id), "");
        }
        Bind(runtime.Input);
    }

    /// <summary>
    /// Actions that share a key or pad button while they can act at the same time: both in the mission or both on the
    /// menus (the host's keys count everywhere). Each pair once, in table order.
    /// </summary>
    public List<(ControlAction A, ControlAction B, string Input)> Conflicts()
    {
        var found = new List<(ControlAction, ControlAction, string)>();
        var rows = Defaults;
        for (int i = 0; i < rows.Count; i++)
        for (int j = i + 1; j < rows.Count; j++)
        {
            var (a, b) = (rows[i], rows[j]);
            if (!Overlap(a.Where, b.Where)) continue;
            foreach (var k in KeysOf(a.Id))
                if (KeysOf(b.Id).Contains(k)) found.Add((a, b, k.ToString()));
            foreach (var p in PadOf(a.Id))
                if (PadOf(b.Id).Contains(p)) found.Add((a, b, "pad " + p));
        }
        return found;
    }

    private static bool Overlap(Context a, Context b) => a == Context.Host || b == Context.Host || a == b;

    private void Load(SettingsStore store, Engine.Platform.Log log)
    {
        foreach (var row in Defaults)
        {
            if (store.GetString(KeysSetting(row.Id)) is { Length: > 0 } keys)
            {
                if (TryParse<Key>(keys, out var parsed)) _keys[row.Id] = parsed;
                else log.Warning($"Ignored the stored keys of '{row.Id}' ({Quote(keys)}): not a list of key names; the defaults stay.");
            }
            if (store.GetString(PadSetting(row.Id)) is { Length: > 0 } pads)
            {
                if (TryParse<PadButton>(pads, out var parsed)) _pads[row.Id] = parsed;
                else log.Warning($"Ignored the stored gamepad buttons of '{row.Id}' ({Quote(pads)}): not a list of button names; the defaults stay.");
            }
        }
    }

    private static string Quote(string s) => string.Concat(s.Take(80).Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));

    private const string Unbound = "none";

    private static string Stored<T>(T[] values) where T : struct, Enum => values.Length == 0 ? Unbound : string.Join(' ', values);

    /// <summary>Names separated by blanks, every one naming a value other than None; or "none".</summary>
    internal static bool TryParse<T>(string text, out T[] values) where T : struct, Enum
    {
        var list = new List<T>();
        if (text.Trim() == Unbound)
        {
            values = Array.Empty<T>();
            return true;
        }
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse<T>(part, ignoreCase: false, out var v) || !Enum.IsDefined(v) || Convert.ToInt32(v) == 0 || char.IsDigit(part[0]))
            {
                values = Array.Empty<T>();
                return false;
            }
            if (!list.Contains(v)) list.Add(v);
        }
        values = list.ToArray();
        return true;
    }

    /// <summary>The keys of axes and held buttons into the engine; clicks are read by whoever presses the control.</summary>
    private void Bind(InputState input)
    {
        input.ClearKeyBindings();
        foreach (var row in Defaults)
        {
            if (row.Axis is { } axis)
            {
                foreach (var k in KeysOf(row.Id))
                {
                    if (row.Sign > 0) input.BindAxisKeys(axis, Key.None, k);
                    else input.BindAxisKeys(axis, k, Key.None);
                }
            }
            else if (row.Hold is { } button)
            {
                foreach (var k in KeysOf(row.Id)) input.BindButtonKey(button, k);
            }
        }
    }
}
