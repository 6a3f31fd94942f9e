/*
 * Turns lifecycle callbacks into journal entries, so a test can compare the order of calls with an
 * expected list.
 */
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Tests.Support;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Assign one list to several recorders to see their calls interleaved.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";

    /// <summary>
    /// With label "a" a frame reads "a.frame"; without one, just "frame".
    /// </summary>
    private void Note(string what) => Journal.Add(Label.Length == 0 ? what : $"{Label}.{what}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnabled() => Note("enable");
    protected override void OnDisabled() => Note("disable");
    protected override void OnStart() => Note("start");
    protected override void OnFrame() => Note("frame");
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnLateFrame() => Note("late");
    protected override void OnDestroyed() => Note("destroyed");
}
