namespace Steelhaul.Engine.Input;

public sealed partial class InputState
{
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _padFed = new bool[PadCount];
    private readonly bool[] _padFedPress = new bool[PadCount];
    private readonly bool[] _padDown = new bool[PadCount];

    /// <summary>
    /// Feeds a gamepad button by where it sits, whatever named inputs it drives; seen from the next frame. For whatever
    /// must know which button was pressed (the settings screen taking a new one).
    /// </summary>
    public void SetPadButton(PadButton button, bool down)
    {
        int b = (int)button;
        if (b <= 0 || b >= PadCount || _padFed[b] == down) return;
        Recorder?.PadButton(button, down);
        if (down) _padFedPress[b] = true;
        _padFed[b] = down;
    }

    /// <summary>True only in the frame after the gamepad button went down.</summary>
    public bool GetPadButtonDown(PadButton button)
    {
        int b = (int)button;
        return b > 0 && b < PadCount && !Blocked && _padDown[b];
    }

    private void LatchPads()
    {
        for (int b = 0; b < PadCount; b++)
        {
            _padDown[b] = _padFedPress[b];
            _padFedPress[b] = false;
        }
    }
}
