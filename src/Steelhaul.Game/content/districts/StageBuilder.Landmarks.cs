/*
 * Raises the landmark on a grid cell that the stage data assigns one. BuildCell asks LandmarkAt
 * whether a cell has one, takes its ground from GroundKind and then calls BuildLandmark, which
 * wraps the plot's centre and the file's yaw in a Frame and picks one builder by kind. Builders
 * work in local metres from the plot's centre; Box, Post, Beam, Pyramid and Solid turn those into
 * world placements. Geometry gathers in the shared _bins, one per material, and becomes scene
 * meshes only when BuildCell flushes them onto the block, so a builder must add its pieces before
 * that flush.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// The landmarks a stage file raises in place of a block: each made of a few dozen boxes and cylinders merged into the
/// block's meshes, mostly in one untextured material coloured by its vertices, with colliders on what stands on the
/// ground. Tall on purpose: they show over the roofs from across the district.
/// </summary>
public sealed partial class StageBuilder
{
    /// <summary>
    /// Vertex colours for pieces in the shared plain material. Tinting vertices lets differently
    /// coloured parts of a landmark go into the same bin, where a material per colour would need a
    /// bin each.
    /// </summary>
    private static readonly Vector4 White = new(0.93f, 0.92f, 0.9f, 1);
    private static readonly Vector4 Charcoal = new(0.16f, 0.16f, 0.19f, 1);
    private static readonly Vector4 Brick = new(0.58f, 0.27f, 0.2f, 1);
    private static readonly Vector4 Sandstone = new(0.82f, 0.76f, 0.64f, 1);
    private static readonly Vector4 Copper = new(0.42f, 0.66f, 0.58f, 1);
    private static readonly Vector4 Gold = new(0.85f, 0.68f, 0.28f, 1);
    private static readonly Vector4 CraneRed = new(0.82f, 0.2f, 0.12f, 1);

    /// <summary>A landmark's own axes: local +Z turned to the file's yaw about the plot's centre.</summary>
    private readonly struct Frame
    {
        /// <summary>
        /// True when the yaw is an odd number of quarter turns (90, 270 or -90 degrees), the case
        /// in which local X lies along world Z and sizes must be swapped.
        /// </summary>
        private readonly bool _quarter;

        /// <summary>
        /// The yaw is used as given for Turn but rounded to the nearest quarter for Size. The two
        /// agree only at multiples of 90 degrees, so a yaw of 30 would turn positions while leaving
        /// box sizes unturned.
        /// </summary>
        public Frame(Vector3 center, float yaw)
        {
            // Local y = 0 is the top of the pad, so builders count heights from the ground the
            // block stands on and not from the asphalt.
            Center = center with { Y = PadY };
            Turn = Yaw(yaw);
            _quarter = ((int)MathF.Round(yaw / 90f) & 1) == 1;
        }

        public Vector3 Center { get; }

        public Quaternion Turn { get; }

        public Vector3 At(float x, float y, float z) => At(new Vector3(x, y, z));

        /// <summary>
        /// Turns first and then moves, so local offsets pivot about the plot's centre. Y passes
        /// through unchanged apart from the pad height, because the turn is a yaw.
        /// </summary>
        public Vector3 At(Vector3 local) => Center + Vector3.Transform(local, Turn);

        /// <summary>An axis-aligned size given in local axes; the turns are quarter turns, so it stays axis-aligned.</summary>
        public Vector3 Size(float x, float y, float z) => _quarter ? new Vector3(z, y, x) : new Vector3(x, y, z);
    }

    /// <summary>
    /// The first entry in the stage data wins if two share a cell. Null tells BuildCell to raise an
    /// ordinary block there instead.
    /// </summary>
    private LandmarkKind? LandmarkAt(int column, int row)
    {
        foreach (var l in _data.Landmarks)
            if (l.Column == column && l.Row == row) return l.Kind;
        return null;
    }

    /// <summary>
    /// Chooses the ground through the block kinds that GroundOf already understands. A lighthouse
    /// maps to Water, for example, so BuildPad lays its plot in the water material and at the lower
    /// water height; kinds not named here become a Plaza and fall through to pavement.
    /// </summary>
    private static BlockKind GroundKind(LandmarkKind kind) => kind switch
    {
        LandmarkKind.Lighthouse or LandmarkKind.Bridge => BlockKind.Water,
        LandmarkKind.Crane or LandmarkKind.Chimneys or LandmarkKind.WaterTower => BlockKind.Yard,
        LandmarkKind.FerrisWheel or LandmarkKind.Observatory or LandmarkKind.Stadium => BlockKind.Park,
        _ => BlockKind.Plaza,
    };

    /// <summary>
    /// Must be called only for a cell where LandmarkAt found something, since First throws when
    /// nothing matches. Both searches take the first match, so the ground and the building come
    /// from the same entry.
    /// </summary>
    private void BuildLandmark(StageCell c, SceneObject block)
    {
        var landmark = _data.Landmarks.First(l => l.Column == c.Column && l.Row == c.Row);
        var (x0, z0, x1, z1) = c.Plot;
        var plot = new Plot(x0, z0, x1, z1);
        var f = new Frame(plot.Center, landmark.Yaw);
        // Same test as in Frame, and it must stay the same: hx and hz are measured along the
        // landmark's own axes, and Frame.Size swaps them back into world axes. A plot 40 wide and
        // 30 deep at yaw 90 gives hx = 15 and hz = 20.
        bool quarter = ((int)MathF.Round(landmark.Yaw / 90f) & 1) == 1;
        // Half the plot along the landmark's own X and Z.
        float hx = (quarter ? plot.Depth : plot.Width) / 2, hz = (quarter ? plot.Width : plot.Depth) / 2;
        // A kind without a case here raises nothing on its plot. Builders that take hx and hz fit
        // themselves to the plot, while those without them have fixed sizes and rely on the plot
        // being large enough.
        switch (landmark.Kind)
        {
            case LandmarkKind.Crane: Crane(block, f, hx, hz); break;
            case LandmarkKind.Lighthouse: Basin(plot, block); Lighthouse(block, f); break;
            case LandmarkKind.ClockTower: ClockTower(block, f, plot); break;
            case LandmarkKind.MarketHall: MarketHall(block, f, hx, hz); break;
            case LandmarkKind.FerrisWheel: FerrisWheel(block, f); break;
            case LandmarkKind.Chimneys: Chimneys(block, f, hx, hz); break;
            case LandmarkKind.WaterTower: WaterTower(block, f, hx, hz); break;
            case LandmarkKind.Spire: Spire(block, f, plot); break;
            case LandmarkKind.NeonArch: NeonArch(block, f, hx, hz); break;
            case LandmarkKind.Bridge: Basin(plot, block); Bridge(f, hz); break;
            case LandmarkKind.Observatory: Observatory(block, f, hx, hz); break;
            case LandmarkKind.Stadium: Stadium(block, f, hx, hz); break;
            case LandmarkKind.Dome: Dome(block, f); break;
            case LandmarkKind.Pagoda: Pagoda(block, f, hx, hz); break;
            case LandmarkKind.TvTower: TvTower(block, f); break;
        }
    }

    // ---- Pieces in a landmark's frame ----

    private void Box(Material m, in Frame f, float x, float y, float z, float sx, float sy, float sz, Vector4? color = null, float uv = 0.5f) =>
        StageGeometry.Box(_bins[m], f.At(x, y, z), f.Size(sx, sy, sz), uv, color);

    /// <summary>An upright cylinder standing on (x, y, z).</summary>
    private void Post(Material m, in Frame f, float x, float y, float z, float radius, float height, Vector4? color = null, int segments = 12) =>
        _bins[m].Add(Mesh.Cylinder(radius, height, segments), f.At(x, y + height / 2, z), color);

    /// <summary>A square beam from one local point to another.</summary>
    private void Beam(Material m, in Frame f, Vector3 from, Vector3 to, float thick, Vector4? color = null)
    {
        // Lays the unit box along the line by stretching its Z to the length and centring it on
        // the midpoint. The direction is worked out in local axes and the frame's turn is applied
        // after it, so beams may slope freely although Size handles only quarter turns.
        var along = to - from;
        float length = along.Length();
        // Coincident ends give no direction to look along, so such a beam is dropped before the
        // rotation is computed.
        if (length < 1e-3f) return;
        // A look rotation needs an up vector that is not parallel to its direction. For a beam
        // within about eight degrees of vertical, such as the crane's hoist cable, Forward stands
        // in for Up.
        var turn = Quaternion.Concatenate(Mathx.LookRotation(along, MathF.Abs(along.Y) > 0.99f * length ? Mathx.Forward : Mathx.Up), f.Turn);
        _bins[m].Add(_kit.UnitBox, f.At((from + to) / 2), turn, new Vector3(thick, thick, length), color);
    }

    /// <summary>
    /// A cone of four segments is a pyramid whose radius runs to its corners, so half the side is
    /// multiplied by the root of two and the cone turned 45 degrees to set its sides along the
    /// local axes. With half = 3 the radius is 4.242 and the corners fall at 3 by 3.
    /// </summary>
    private void Pyramid(Material m, in Frame f, float x, float y, float z, float half, float height, Vector4 color) =>
        _bins[m].Add(Mesh.Cone(half * 1.414f, height, 4), f.At(x, y + height / 2, z), Quaternion.Concatenate(Yaw(45f), f.Turn), Vector3.One, color);

    /// <summary>
    /// Collider counterpart of Box, without a height to start from: its position is fixed at local
    /// y = 0. Parts high above the ground therefore get no collider of their own, only what a tall
    /// enough one below them covers.
    /// </summary>
    private void Solid(SceneObject block, in Frame f, string name, float x, float z, float sx, float sy, float sz) =>
        Solid(block, name, f.At(x, 0, z), f.Size(sx, sy, sz));

    // ---- The landmarks ----

    /// <summary>A quay crane: a portal on rails, the boom reaching out along local +Z over the water, boxes waiting under it.</summary>
    private void Crane(SceneObject block, in Frame f, float hx, float hz)
    {
        var paint = _kit.Plain;
        Box(_kit.Materials.Steel, f, 0, 0, -6, hx * 2, 0.25f, 0.5f);
        Box(_kit.Materials.Steel, f, 0, 0, 6, hx * 2, 0.25f, 0.5f);
        foreach (int sx in new[] { -1, 1 })
        {
            foreach (int sz in new[] { -1, 1 })
            {
                Box(paint, f, sx * 7, 0, sz * 6, 1.2f, 31f, 1.2f, CraneRed);
                Solid(block, f, "Crane Leg", sx * 7, sz * 6, 1.4f, 31f, 1.4f);
            }
            Box(paint, f, sx * 7, 29.5f, 0, 1.4f, 1.6f, 13.4f, CraneRed);
            // The boom runs from z = -19 to z = 39 on top of the portal, at heights 31 to 33.2.
            // The mast at z = -4 rises to 44, and the two stays from its head come down at z = -18
            // and z = 38, one metre inside the boom's ends; move the boom and the stays must
            // follow.
            Box(paint, f, sx * 3.5f, 31f, 10, 1f, 2.2f, 58f, White);
            Box(paint, f, sx * 3.5f, 31f, -4, 1f, 13f, 1f, CraneRed);
            Beam(paint, f, new Vector3(sx * 3.5f, 44f, -4), new Vector3(sx * 3.5f, 33f, -18), 0.5f, White);
            Beam(paint, f, new Vector3(sx * 3.5f, 44f, -4), new Vector3(sx * 3.5f, 33f, 38), 0.45f, White);
            Beam(paint, f, new Vector3(sx * 7, 12f, -6), new Vector3(sx * 7, 29.5f, 6), 0.5f, CraneRed);
        }
        Box(paint, f, 0, 11.5f, -6, 15f, 1f, 1f, CraneRed);
        Box(paint, f, 0, 11.5f, 6, 15f, 1f, 1f, CraneRed);
        Box(paint, f, 0, 33.2f, -12, 8.5f, 4f, 7f, White);
        // Trolley, hanging container and cable share z = 16. The container's top is at 14 + 2.6 =
        // 16.6, where the cable starts, and the cable ends at the trolley's underside at 29.6.
        Box(paint, f, 0, 29.6f, 16, 4.5f, 1.6f, 3.2f, Charcoal);
        Box(paint, f, 0, 14f, 16, 2.6f, 2.6f, 6.1f, new Vector4(0.2f, 0.4f, 0.7f, 1));
        Beam(_kit.Materials.Steel, f, new Vector3(0, 16.6f, 16), new Vector3(0, 29.6f, 16), 0.15f);
        _bins[_kit.Beacon].Add(Mesh.Cylinder(0.35f, 0.5f, 6), f.At(0, 44.3f, -4));
        var boxes = new[] { new Vector4(0.75f, 0.2f, 0.15f, 1), new Vector4(0.2f, 0.35f, 0.65f, 1), new Vector4(0.25f, 0.55f, 0.3f, 1), new Vector4(0.9f, 0.55f, 0.15f, 1) };
        for (int k = 0; k < 4; k++)
        {
            // Stacks stand 7 apart, leaving 0.9 between containers 6.1 long, and stop where the
            // next would come too near the plot's edge. With hx = 12 they stand at -8, -1 and 6,
            // and the fourth at 13 passes the limit of 9.
            float x = -hx + 4f + k * 7f;
            if (x > hx - 3f) break;
            // The stage's seed shifts the heights, so a stage builds the same way each time. With
            // seed 0 the four stacks are 1, 2, 3 and 1 high. The colour index adds k and h, so
            // containers touching in a stack differ in colour.
            int high = 1 + (k * 7 + _data.Seed) % 3;
            for (int h = 0; h < high; h++) Box(_kit.Materials.Paint, f, x, h * 2.6f, -hz + 3f, 6.1f, 2.6f, 2.45f, boxes[(k + h) % boxes.Length], 0.35f);
            Solid(block, f, "Containers", x, -hz + 3f, 6.1f, high * 2.6f, 2.45f);
        }
    }

    private void Lighthouse(SceneObject block, in Frame f)
    {
        var paint = _kit.Plain;
        // The foot starts half a metre below the pad, which puts its bottom under the water
        // surface BuildPad lays, and its top at -0.5 + 2.2 = 1.7, where the first band begins.
        Post(_kit.Materials.Concrete, f, 0, -0.5f, 0, 5.5f, 2.2f, Stone, 16);
        float y = 1.7f;
        // Five bands of 4 carry y from 1.7 to 21.7, each 0.18 narrower in radius than the one
        // below. An odd number of bands makes both the lowest and the highest white. Gallery, lamp
        // and roof are placed from the final y, so they follow any change to the bands.
        for (int band = 0; band < 5; band++)
        {
            float r = 3f - band * 0.18f;
            Post(paint, f, 0, y, 0, r, 4f, band % 2 == 0 ? White : CraneRed, 14);
            y += 4f;
        }
        Post(paint, f, 0, y, 0, 3.2f, 0.4f, Charcoal, 14);
        Post(_kit.Materials.Lamp, f, 0, y + 0.4f, 0, 1.6f, 2.4f, null, 10);
        // Mesh.Cone is placed by its middle: 3.9 is the lamp's top at 2.8 plus half the cone's
        // height of 2.2. The tip ends at y + 5, which is also the collider's height.
        _bins[paint].Add(Mesh.Cone(2.3f, 2.2f, 12), f.At(0, y + 3.9f, 0), CraneRed);
        Solid(block, f, "Lighthouse", 0, 0, 6.2f, y + 5f, 6.2f);
    }

    private void ClockTower(SceneObject block, in Frame f, Plot plot)
    {
        var paint = _kit.Plain;
        const float side = 7f, tall = 26f;
        // The footprint is square, so a quarter turn leaves it unchanged and the size needs no
        // Frame.Size. The stack above is chained by hand: cornice to tall + 0.8, corner piers to
        // tall + 5.8, slab to tall + 6.4, then the roof.
        StageGeometry.Shell(_bins[FacadeOf(5)], f.At(0, 0, 0), new Vector3(side, tall, side), FacadeTile);
        Box(_kit.Materials.Concrete, f, 0, 0, 0, side + 1.2f, 1.2f, side + 1.2f, Stone);
        Box(_kit.Materials.Concrete, f, 0, tall, 0, side + 1f, 0.8f, side + 1f, Stone);
        foreach (var (cx, cz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            Box(paint, f, cx * (side / 2 - 0.5f), tall + 0.8f, cz * (side / 2 - 0.5f), 1f, 5f, 1f, Sandstone);
        Box(_kit.Materials.Concrete, f, 0, tall + 5.8f, 0, side + 0.6f, 0.6f, side + 0.6f, Stone);
        Pyramid(paint, f, 0, tall + 6.4f, 0, side / 2 + 0.2f, 12f, new Vector4(0.28f, 0.32f, 0.4f, 1));
        Post(paint, f, 0, tall + 18.3f, 0, 0.15f, 2.5f, Gold, 6);
        // A face on each side, lit from within at night, with its hands at ten to two.
        var faces = new[] { (0f, 1f), (1f, 0f), (0f, -1f), (-1f, 0f) };
        foreach (var (dx, dz) in faces)
        {
            // Everything on a face is built from its outward normal n. The disc's axis is turned
            // from up to n, its centre sits 0.12 out from the wall so its back just clears it, and
            // the hands start a further 0.15 out so they stand proud of the disc.
            var n = new Vector3(dx, 0, dz);
            var at = n * (side / 2 + 0.12f) + new Vector3(0, tall - 4.5f, 0);
            var face = Quaternion.Concatenate(Mathx.FromToRotation(Mathx.Up, n), f.Turn);
            _bins[_kit.Materials.Lamp].Add(Mesh.Cylinder(2.1f, 0.2f, 16), f.At(at), face, Vector3.One);
            var hand = at + n * 0.15f;
            // Crossing n with up gives the horizontal direction along the face, so the hands keep
            // the same arrangement on all four sides. The longer hand leans one way and the
            // shorter one the other.
            Beam(paint, f, hand, hand + new Vector3(0, 1.5f, 0) + Vector3.Cross(n, Mathx.Up) * 0.9f, 0.18f, Charcoal);
            Beam(paint, f, hand, hand + new Vector3(0, 1.1f, 0) - Vector3.Cross(n, Mathx.Up) * 0.6f, 0.22f, Charcoal);
        }
        Solid(block, f, "Clock Tower", 0, 0, side + 1.2f, tall + 6f, side + 1.2f);
        foreach (var corner in Corners(plot.Inset(3f))) Piece(block, PropKind.Tree, corner, 0f);
        for (int k = 0; k < 4; k++)
        {
            // Trees and benches are placed in world axes from the plot and not through the frame.
            // The benches stand on the diagonals 9.5 from the centre, and the added 180 degrees
            // points their local +Z back at the tower.
            var dir = Vector3.Transform(Vector3.UnitZ, Yaw(k * 90f + 45f));
            Piece(block, PropKind.Bench, plot.Center + dir * 9.5f, k * 90f + 45f + 180f);
        }
    }

    /// <summary>A brick hall along local X under a glazed barrel roof, a lit rose window in each gable.</summary>
    private void MarketHall(SceneObject block, in Frame f, float hx, float hz)
    {
        // The hall leaves 1.5 free at each end and 4 on each side, and is at most 20 wide. The
        // roof is a half circle over that width, so radius follows from it. Needs hz above 4, or
        // the width is not positive.
        float length = hx * 2 - 3f, width = MathF.Min(hz * 2 - 8f, 20f), wall = 6f, radius = width / 2;
        StageGeometry.Shell(_bins[FacadeOf(1)], f.At(0, 0, 0), f.Size(length, wall, width), FacadeTile);
        Box(_kit.Materials.Concrete, f, 0, wall - 0.2f, 0, length + 0.6f, 0.6f, width + 0.6f, Stone);
        const int slats = 10;
        for (int k = 0; k < slats; k++)
        {
            float a = (k + 0.5f) / slats * MathF.PI - MathF.PI / 2;
            var at = new Vector3(0, wall + 0.4f + radius * MathF.Cos(a), radius * MathF.Sin(a));
            float chord = 2 * radius * MathF.Sin(MathF.PI / slats / 2) + 0.1f;
            var turn = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a), f.Turn);
            // Slats 1, 4 and 7 are opaque ribs in the plain material and the other seven are
            // glass. The rib's colour is passed under the same test, leaving the glass untinted.
            var material = k % 3 == 1 ? _kit.Plain : _kit.Materials.Glass;
            _bins[material].Add(_kit.UnitBox, f.At(at), turn, new Vector3(length, 0.3f, chord), k % 3 == 1 ? new Vector4(0.22f, 0.35f, 0.3f, 1) : null);
        }
        // Nine points from angle 0 to pi trace the half circle in eight steps. The prism lies in
        // its own X-Y plane, so it is turned 90 degrees to close the ends of the hall, which runs
        // along X.
        var gable = new Vector2[9];
        for (int k = 0; k < gable.Length; k++)
        {
            float a = k / (float)(gable.Length - 1) * MathF.PI;
            gable[k] = new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        var prism = Models.Shapes.Prism(gable, 0.5f);
        foreach (int s in new[] { -1, 1 })
        {
            var end = Quaternion.Concatenate(Yaw(90f), f.Turn);
            _bins[_kit.Plain].Add(prism, f.At(s * length / 2, wall + 0.4f, 0), end, Vector3.One, Brick);
            // A cylinder stands along Y; a quarter turn about Z lays its axis along X, so the
            // round window faces out of the gable.
            var window = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), f.Turn);
            _bins[_kit.Materials.Lamp].Add(Mesh.Cylinder(2.4f, 0.3f, 14), f.At(s * (length / 2 + 0.3f), wall + radius * 0.45f, 0), window, Vector3.One);
            Box(_kit.Plain, f, s * (length / 2 + 0.1f), 0, 0, 0.3f, 4f, 5f, Charcoal);
        }
        Solid(block, f, "Market Hall", 0, 0, length + 0.6f, wall + radius, width + 0.6f);
    }

    /// <summary>A wheel in the local X-Y plane on an A-frame, its gondolas in fairground colours and lamps round the rim.</summary>
    private void FerrisWheel(SceneObject block, in Frame f)
    {
        var paint = _kit.Plain;
        const float hub = 15f, radius = 12f;
        const int spokes = 16;
        var colors = new[] { CraneRed, new Vector4(0.95f, 0.8f, 0.2f, 1), new Vector4(0.2f, 0.5f, 0.85f, 1), new Vector4(0.3f, 0.7f, 0.35f, 1) };
        // Point k on the rim, counted from local +X. Passing k + 1 = 16 gives a full turn and
        // lands on point 0 again, which is how the last rim beam closes the circle without a
        // modulo.
        Vector3 Rim(int k, float z, float r = radius)
        {
            float a = k * MathF.Tau / spokes;
            return new Vector3(r * MathF.Cos(a), hub + r * MathF.Sin(a), z);
        }
        for (int k = 0; k < spokes; k++)
        {
            foreach (float z in new[] { -1.2f, 1.2f })
            {
                Beam(paint, f, Rim(k, z), Rim(k + 1, z), 0.45f, White);
                Beam(paint, f, new Vector3(0, hub, z * 0.6f), Rim(k, z), 0.18f, White);
            }
            _bins[_kit.Materials.Lamp].Add(_kit.UnitBox, f.At(Rim(k, 0, radius + 0.3f)), f.Turn, new Vector3(0.35f));
            // Only the even points carry a gondola, which makes eight. With four colours in turn,
            // gondolas opposite each other match.
            if (k % 2 == 1) continue;
            // The drop of 1.6 is applied in local Y and not along the spoke, so gondolas hang
            // upright all round the wheel. The hanger spans the 0.7 from the rim to the gondola's
            // roof.
            var cab = Rim(k, 0) - new Vector3(0, 1.6f, 0);
            Box(paint, f, cab.X, cab.Y - 0.9f, cab.Z, 1.9f, 1.8f, 1.9f, colors[k / 2 % colors.Length]);
            Beam(_kit.Materials.Steel, f, Rim(k, 0), cab + new Vector3(0, 0.9f, 0), 0.12f);
        }
        _bins[paint].Add(Mesh.Cylinder(1.1f, 3.4f, 10), f.At(0, hub, 0), Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), f.Turn), Vector3.One, Charcoal);
        foreach (int s in new[] { -1, 1 })
            foreach (int e in new[] { -1, 1 })
                Beam(paint, f, new Vector3(0, hub, s * 1.8f), new Vector3(e * 7f, 0.4f, s * 3.2f), 0.6f, CraneRed);
        Box(_kit.Materials.Concrete, f, 0, 0, 0, 18f, 0.8f, 9f, Stone);
        Box(paint, f, 0, 0.8f, 5.2f, 5f, 2.6f, 2.4f, new Vector4(0.95f, 0.9f, 0.75f, 1));
        // The collider is only 4 high over the plinth's footprint; the wheel above it has none.
        Solid(block, f, "Ferris Wheel", 0, 0, 18f, 4f, 9f);
    }

    /// <summary>A furnace house with three brick chimneys, their mouths glowing, and a pipe bridge between them.</summary>
    private void Chimneys(SceneObject block, in Frame f, float hx, float hz)
    {
        var paint = _kit.Plain;
        float houseX = -hx + 10f;
        StageGeometry.Shell(_bins[FacadeOf(StageKit.CorrugatedFacade)], f.At(houseX, 0, 0), f.Size(16f, 10f, hz * 2 - 4f), new Vector2(6f, 10f));
        Box(_kit.Materials.Steel, f, houseX, 10f, 0, 16.4f, 0.5f, hz * 2 - 3.6f);
        Solid(block, f, "Furnace House", houseX, 0, 16.4f, 10.5f, hz * 2 - 3.6f);
        for (int k = 0; k < 3; k++)
        {
            // The row of chimneys spreads to 9 apart, or less on a shallow plot so the outer ones
            // stay 4 inside its edge. They grow along the row: 30, 36 and 42 high.
            float x = hx - 5f, z = (k - 1) * MathF.Min(9f, hz - 4f), tall = 30f + 6f * k;
            Box(_kit.Materials.Concrete, f, x, 0, z, 4.4f, 3f, 4.4f, Stone);
            Post(paint, f, x, 3f, z, 1.6f, tall - 3f, Brick, 12);
            // Each ring is a little wider than the shaft of 1.6, so it shows around it. The
            // cylinders are closed, so the ember disc is raised until its top stands 0.07 above
            // the rim; set lower, it would be hidden inside the cap.
            Post(paint, f, x, tall - 4f, z, 1.72f, 1.1f, White, 12);
            Post(paint, f, x, tall - 1.2f, z, 1.85f, 1.2f, Charcoal, 12);
            Post(_kit.Ember, f, x, tall - 0.05f, z, 1.35f, 0.12f, null, 10);
            Solid(block, f, "Chimney", x, z, 4.4f, tall, 4.4f);
            // Each chimney has its own pipe, rising from 8 at the house's wall to 12. Its far end
            // stops 1.5 from the chimney's axis, just inside the shaft's radius of 1.6, so no gap
            // shows.
            Beam(_kit.Materials.Steel, f, new Vector3(houseX + 8f, 8f, z * 0.5f), new Vector3(x - 1.5f, 12f, z), 0.8f);
        }
    }

    private void WaterTower(SceneObject block, in Frame f, float hx, float hz)
    {
        var paint = _kit.Plain;
        var rust = new Vector4(0.42f, 0.55f, 0.55f, 1);
        foreach (int sx in new[] { -1, 1 })
            foreach (int sz in new[] { -1, 1 })
            {
                Beam(paint, f, new Vector3(sx * 4f, 0, sz * 4f), new Vector3(sx * 3f, 16f, sz * 3f), 0.6f, Charcoal);
                // The brace's ends follow the leaning legs: a leg is 3.8 out at height 3 and 3.2
                // out at height 13. Only the sign of x flips, so the two braces on each Z side
                // cross, and the X sides stay open.
                Beam(paint, f, new Vector3(sx * 3.8f, 3f, sz * 3.8f), new Vector3(-sx * 3.2f, 13f, sz * 3.2f), 0.25f, Charcoal);
            }
        Post(paint, f, 0, 15.8f, 0, 5.8f, 0.3f, Charcoal, 16);
        Post(paint, f, 0, 16.1f, 0, 5f, 6.5f, rust, 16);
        _bins[paint].Add(Mesh.Cone(5.4f, 2.6f, 16), f.At(0, 23.9f, 0), new Vector4(0.3f, 0.38f, 0.38f, 1));
        // One box up to the platform, so the space between the legs is closed as well. The tank
        // above has no collider.
        Solid(block, f, "Water Tower", 0, 0, 9f, 16f, 9f);
        StageGeometry.Shell(_bins[FacadeOf(1)], f.At(-hx + 7f, 0, hz - 6f), f.Size(10f, 6f, 7f), FacadeTile);
        Pyramid(paint, f, -hx + 7f, 6f, hz - 6f, 5f, 2.5f, Charcoal);
        Solid(block, f, "Engine Shed", -hx + 7f, hz - 6f, 10.4f, 7f, 7.4f);
    }

    /// <summary>The district's tallest tower in three set-back tiers, a spire and red beacons for the aircraft.</summary>
    private void Spire(SceneObject block, in Frame f, Plot plot)
    {
        var glass = FacadeOf(4);
        // The base leaves at least 4 free on each side and is at most 22 wide. At 22 the tiers
        // measure 22, 15.84 and 9.9.
        float side = MathF.Min(MathF.Min(plot.Width, plot.Depth) - 8f, 22f);
        float y = 0f;
        // y gains each tier's height and then 0.8 for its cap, ending at 128.4, where the mast
        // begins. The corner beacons are centred at 1.1 above the tier, the cap plus half their
        // own 0.6, so they rest on the cap.
        foreach (var (scale, height) in new[] { (1f, 72f), (0.72f, 36f), (0.45f, 18f) })
        {
            float s = side * scale;
            StageGeometry.Shell(_bins[glass], f.At(0, y, 0), new Vector3(s, height, s), FacadeTile);
            y += height;
            Box(_kit.Plain, f, 0, y, 0, s + 0.6f, 0.8f, s + 0.6f, Charcoal);
            foreach (var (cx, cz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                _bins[_kit.Beacon].Add(_kit.UnitBox, f.At(cx * s / 2, y + 1.1f, cz * s / 2), f.Turn, new Vector3(0.6f));
            y += 0.8f;
        }
        Post(_kit.Materials.Steel, f, 0, y, 0, 0.7f, 26f, null, 8);
        _bins[_kit.Beacon].Add(_kit.UnitBox, f.At(0, y + 26.4f, 0), f.Turn, new Vector3(0.9f));
        Box(_kit.Materials.Concrete, f, 0, 0, 0, side + 3f, 1f, side + 3f, Stone);
        Solid(block, f, "Spire", 0, 0, side + 3f, 126f, side + 3f);
        foreach (var corner in Corners(plot.Inset(1.5f))) Piece(block, PropKind.Tree, corner, 0f);
    }

    /// <summary>A square under a glowing arch spanning local X, neon pylons at its corners.</summary>
    private void NeonArch(SceneObject block, in Frame f, float hx, float hz)
    {
        var dark = new Vector4(0.14f, 0.11f, 0.2f, 1);
        const float span = 12f, legs = 4f;
        const int steps = 12;
        // Point k of a half circle standing on the legs: k = 0 is above the leg at +X and k = 12
        // above the one at -X. The crown is at 4 + 12 = 16.
        Vector3 Arc(int k, float r, float z)
        {
            float a = k * MathF.PI / steps;
            return new Vector3(r * MathF.Cos(a), legs + r * MathF.Sin(a), z);
        }
        foreach (int s in new[] { -1, 1 })
        {
            Box(_kit.Plain, f, s * span, 0, 0, 2.2f, legs, 2.2f, dark);
            Solid(block, f, "Arch Leg", s * span, 0, 2.2f, legs + 1f, 2.2f);
        }
        for (int k = 0; k < steps; k++)
        {
            Beam(_kit.Plain, f, Arc(k, span, 0), Arc(k + 1, span, 0), 1.8f, dark);
            foreach (float z in new[] { -1f, 1f })
            {
                Beam(_kit.NeonPink, f, Arc(k, span - 0.5f, z), Arc(k + 1, span - 0.5f, z), 0.3f);
                Beam(_kit.NeonCyan, f, Arc(k, span + 0.6f, z * 0.7f), Arc(k + 1, span + 0.6f, z * 0.7f), 0.25f);
            }
        }
        foreach (int s in new[] { -1, 1 })
        {
            // Carries the inner pink tubes down the legs. They must join the arc at the end over
            // the same leg, which is point 0 for +X and the last point for -X.
            Beam(_kit.NeonPink, f, new Vector3(s * (span - 0.5f), 0.3f, -1f), Arc(s > 0 ? 0 : steps, span - 0.5f, -1f), 0.3f);
            Beam(_kit.NeonPink, f, new Vector3(s * (span - 0.5f), 0.3f, 1f), Arc(s > 0 ? 0 : steps, span - 0.5f, 1f), 0.3f);
        }
        Box(_kit.Plain, f, 0, legs + span + 0.6f, 0, 11f, 2.6f, 0.6f, dark);
        // The lit panel is smaller than the dark board but 0.2 deeper, so it stands 0.1 out of
        // both faces and can be read from either side.
        Box(_kit.NeonAmber, f, 0, legs + span + 0.9f, 0, 10f, 2f, 0.8f);
        // One tube material per corner, taken in the order of the loop below. The list must be as
        // long as the list of corners, or n++ runs past its end.
        var tubes = new[] { _kit.NeonCyan, _kit.NeonAmber, _kit.NeonPink, _kit.NeonCyan };
        int n = 0;
        foreach (var (cx, cz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            float x = cx * (hx - 2f), z = cz * (hz - 2f);
            Box(_kit.Plain, f, x, 0, z, 1f, 11f, 1f, dark);
            Box(tubes[n++], f, x, 1f, z, 1.2f, 9.5f, 0.25f);
            Solid(block, f, "Pylon", x, z, 1.2f, 11f, 1.2f);
        }
    }

    /// <summary>A humped stone bridge across the basin along local Z, a lamp at each end of its parapets.</summary>
    private void Bridge(in Frame f, float hz)
    {
        var stone = _kit.Plain;
        const float width = 6f, rise = 3.2f;
        // Whole pieces of about 2 metres, stretched to fill the length exactly: hz = 15.5 gives 15
        // pieces of 2.07. Needs hz of at least 1 to have any.
        int segments = (int)(hz * 2 / 2f);
        float step = hz * 2 / segments;
        // A parabola, 3.2 at both ends and 6.4 in the middle. Deck, parapets, abutments and lamps
        // take their heights from it, so changing the hump moves them together.
        float Height(float z) => 3.2f + rise * (1f - (z / hz) * (z / hz));
        for (int k = 0; k < segments; k++)
        {
            float z = -hz + (k + 0.5f) * step, y = Height(z);
            // Pieces are level, so the deck climbs in small steps. The extra 0.05 of length makes
            // neighbours overlap and hides the seams.
            Box(stone, f, 0, y - 0.6f, z, width, 0.6f, step + 0.05f, Sandstone);
            foreach (int s in new[] { -1, 1 }) Box(stone, f, s * (width / 2 - 0.2f), y, z, 0.4f, 0.9f, step + 0.05f, Stone);
            // Solid abutments at the ends; the middle spans the water.
            if (MathF.Abs(z) > hz * 0.55f) Box(stone, f, 0, 0, z, width - 0.4f, y - 0.6f, step + 0.05f, Stone);
        }
        foreach (int s in new[] { -1, 1 })
            foreach (int e in new[] { -1, 1 })
            {
                float z = e * (hz - 1.5f);
                var at = f.At(s * (width / 2 - 0.2f), Height(z) + 0.9f, z);
                var turn = Quaternion.Concatenate(Yaw(s > 0 ? 270f : 90f), f.Turn);
                _bins[_kit.Materials.Steel].Add(_kit.LampPost, at, turn, new Vector3(0.6f));
                // The post is scaled by 0.6, so the head's offset must be scaled alike to meet its
                // arm. The sum is made in world space, because at and turn already include the
                // frame.
                _bins[_kit.Materials.Lamp].Add(_kit.LampHead, at + Vector3.Transform(StageKit.LampHeadOffset * 0.6f, turn), turn, new Vector3(0.6f));
            }
    }

    private void Observatory(SceneObject block, in Frame f, float hx, float hz)
    {
        var paint = _kit.Plain;
        float x = hx * 0.25f, z = hz * 0.1f;
        Post(paint, f, x, 0, z, 7.5f, 8f, White, 20);
        Box(_kit.Materials.Concrete, f, x, 7.6f, z, 15.6f, 0.4f, 15.6f, Stone);
        // The sphere's centre is level with the drum's top and its radius of 7 is less than the
        // drum's 7.5, so the lower half is hidden inside and only a dome shows.
        _bins[paint].Add(Mesh.Sphere(7f, 18, 8), f.At(x, 8f, z), Copper);
        Beam(paint, f, new Vector3(x, 9f, z + 6.3f), new Vector3(x, 14.4f, z + 2.6f), 1.5f, Charcoal);
        Solid(block, f, "Observatory", x, z, 15f, 14f, 15f);
        // The bell tower stands in the corner at -X and -Z, away from the dome, which is shifted
        // towards +X and +Z. Its piers reach 2.1 + 0.4 = 2.5 out, flush with walls 5 wide.
        float tx = -hx + 4.5f, tz = -hz + 4.5f;
        StageGeometry.Shell(_bins[FacadeOf(5)], f.At(tx, 0, tz), f.Size(5f, 20f, 5f), FacadeTile);
        foreach (var (cx, cz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            Box(paint, f, tx + cx * 2.1f, 20f, tz + cz * 2.1f, 0.8f, 4f, 0.8f, Sandstone);
        Box(_kit.Materials.Concrete, f, tx, 24f, tz, 5.6f, 0.6f, 5.6f, Stone);
        Pyramid(paint, f, tx, 24.6f, tz, 3f, 5f, new Vector4(0.55f, 0.25f, 0.18f, 1));
        Solid(block, f, "Bell Tower", tx, tz, 5.4f, 25f, 5.4f);
    }

    /// <summary>An oval of stands round a pitch, floodlights on four masts.</summary>
    private void Stadium(SceneObject block, in Frame f, float hx, float hz)
    {
        var paint = _kit.Plain;
        float rx = hx - 1.5f, rz = hz - 1.5f;
        const int segments = 24;
        var seats = new[] { new Vector4(0.2f, 0.4f, 0.8f, 1), new Vector4(0.85f, 0.85f, 0.88f, 1) };
        // Half extents of the pitch, put through Size because Flat takes world corners. It is laid
        // 0.02 above the pad, since at the same height it would flicker against the plot's own
        // ground.
        var pitch = f.Size(rx * 0.55f, 0, rz * 0.55f);
        StageGeometry.Flat(_bins[_kit.Grass], f.Center.X - pitch.X, f.Center.Z - pitch.Z, f.Center.X + pitch.X, f.Center.Z + pitch.Z, PadY + 0.02f, PavementUv);
        for (int k = 0; k < segments; k++)
        {
            float a = (k + 0.5f) * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Width of one segment, from a circle with the mean of the two radii plus 0.4 of
            // overlap. With both radii at 18 that is 4.71 + 0.4 = 5.11.
            float chord = MathF.Tau * (rx + rz) / 2 / segments + 0.4f;
            var face = Mathx.LookRotation(-dir);
            // The stands slope up and out; the outer wall closes them.
            var stand = Quaternion.Concatenate(Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), face), f.Turn);
            var mid = new Vector3(dir.X * rx * 0.78f, 3.2f, dir.Z * rz * 0.78f);
            _bins[paint].Add(_kit.UnitBox, f.At(mid), stand, new Vector3(chord * 0.85f, 0.6f, rx * 0.5f), seats[k % 2]);
            var wall = new Vector3(dir.X * rx, 0, dir.Z * rz);
            _bins[paint].Add(_kit.UnitBox, f.At(wall + new Vector3(0, 4.5f, 0)), Quaternion.Concatenate(face, f.Turn), new Vector3(chord, 9f, 0.6f), Stone);
        }
        foreach (var (cx, cz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            float x = cx * rx * 0.8f, z = cz * rz * 0.8f;
            Post(_kit.Materials.Steel, f, x, 0, z, 0.35f, 22f, null, 6);
            var toward = Quaternion.Concatenate(Mathx.LookRotation(new Vector3(-x, 0, -z)), f.Turn);
            _bins[_kit.Materials.Lamp].Add(_kit.UnitBox, f.At(x, 22.5f, z), toward, new Vector3(3.2f, 1.6f, 0.4f));
        }
        // A single box over the whole oval, pitch included, so the inside cannot be entered.
        Solid(block, f, "Stadium", 0, 0, rx * 2, 9f, rz * 2);
    }

    /// <summary>A domed hall on a podium behind a colonnade facing local +Z.</summary>
    private void Dome(SceneObject block, in Frame f)
    {
        var stone = _kit.Plain;
        Box(stone, f, 0, 0, 0, 28f, 1.6f, 22f, Stone);
        // Steps before the podium, falling from 1.2 to 0.8 to 0.4 as they move out. They lie
        // beyond z = 11, where the collider ends.
        for (int k = 0; k < 3; k++) Box(stone, f, 0, 0, 11.6f + k * 0.7f, 14f, 1.2f - k * 0.4f, 0.8f, Stone);
        StageGeometry.Shell(_bins[FacadeOf(5)], f.At(0, 1.6f, -2f), f.Size(24f, 12f, 14f), FacadeTile);
        for (int k = 0; k < 8; k++) Post(stone, f, -10.5f + k * 3f, 1.6f, 7.2f, 0.6f, 10f, White, 10);
        Box(stone, f, 0, 11.6f, 6.4f, 24f, 1f, 3f, White);
        var pediment = Models.Shapes.Prism(new[] { new Vector2(-12f, 0), new Vector2(12f, 0), new Vector2(0, 3.2f) }, 2.6f);
        _bins[stone].Add(pediment, f.At(0, 12.6f, 6.4f), f.Turn, Vector3.One, White);
        // The drum stands on the hall's roof at 1.6 + 12 = 13.6, and the dome's sphere is centred
        // on the drum's top at 17.6. Its crown is at 24, so the lantern starts at 23.8 to sink
        // slightly into the curve.
        Post(stone, f, 0, 13.6f, -2f, 6.4f, 4f, White, 20);
        _bins[stone].Add(Mesh.Sphere(6.4f, 18, 8), f.At(0, 17.6f, -2f), Copper);
        Post(stone, f, 0, 23.8f, -2f, 1f, 2.4f, White, 8);
        _bins[stone].Add(Mesh.Cone(1.2f, 2f, 8), f.At(0, 27.2f, -2f), Gold);
        Solid(block, f, "Civic Hall", 0, 0, 28f, 14f, 22f);
    }

    /// <summary>Five tiers under upturned roofs, lanterns at every eave and strings of them out to the square's corners.</summary>
    private void Pagoda(SceneObject block, in Frame f, float hx, float hz)
    {
        var paint = _kit.Plain;
        var red = new Vector4(0.72f, 0.16f, 0.12f, 1);
        var roof = new Vector4(0.16f, 0.32f, 0.3f, 1);
        Box(_kit.Materials.Concrete, f, 0, 0, 0, 16f, 1.2f, 16f, Stone);
        float y = 1.2f;
        for (int tier = 0; tier < 5; tier++)
        {
            // Tiers narrow from 11 to 4.2, and each adds 3.6 of wall and 0.5 of roof. y ends at
            // 21.7, which then sets both the foot of the finial and the collider's height.
            float s = 11f - tier * 1.7f;
            Box(paint, f, 0, y, 0, s, 3.6f, s, red);
            y += 3.6f;
            Box(paint, f, 0, y, 0, s + 3.4f, 0.5f, s + 3.4f, roof);
            float eave = (s + 3.4f) / 2;
            foreach (var (cx, cz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            {
                Box(paint, f, cx * eave, y + 0.3f, cz * eave, 1f, 0.6f, 1f, roof);
                Box(_kit.NeonAmber, f, cx * (eave - 0.4f), y - 1.3f, cz * (eave - 0.4f), 0.6f, 0.9f, 0.6f);
            }
            y += 0.5f;
        }
        Post(paint, f, 0, y, 0, 0.3f, 6f, Gold, 8);
        for (int k = 0; k < 3; k++) Post(paint, f, 0, y + 1f + k * 1.3f, 0, 0.8f - k * 0.15f, 0.3f, Gold, 10);
        Solid(block, f, "Pagoda", 0, 0, 16f, y, 16f);
        foreach (var (cx, cz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            var from = new Vector3(cx * 7f, 9f, cz * 7f);
            var to = new Vector3(cx * (hx - 1f), 5.5f, cz * (hz - 1f));
            Beam(_kit.Materials.Steel, f, from, to, 0.06f);
            Post(_kit.Materials.Steel, f, to.X, 0, to.Z, 0.12f, 5.6f, null, 6);
            for (int k = 1; k < 6; k++)
            {
                // Five lanterns between the ends, with a sine added to their drop so that the row
                // sags: 0.9 below the line at the first and 1.3 at the middle one.
                var at = Vector3.Lerp(from, to, k / 6f) - new Vector3(0, 0.5f + MathF.Sin(k / 6f * MathF.PI) * 0.8f, 0);
                Box(k % 2 == 0 ? _kit.NeonAmber : _kit.Beacon, f, at.X, at.Y, at.Z, 0.5f, 0.7f, 0.5f);
            }
        }
    }

    /// <summary>A concrete mast with a glazed pod near the top and an antenna with beacons.</summary>
    private void TvTower(SceneObject block, in Frame f)
    {
        var concrete = _kit.Plain;
        var grey = new Vector4(0.8f, 0.79f, 0.77f, 1);
        Post(concrete, f, 0, 0, 0, 7f, 4f, Stone, 16);
        Post(concrete, f, 0, 4f, 0, 2.6f, 52f, grey, 12);
        Post(concrete, f, 0, 56f, 0, 2f, 20f, grey, 12);
        Post(concrete, f, 0, 72f, 0, 8.4f, 2f, grey, 18);
        Post(_kit.Materials.Glass, f, 0, 74f, 0, 8.8f, 3.4f, null, 18);
        Post(concrete, f, 0, 77.4f, 0, 7.6f, 1.6f, grey, 18);
        // A glowing band 0.1 wider in radius than the glass, so it shows outside it as a ring near
        // the pod's floor.
        Post(_kit.NeonAmber, f, 0, 74.2f, 0, 8.9f, 0.3f, null, 18);
        Post(_kit.Materials.Steel, f, 0, 79f, 0, 0.8f, 12f, null, 8);
        Post(_kit.Materials.Steel, f, 0, 91f, 0, 0.35f, 16f, null, 6);
        _bins[_kit.Beacon].Add(_kit.UnitBox, f.At(0, 107.3f, 0), f.Turn, new Vector3(0.8f));
        _bins[_kit.Beacon].Add(_kit.UnitBox, f.At(0, 91.2f, 0), f.Turn, new Vector3(1.9f, 0.5f, 1.9f));
        Solid(block, f, "TV Tower", 0, 0, 14f, 4f, 14f);
        // The shaft has its own narrow collider up to 80, so the wide one at the foot can stop at
        // 4. The pod reaches 8.8 out, well past both.
        Solid(block, f, "TV Tower Shaft", 0, 0, 5.4f, 80f, 5.4f);
    }
}
