using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// The navigation overlay: a radar that shows the enemies around <see cref="Player"/> turned so the camera looks up
/// the radar, and a compass strip that slides with the camera's heading. The game sets both references each frame;
/// without them the blips hide and the overlay waits. The radar's view cone is the camera's own: its tip where the
/// camera stands and its sides at the edges of the picture, so a blip inside it is an enemy the screen can show.
/// </summary>
public sealed partial class NavigationOverlay : Component
{

    /// <summary>Blips drawn at most; enemies past this many are left off.</summary>
    public const int BlipPool = 48;

    private const float NearBlipSize = 13f;
    private const float FarBlipSize = 8f;

    public SceneObject? Player;
    public Camera? ViewCamera;

    private readonly List<SceneObject> _enemies = new(64);
    private readonly List<Image> _blips = new(BlipPool);
    private Image? _arrow;
    private Texture[] _arrowTurns = Array.Empty<Texture>();
    private UIRect? _north;
    private Image? _cone;
    private Func<int, Texture>? _coneTurns;
    private int _coneDegrees = -1;
    private int _shownBlips = -1;
    private int _arrowTurn = -1;

    /// <summary>World units from the player to the radar's rim.</summary>
    public float Range { get; set; } = 120f;

    /// <summary>Reference pixels from the radar's centre to where the farthest blips sit.</summary>
    public float RimRadius { get; set; } = 84f;

    /// <summary>The pooled blips, in the order enemies were found; the ones not needed are disabled.</summary>
    public IReadOnlyList<Image> Blips => _blips;

    /// <summary>How many blips the last frame showed.</summary>
    public int ShownBlips => Math.Max(0, _shownBlips);

    public Image? PlayerArrow => _arrow;

    /// <summary>Degrees from the view cone's middle to each of its sides, as last drawn; 0 before the first frame with a camera.</summary>
    public int ConeHalfAngle => Math.Max(0, _coneDegrees);

    /// <summary>The view cone's picture, its tip at the rect's centre.</summary>
    public Image? ViewCone => _cone;

    /// <summary>Takes the view cone and the painter of its picture for a half-angle in whole degrees.</summary>
    internal void AttachCone(Image cone, Func<int, Texture> coneFor)
    {
        _cone = cone;
        _coneTurns = coneFor;
    }

    internal void AttachRadar(IReadOnlyList<Image> blips, Image arrow, Texture[] arrowTurns, UIRect north)
    {
        _blips.Clear();
        for (int i = 0; i < blips.Count; i++) _blips.Add(blips[i]);
        _arrow = arrow;
        _arrowTurns = arrowTurns;
        _north = north;
    }

    protected override void OnFrame()
    {
        bool viewing = TryViewAxes(out var ahead, out var right);
        if (viewing)
        {
            UpdateCompass(ahead);
            if (_north is not null) _north.AnchoredPosition = OnRadar(Vector3.UnitZ, ahead, right) * (RimRadius - 14f);
        }
        if (!viewing || !Player.Exists())
        {
            ShowBlips(0);
            if (_arrow is not null) _arrow.Enabled = false;
            return;
        }
        PlaceBlips(Player.Position, ahead, right);
        TurnArrow(Player.Forward, ahead, right);
        PlaceCone(Player.Position, ahead, right);
    }

    /// <summary>The cone's tip at the camera and its width the picture's: both change with the camera's framing and the window's shape.</summary>
    private void PlaceCone(Vector3 centre, Vector3 ahead, Vector3 right)
    {
        if (_cone?.Rect is not { } rect || _coneTurns is null || ViewCamera is null) return;
        float perUnit = Range > 0f ? RimRadius / Range : 0f;
        var tip = OnRadar(Flat(ViewCamera.Owner.Position - centre), ahead, right) * perUnit;
        if (tip.Length() > RimRadius) tip = Vector2.Normalize(tip) * RimRadius;
        rect.AnchoredPosition = tip;
        var screen = Runtime.Input.ScreenSize;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 1f;
        float half = MathF.Atan(MathF.Tan(ViewCamera.FieldOfView * 0.5f * (MathF.PI / 180f)) * aspect) * (180f / MathF.PI);
        int degrees = Math.Clamp((int)MathF.Round(half), 1, 89);
        if (degrees == _coneDegrees) return;
        _coneDegrees = degrees;
        _cone.Texture = _coneTurns(degrees);
    }

    /// <summary>The camera's heading on the ground and the ground direction to its right; false without a live camera.</summary>
    private bool TryViewAxes(out Vector3 ahead, out Vector3 right)
    {
        ahead = right = default;
        if (!ViewCamera.Exists()) return false;
        var view = ViewCamera.Owner;
        var flat = Flat(view.Forward);
        // Looking straight down, the top of the picture is the camera's up.
        if (flat.LengthSquared() < 1e-6f) flat = Flat(view.Up);
        if (flat.LengthSquared() < 1e-6f) return false;
        ahead = Vector3.Normalize(flat);
        right = new Vector3(ahead.Z, 0, -ahead.X);
        return true;
    }

    private void PlaceBlips(Vector3 centre, Vector3 ahead, Vector3 right)
    {
        Runtime.FindAllWithTag(Tags.Enemy, _enemies);
        float perUnit = Range > 0f ? RimRadius / Range : 0f;
        int n = 0;
        for (int i = 0; i < _enemies.Count && n < _blips.Count; i++)
        {
            var enemy = _enemies[i];
            if (enemy == Player) continue;
            var offset = Flat(enemy.Position - centre);
            var at = OnRadar(offset, ahead, right) * perUnit;
            bool far = at.Length() > RimRadius;
            if (far) at = Vector2.Normalize(at) * RimRadius;
            var blip = _blips[n++];
            if (!blip.Enabled) blip.Enabled = true;
            var rect = blip.Rect!;
            rect.AnchoredPosition = at;
            float size = far ? FarBlipSize : NearBlipSize;
            rect.Size = new Vector2(size, size);
            blip.Color = far ? new Vector4(1, 1, 1, 0.55f) : Vector4.One;
        }
        _enemies.Clear(); // hold no enemies between frames
        ShowBlips(n);
    }

    /// <summary>Hides every blip from <paramref name="count"/> on.</summary>
    private void ShowBlips(int count)
    {
        int from = count;
        // Blips below what the last frame showed are already hidden.
        int to = _shownBlips < 0 ? _blips.Count : Math.Min(_shownBlips, _blips.Count);
        for (int i = from; i < to; i++) _blips[i].Enabled = false;
        _shownBlips = count;
    }

    private void TurnArrow(Vector3 facing, Vector3 ahead, Vector3 right)
    {
        if (_arrow is null || _arrowTurns.Length == 0) return;
        if (!_arrow.Enabled) _arrow.Enabled = true;
        var flat = Flat(facing);
        if (flat.LengthSquared() < 1e-6f) return;
        float degrees = MathF.Atan2(Vector3.Dot(flat, right), Vector3.Dot(flat, ahead)) * (180f / MathF.PI);
        int turns = _arrowTurns.Length;
        int turn = ((int)MathF.Round(degrees / (360f / turns)) % turns + turns) % turns;
        if (turn == _arrowTurn) return;
        _arrowTurn = turn;
        _arrow.Texture = _arrowTurns[turn];
    }

    /// <summary>A ground offset in radar pixels per world unit: ahead is up (negative Y), right is right.</summary>
    private static Vector2 OnRadar(Vector3 offset, Vector3 ahead, Vector3 right) =>
        new(Vector3.Dot(offset, right), -Vector3.Dot(offset, ahead));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
