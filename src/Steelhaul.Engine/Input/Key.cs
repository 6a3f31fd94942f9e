namespace Steelhaul.Engine.Input;

/// <summary>The keyboard keys the game reads; the host maps its own key codes onto these.</summary>
public enum Key
{
    None,
    W, A, S, D,
    Q, E, R, F, C, X, Z, P, M,
    Up, Down, Left, Right,
    Space, Enter, Tab, Backspace, LeftShift, LeftControl,
    Escape,
    F1, F2, F3, F4, F5, F11, F12,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    // Added after the digits, so the values of the keys before it stay what they were.
    T,
    // The rest of the letters, for remapped layouts.
    B, G, H, I, J, K, L, N, O, U, V, Y,
}
