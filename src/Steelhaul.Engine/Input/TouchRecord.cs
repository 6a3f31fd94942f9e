using System.Numerics;

namespace Steelhaul.Engine.Input;

/// <summary>A fed touch between its down and the frame after its end; pooled.</summary>
internal sealed class TouchRecord
{
    public int Id;
    public Vector2 DownPosition;

    /// <summary>Latest fed position.</summary>
    public Vector2 Position;

    /// <summary>Position the current frame shows.</summary>
    public Vector2 Shown;

    /// <summary>Shown in at least one frame (its Began frame has passed).</summary>
    public bool Visible;
    public bool Released;
    public bool Canceled;

    /// <summary>Its Ended or Canceled frame has been shown; dropped at the next frame.</summary>
    public bool Finished;

    public void Reset(int id, Vector2 position)
    {
        Id = id;
        DownPosition = position;
        Position = position;
        Shown = position;
        Visible = Released = Canceled = Finished = false;
    }
}
