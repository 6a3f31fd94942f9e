using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// Where the rounds striking the player come from: a red arc at the edge of the screen toward each hit's source, as the
/// current camera sees it, fading out over <see cref="Seconds"/>. A hit is kept by its direction in the world, so the arc
/// swings round as the view turns while it fades. Nothing is allocated after it is built.
/// </summary>
public sealed class HitIndicator : Component
{
    public const float Seconds = 1f;

    /// <summary>Hits remembered at once; a new one past this many replaces the oldest.</summary>
    public const int MaxHits = 8;

    private readonly Vector3[] _from = new Vector3[MaxHits];
    private readonly float[] _left = new float[MaxHits];
    private readonly float[] _shown = new float[HudTextures.HitTurns];
    private readonly float[] _wanted = new float[HudTextures.HitTurns];
    private Image[] _arcs = Array.Empty<Image>();
    private int _live;

    /// <summary>The arcs, one per turn, clockwise from the top of the screen; each is hidden while its share is 0.</summary>
    internal void Attach(Image[] arcs)
    {
        _arcs = arcs;
        foreach (var arc in arcs) arc.Enabled = false;
    }

    /// <summary>How strongly the arc of <paramref name="turn"/> showed last frame, 0 (hidden) to 1 (a hit just now).</summary>
    public float Shown(int turn) => turn >= 0 && turn < _shown.Length ? _shown[turn] : 0f;

    /// <summary>A round flying along <paramref name="travel"/> has struck the player.</summary>
    public void Report(Vector3 travel)
    {
        var from = new Vector3(-travel.X, 0f, -travel.Z);
        // A round falling straight down has no side to come from.
        if (!(from.LengthSquared() > 1e-8f)) return;
        int slot = 0;
        for (int i = 1; i < MaxHits; i++)
            if (_left[i] < _left[slot]) slot = i;
        _from[slot] = Vector3.Normalize(from);
        _left[slot] = Seconds;
        _live = MaxHits;
    }

    /// <summary>
    /// The arc (0 to <paramref name="turns"/> − 1, clockwise from the top of the screen) for a source that lies along
    /// <paramref name="from"/> from the player, seen by a camera looking along <paramref name="viewForward"/>: straight
    /// ahead is the top, to the right the right-hand edge, behind the bottom.
    /// </summary>
    public static int TurnFor(Vector3 from, Vector3 viewForward, int turns = HudTextures.HitTurns)
    {
        var ahead = new Vector3(viewForward.X, 0f, viewForward.Z);
        if (ahead.LengthSquared() < 1e-8f) ahead = Vector3.UnitZ;
        ahead = Vector3.Normalize(ahead);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        float degrees = MathF.Atan2(Vector3.Dot(from, right), Vector3.Dot(from, ahead)) * (180f / MathF.PI);
        int turn = (int)MathF.Round(degrees / (360f / turns));
        return (turn % turns + turns) % turns;
    }

    protected override void OnLateFrame()
    {
        if (_live == 0) return;
        var camera = Camera.Current(Runtime);
        var forward = camera?.Owner.Forward ?? Vector3.UnitZ;
        float dt = Runtime.Time.DeltaTime;
        Array.Clear(_wanted);
        int live = 0;
        for (int i = 0; i < MaxHits; i++)
        {
            if (_left[i] <= 0f) continue;
            float share = _left[i] / Seconds;
            int turn = TurnFor(_from[i], forward, _wanted.Length);
            _wanted[turn] = MathF.Max(_wanted[turn], share);
            _left[i] -= dt;
            live++;
        }
        _live = live;
        for (int t = 0; t < _wanted.Length; t++)
        {
            float share = _wanted[t];
            if (share == _shown[t]) continue;
            _shown[t] = share;
            if (t >= _arcs.Length) continue;
            var arc = _arcs[t];
            if (arc.Enabled != share > 0f) arc.Enabled = share > 0f;
            // Full for the first part of its time, then fading out.
            arc.Color = arc.Color with { W = MathF.Min(1f, share * 1.6f) };
        }
    }
}
