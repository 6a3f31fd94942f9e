using Raylib_cs;
using Steelhaul.Engine.Input;

namespace Steelhaul.Desktop.Backends;

/// <summary>Which raylib key feeds each key the engine knows.</summary>
public static class KeyMap
{
    /// <summary>One entry per engine key except <see cref="Key.None"/>.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Pairs => _pairs;

    private static readonly (Key Key, KeyboardKey Raylib)[] _pairs =
    {
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Q, KeyboardKey.Q), (Key.E, KeyboardKey.E), (Key.R, KeyboardKey.R), (Key.F, KeyboardKey.F),
        (Key.C, KeyboardKey.C), (Key.X, KeyboardKey.X), (Key.Z, KeyboardKey.Z), (Key.P, KeyboardKey.P),
        (Key.M, KeyboardKey.M), (Key.T, KeyboardKey.T),
        (Key.B, KeyboardKey.B), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J),
        (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.U, KeyboardKey.U),
        (Key.V, KeyboardKey.V), (Key.Y, KeyboardKey.Y),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
        (Key.Backspace, KeyboardKey.Backspace), (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.Escape, KeyboardKey.Escape),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven), (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
    };

    /// <summary>The raylib key for an engine key; <see cref="KeyboardKey.Null"/> for one with no key on a keyboard.</summary>
    public static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (k, r) in _pairs)
            if (k == key) return r;
        return KeyboardKey.Null;
    }

    /// <summary>The engine key a raylib key feeds; <see cref="Key.None"/> for one the game does not read.</summary>
    public static Key FromRaylib(KeyboardKey key)
    {
        foreach (var (k, r) in _pairs)
            if (r == key) return k;
        return Key.None;
    }
}
