using System.Numerics;

namespace Steelhaul.Engine.Input;

public sealed partial class InputState
{
    private readonly List<TouchRecord> _records = new();
    private readonly Stack<TouchRecord> _recordPool = new();
    private Touch[] _touches = new Touch[8];
    private int _touchCount;

    /// <summary>Touches of this frame, including those that ended or were canceled since the last one; none while <see cref="Blocked"/>.</summary>
    public int TouchCount => Blocked ? 0 : _touchCount;

    /// <summary>Every touch of the frame, blocked or not: the UI routes them to the layer that blocks.</summary>
    internal int AllTouchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_touchCount} touches this frame.");
        return _touches[index];
    }

    /// <summary>The touch with <paramref name="id"/> in this frame, preferring one that is still down.</summary>
    public bool TryGetTouch(int id, out Touch touch)
    {
        if (Blocked)
        {
            touch = default;
            return false;
        }
        return TryGetAnyTouch(id, out touch);
    }

    internal Touch GetAnyTouch(int index) => _touches[index];

    internal bool TryGetAnyTouch(int id, out Touch touch)
    {
        bool found = false;
        touch = default;
        for (int i = 0; i < _touchCount; i++)
        {
            if (_touches[i].Id != id) continue;
            touch = _touches[i];
            found = true;
            if (!touch.IsFinished) break;
        }
        return found;
    }

    /// <summary>Feeds a finger (or the left mouse button) going down; a second down for a touch still down is a move.</summary>
    public void TouchDown(int id, Vector2 position)
    {
        Recorder?.Touch(TouchPhase.Began, id, position);
        var live = LiveRecord(id);
        if (live is not null)
        {
            live.Position = position;
            return;
        }
        var r = _recordPool.Count > 0 ? _recordPool.Pop() : new TouchRecord();
        r.Reset(id, position);
        _records.Add(r);
    }

    public void TouchMove(int id, Vector2 position)
    {
        Recorder?.Touch(TouchPhase.Moved, id, position);
        var r = LiveRecord(id);
        if (r is not null) r.Position = position;
    }

    /// <summary>Feeds a touch being lifted. One that went down since the last frame still shows as Began first, then Ended.</summary>
    public void TouchUp(int id, Vector2 position)
    {
        Recorder?.Touch(TouchPhase.Ended, id, position);
        var r = LiveRecord(id);
        if (r is null) return;
        r.Position = position;
        r.Released = true;
    }

    /// <summary>The system took the touch away; it ends without counting as a release on anything.</summary>
    public void TouchCancel(int id)
    {
        Recorder?.Touch(TouchPhase.Canceled, id, default);
        var r = LiveRecord(id);
        if (r is not null) r.Canceled = true;
    }

    public void CancelAllTouches()
    {
        foreach (var r in _records)
            if (!r.Released && !r.Finished && !r.Canceled)
            {
                Recorder?.Touch(TouchPhase.Canceled, r.Id, default);
                r.Canceled = true;
            }
    }

    private TouchRecord? LiveRecord(int id)
    {
        for (int i = 0; i < _records.Count; i++)
        {
            var r = _records[i];
            if (r.Id == id && !r.Released && !r.Canceled && !r.Finished) return r;
        }
        return null;
    }

    private void LatchTouches()
    {
        _touchCount = 0;
        int w = 0;
        for (int i = 0; i < _records.Count; i++)
        {
            var r = _records[i];
            // A touch canceled before any frame saw it never happened.
            if (r.Finished || (r.Canceled && !r.Visible))
            {
                _recordPool.Push(r);
                continue;
            }
            _records[w++] = r;

            Touch t;
            if (!r.Visible)
            {
                r.Visible = true;
                r.Shown = r.DownPosition;
                t = new Touch(r.Id, r.Shown, Vector2.Zero, TouchPhase.Began);
            }
            else
            {
                var previous = r.Shown;
                r.Shown = r.Position;
                var phase = r.Canceled ? TouchPhase.Canceled
                    : r.Released ? TouchPhase.Ended
                    : r.Shown != previous ? TouchPhase.Moved
                    : TouchPhase.Stationary;
                r.Finished = phase is TouchPhase.Ended or TouchPhase.Canceled;
                t = new Touch(r.Id, r.Shown, r.Shown - previous, phase);
            }
            if (_touchCount == _touches.Length) Array.Resize(ref _touches, _touches.Length * 2);
            _touches[_touchCount++] = t;
        }
        _records.RemoveRange(w, _records.Count - w);
    }
}
