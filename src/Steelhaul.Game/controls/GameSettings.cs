using System.Globalization;
using Steelhaul.Engine;
using Steelhaul.Engine.Storage;

namespace Steelhaul.Game.Controls;

/// <summary>
/// The settings screen's choices, each stored as text under a key of our own (<c>set.…</c>) and each a short list of
/// options: the screen steps through them, the game and the host read the current one. Nothing stored (or something
/// unreadable, which is logged once a start) reads as the default.
/// </summary>
public static class GameSettings
{
    public sealed record Choice(string Key, string Label, string[] Options, string Default)
    {
        /// <summary>The stored option, or the default when none or an unknown one is stored.</summary>
        public string Read(SettingsStore? store)
        {
            if (store is null) return Default;
            string stored = store.GetString(Key);
            // "store set KEY 80" from the command line stores an int.
            if (stored.Length == 0 && store.GetInt(Key) is var n && n != 0) stored = n.ToString(CultureInfo.InvariantCulture);
            return Array.IndexOf(Options, stored) >= 0 ? stored : Default;
        }

        public int Index(SettingsStore? store) => Array.IndexOf(Options, Read(store));

        /// <summary>The option <paramref name="step"/> places on, kept within the list; stored.</summary>
        public string Step(SettingsStore store, int step)
        {
            string next = Options[Math.Clamp(Index(store) + step, 0, Options.Length - 1)];
            store.SetString(Key, next);
            return next;
        }

        /// <summary>A stored value that is not one of the options.</summary>
        public bool Unreadable(SettingsStore store)
        {
            string stored = store.GetString(Key);
            return stored.Length > 0 && Array.IndexOf(Options, stored) < 0;
        }
    }

    private static string[] Percent() => Enumerable.Range(0, 11).Select(i => (i * 10).ToString(CultureInfo.InvariantCulture)).ToArray();

    public static readonly Choice MasterVolume = new("set.volume.master", "MASTER VOLUME", Percent(), "100");
    public static readonly Choice MusicVolume = new("set.volume.music", "MUSIC VOLUME", Percent(), "100");
    public static readonly Choice EffectsVolume = new("set.volume.effects", "EFFECTS VOLUME", Percent(), "100");
    public static readonly Choice Fullscreen = new("set.display.fullscreen", "DISPLAY", new[] { "windowed", "fullscreen" }, "windowed");
    public static readonly Choice WindowSize = new("set.display.window", "WINDOW SIZE", new[] { "1024x768", "1280x720", "1280x800", "1920x1080" }, "1280x720");
    public static readonly Choice VSync = new("set.display.vsync", "VSYNC", new[] { "off", "on" }, "on");
    public static readonly Choice FrameCap = new("set.display.fpscap", "FRAME CAP", new[] { "none", "30", "60", "120", "144" }, "none");
    /// <summary>auto: multisampling on a graphics card, off on a software renderer (where it costs a third of the frame).</summary>
    public static readonly Choice AntiAliasing = new("set.display.msaa", "ANTI-ALIASING", new[] { "auto", "off", "4x" }, "auto");
    public static readonly Choice MouseSensitivity = new("set.mouse.sensitivity", "MOUSE SENSITIVITY",
        new[] { "0.05", "0.1", "0.15", "0.2", "0.25", "0.35", "0.5", "0.75", "1" }, "0.25");
    public static readonly Choice InvertMouse = new("set.mouse.invert", "INVERT MOUSE", new[] { "off", "on" }, "off");

    public static readonly Choice[] All =
    {
        MasterVolume, MusicVolume, EffectsVolume, Fullscreen, WindowSize, VSync, FrameCap, AntiAliasing, MouseSensitivity, InvertMouse,
    };

    /// <summary>Choices the window takes only when it is made again.</summary>
    public static bool AtNextStart(Choice c) => c == AntiAliasing;

    public static float Volume(SettingsStore? store, Choice c) => int.Parse(c.Read(store), CultureInfo.InvariantCulture) / 100f;

    /// <summary>The mouse look's factor on its default rate (0.25° a pixel); negative when inverted.</summary>
    public static float LookScale(SettingsStore? store) =>
        float.Parse(MouseSensitivity.Read(store), CultureInfo.InvariantCulture) / 0.25f * (InvertMouse.Read(store) == "on" ? -1f : 1f);

    public static (int Width, int Height) Window(SettingsStore? store)
    {
        var parts = WindowSize.Read(store).Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public static int FrameCapOf(SettingsStore? store) => FrameCap.Read(store) is "none" ? 0 : int.Parse(FrameCap.Read(store), CultureInfo.InvariantCulture);

    /// <summary>The stored volumes into the sound system; at start and whenever the screen changes one.</summary>
    public static void ApplyAudio(Runtime runtime)
    {
        var store = runtime.Store;
        runtime.Sound.MasterVolume = Volume(store, MasterVolume);
        runtime.Sound.MusicVolume = Volume(store, MusicVolume);
        runtime.Sound.EffectsVolume = Volume(store, EffectsVolume);
    }

    /// <summary>Says once which stored settings could not be read (they read as their defaults; nothing is wiped).</summary>
    public static void ReportUnreadable(Runtime runtime)
    {
        if (runtime.Store is not { } store) return;
        foreach (var c in All)
            if (c.Unreadable(store))
                runtime.Log.Warning($"Ignored the stored {c.Key} {Engine.Platform.MessageText.Quote(store.GetString(c.Key))}: it takes {string.Join(", ", c.Options)}; {c.Default} stays.");
    }
}
