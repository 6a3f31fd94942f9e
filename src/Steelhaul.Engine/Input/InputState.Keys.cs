namespace Steelhaul.Engine.Input;

public sealed partial class InputState
{
    private static readonly int KeyCount = CountKeys();

    private readonly bool[] _keyFed = new bool[KeyCount];
    private readonly bool[] _keyFedPress = new bool[KeyCount];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keySwallowed = new bool[KeyCount];
    private readonly bool[] _keyDownUnderBlock = new bool[KeyCount];

    /// <summary>Feeds a key going down or up; seen from the next frame.</summary>
    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount) return;
        Recorder?.Key(key, down);
        if (down && !_keyFed[k]) _keyFedPress[k] = true;
        _keyFed[k] = down;
    }

    /// <summary>Held this frame (a key pressed and released between two frames counts for one frame).</summary>
    public bool GetKey(Key key)
    {
        int k = (int)key;
        return k > 0 && k < KeyCount && (_keyHeld[k] || _keyDown[k]);
    }

    /// <summary>True only in the frame after the key was pressed.</summary>
    public bool GetKeyDown(Key key)
    {
        int k = (int)key;
        return k > 0 && k < KeyCount && _keyDown[k];
    }

    private bool _backSwallowed;

    /// <summary>The back key (Escape on desktop, the system back button on phones) was pressed this frame.</summary>
    public bool BackKeyDown => !_backSwallowed && GetKeyDown(Key.Escape);

    public bool IsBackHeld => !_backSwallowed && GetKey(Key.Escape);

    /// <summary>
    /// The back key has done its job (a screen went back on it): it reads as up until it is released, so the screen that
    /// opens under a finger still on it does not take the same press as its own.
    /// </summary>
    public void SwallowBack() => _backSwallowed = GetKey(Key.Escape);

    /// <summary>
    /// Pressed this frame even while <see cref="Blocked"/>: for the layer that blocks (an ad's Escape), nothing else.
    /// </summary>
    public bool GetKeyDownThroughBlock(Key key)
    {
        int k = (int)key;
        return k > 0 && k < KeyCount && (_keyDown[k] || _keyDownUnderBlock[k]);
    }

    private void LatchKeys()
    {
        if (!_keyFed[(int)Key.Escape]) _backSwallowed = false;
        for (int k = 0; k < KeyCount; k++)
        {
            _keyHeld[k] = _keyFed[k];
            _keyDown[k] = _keyFedPress[k];
            _keyFedPress[k] = false;
            _keyDownUnderBlock[k] = false;
            // A key pressed while blocked stays swallowed until it is let go, so closing the layer with it
            // does not hand it on to the scene below in the frames after.
            if (Blocked && (_keyHeld[k] || _keyDown[k])) _keySwallowed[k] = true;
            else if (!_keyHeld[k] && !_keyDown[k]) _keySwallowed[k] = false;
            if (_keySwallowed[k])
            {
                _keyDownUnderBlock[k] = Blocked && _keyDown[k];
                _keyHeld[k] = false;
                _keyDown[k] = false;
            }
        }
    }

    private bool AnyHeld(List<Key> keys)
    {
        for (int i = 0; i < keys.Count; i++)
            if (GetKey(keys[i])) return true;
        return false;
    }

    private bool AnyDown(List<Key> keys)
    {
        for (int i = 0; i < keys.Count; i++)
            if (GetKeyDown(keys[i])) return true;
        return false;
    }

    private static int CountKeys()
    {
        int max = 0;
        foreach (var k in Enum.GetValues<Key>()) max = Math.Max(max, (int)k);
        return max + 1;
    }
}
