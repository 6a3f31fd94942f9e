/*
 * Fills the plot of a city block with scenery for its kind. BuildBlock rejects tiny plots and
 * hands the rest to one filler, which adds geometry to the shared per-material bins, colliders
 * through Solid and small props through Piece. What goes into the bins becomes renderers when they
 * are flushed, while the colliders are separate and have to be kept in step with the shapes by
 * hand. The fillers draw from the builder's shared random sequence, so adding, dropping or
 * reordering a draw changes the scenery that follows.
 */
using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Districts;

public sealed partial class StageBuilder
{
    /// <summary>
    /// Four bays by four floors make one facade tile. Building shells and tower crowns share it, so
    /// windows keep one scale whatever the wall's size.
    /// </summary>
    private static readonly Vector2 FacadeTile = new(BuildingModel.BayWidth * 4, BuildingModel.FloorHeight * 4);
    private static readonly Vector4 Stone = new(0.78f, 0.77f, 0.75f, 1);
    private static readonly Vector4 Dark = new(0.5f, 0.5f, 0.52f, 1);
    private static readonly Vector4 Wood = new(0.62f, 0.42f, 0.25f, 1);

    private void BuildBlock(StageCell c, BlockKind kind, SceneObject block)
    {
        var (x0, z0, x1, z1) = c.Plot;
        // A plot under 4 on either side stays empty, and since this comes before the fillers it
        // uses up no random draw.
        if (x1 - x0 < 4f || z1 - z0 < 4f) return;
        var plot = new Plot(x0, z0, x1, z1);
        switch (kind)
        {
            // Blocks that are not inner get two more floors: with limits of 3 and 6 they stand 5
            // to 8 floors high.
            case BlockKind.Buildings: Buildings(plot, block, c.Inner ? 0 : 2); break;
            case BlockKind.Towers: Towers(plot, block); break;
            case BlockKind.Park: Park(plot, block); break;
            case BlockKind.Plaza: Plaza(plot, block); break;
            case BlockKind.Warehouse: Warehouses(plot, block); break;
            case BlockKind.Yard: Yard(plot, block); break;
            case BlockKind.Lot: Lot(plot, block); break;
            case BlockKind.Water: Water(plot, block); break;
            case BlockKind.Market: Market(plot, block); break;
            case BlockKind.Rail: Rail(plot, block); break;
        }
    }

    /// <summary>A plot's ground rectangle.</summary>
    private readonly record struct Plot(float X0, float Z0, float X1, float Z1)
    {
        public float Width => X1 - X0;
        public float Depth => Z1 - Z0;
        /// <summary>
        /// Sits at pad height, so shapes placed from it start on the block's surface. Code that
        /// needs another level replaces Y, as the quay and the hull do.
        /// </summary>
        public Vector3 Center => new((X0 + X1) / 2, PadY, (Z0 + Z1) / 2);
        /// <summary>
        /// A square plot counts as wide, so its long axis is X.
        /// </summary>
        public bool Wide => Width >= Depth;
        public Plot Inset(float by) => new(X0 + by, Z0 + by, X1 - by, Z1 - by);
    }

    /// <summary>Street fronts of mid-rise buildings, lot by lot, round a courtyard when the block is big enough to have one.</summary>
    private void Buildings(Plot p, SceneObject block, int extraFloors)
    {
        // Each side draws its own target lot length of 11 to 16 and rounds to a whole number of
        // lots: 40 at a target of 13 gives 3 lots of about 13.3. The floor of 1 matters for short
        // sides, since 4 / 11 would round to 0.
        int nx = Math.Max(1, (int)MathF.Round(p.Width / Range(11f, 16f)));
        int nz = Math.Max(1, (int)MathF.Round(p.Depth / Range(11f, 16f)));
        float lx = p.Width / nx, lz = p.Depth / nz;
        for (int a = 0; a < nx; a++)
            for (int b = 0; b < nz; b++)
            {
                // The inset leaves 0.6 between neighbours. Cornices overhang by 0.2 on each side,
                // so 0.2 of clear gap remains and their faces do not overlap.
                var lot = new Plot(p.X0 + a * lx, p.Z0 + b * lz, p.X0 + (a + 1) * lx, p.Z0 + (b + 1) * lz).Inset(0.3f);
                // Needs at least three lots each way. A 3 by 3 block opens its middle lot, a 4 by
                // 3 block the two middle ones; these get a tree and skip the building draws.
                bool courtyard = nx > 2 && nz > 2 && a > 0 && a < nx - 1 && b > 0 && b < nz - 1;
                if (courtyard)
                {
                    Piece(block, PropKind.Tree, lot.Center, 0f);
                    continue;
                }
                // The upper bound of Next is exclusive, so the + 1 lets MaxFloors itself come up.
                int floors = _random.Next(_data.MinFloors, _data.MaxFloors + 1) + extraFloors;
                // Listing a facade twice in the stage data doubles its chance. An empty list falls
                // back to facades 0 to 3.
                int facade = _data.Facades.Count > 0 ? _data.Facades[_random.Next(_data.Facades.Count)] : _random.Next(4);
                Building(block, lot, floors, FacadeOf(facade), billboard: _random.NextDouble() < 0.12);
                // The flags tell which walls lie on the plot's border, so walls facing another lot
                // get no sign. A single lot has all four set.
                if (facade == StageKit.NeonFacade) NeonSigns(lot, floors, a == 0, a == nx - 1, b == 0, b == nz - 1);
            }
    }

    /// <summary>One building: its facade shell, concrete plinth and cornice, rooftop plant, and its collider.</summary>
    private void Building(SceneObject block, Plot lot, int floors, Material facade, bool billboard)
    {
        float height = floors * BuildingModel.FloorHeight;
        var at = lot.Center;
        // StageGeometry places a shape by the middle of its base, whereas Mesh.Cylinder is placed
        // by its centre. Heights in this class depend on that difference: a box at 0 stands on the
        // pad, a cylinder there would be half sunk.
        StageGeometry.Shell(_bins[facade], at, new Vector3(lot.Width, height, lot.Depth), FacadeTile);
        var trim = _bins[_kit.Materials.Concrete];
        StageGeometry.Box(trim, at, new Vector3(lot.Width + 0.3f, 0.8f, lot.Depth + 0.3f), 0.5f, Dark);
        // The cornice starts 0.1 below the wall top to close the seam and ends 0.5 above it, which
        // is the level the rooftop units and billboard posts stand on.
        StageGeometry.Box(trim, at + new Vector3(0, height - 0.1f, 0), new Vector3(lot.Width + 0.4f, 0.6f, lot.Depth + 0.4f), 0.5f, Stone);
        int units = _random.Next(3);
        for (int k = 0; k < units; k++)
        {
            var size = new Vector3(Range(1.2f, 2.8f), Range(0.8f, 2f), Range(1.2f, 2.8f));
            // Keeps units off the roof's edge: on a lot 12 wide the offset is at most 2.7 and half
            // a unit at most 1.4, so it ends 4.1 from the middle of a 6 half-width.
            var on = at + new Vector3(Range(-0.3f, 0.3f) * (lot.Width - 3f), height + 0.5f, Range(-0.3f, 0.3f) * (lot.Depth - 3f));
            StageGeometry.Box(trim, on, size, 0.5f, Dark);
        }
        if (billboard && lot.Width > 6f)
        {
            float w = MathF.Min(lot.Width * 0.8f, 9f);
            // The scale of 1 / w times the width w gives 1, so the livery runs across the board
            // once. The posts below rise from 0.5 to 1.4 above the roof and meet its lower edge.
            StageGeometry.Box(_bins[_kit.Materials.Livery], at + new Vector3(0, height + 1.4f, 0), new Vector3(w, 3f, 0.3f), 1f / w);
            StageGeometry.Box(trim, at + new Vector3(-w * 0.35f, height + 0.5f, -0.3f), new Vector3(0.25f, 0.9f, 0.25f), 1f, Dark);
            StageGeometry.Box(trim, at + new Vector3(w * 0.35f, height + 0.5f, -0.3f), new Vector3(0.25f, 0.9f, 0.25f), 1f, Dark);
        }
        // Covers the cornice's overhang and top. Rooftop units and the billboard stay outside the
        // collider.
        Solid(block, "Building", at, new Vector3(lot.Width + 0.4f, height + 0.5f, lot.Depth + 0.4f));
    }

    /// <summary>
    /// Blade signs on a night-strip building: an upright glowing panel standing out from each street-facing wall, and
    /// a bright band over the ground floor; placed from the layout's own draws so the rest of the district is unchanged.
    /// </summary>
    private void NeonSigns(Plot lot, int floors, bool west, bool east, bool south, bool north)
    {
        var tubes = new[] { _kit.NeonPink, _kit.NeonCyan, _kit.NeonAmber };
        float height = floors * BuildingModel.FloorHeight;
        // The first colour comes from the lot's position and not from _random, so signs can change
        // without shifting later draws. Abs is needed because a remainder keeps its sign in C#,
        // and a lot at negative coordinates would give a negative index.
        int pick = (int)(MathF.Abs(lot.X0 * 7.3f + lot.Z0 * 3.1f)) % tubes.Length;
        void Sign(Vector3 face, Vector3 outward, Vector3 along, float width)
        {
            // Moves on with each sign, so consecutive signs on a building differ; the band below
            // then takes the next colour along.
            var tube = tubes[pick++ % tubes.Length];
            // A wall 10 high carries a blade of 6, from 3.5 to 9.5. Walls under 7 leave less than
            // 3 and get neither blade nor band.
            float tall = MathF.Min(height - 4f, 9f);
            if (tall < 3f) return;
            // Puts the blade 1.2 from one end of the wall. At 0.9 out and 1.4 deep it spans 0.2 to
            // 1.6 from the face, clear of the trim.
            var at = face + outward * 0.9f + along * (width / 2 - 1.2f) + new Vector3(0, 3.5f, 0);
            // The directions may point along negative axes, so Abs turns their sum into a valid
            // box size.
            StageGeometry.Box(_bins[tube], at, Vector3.Abs(outward * 1.4f + along * 0.35f) + new Vector3(0, tall, 0), 1f);
            StageGeometry.Box(_bins[tubes[pick % tubes.Length]], face + outward * 0.15f + new Vector3(0, 3.1f, 0), Vector3.Abs(along * (width - 1f) + outward * 0.3f) + new Vector3(0, 0.35f, 0), 1f);
        }
        var c = lot.Center;
        // The along directions run clockwise round the building seen from above, so each blade
        // stands at a different corner and two never crowd the same one.
        if (west) Sign(c with { X = lot.X0 }, -Vector3.UnitX, Vector3.UnitZ, lot.Depth);
        if (east) Sign(c with { X = lot.X1 }, Vector3.UnitX, -Vector3.UnitZ, lot.Depth);
        if (south) Sign(c with { Z = lot.Z0 }, -Vector3.UnitZ, -Vector3.UnitX, lot.Width);
        if (north) Sign(c with { Z = lot.Z1 }, Vector3.UnitZ, Vector3.UnitX, lot.Width);
    }

    /// <summary>Glass towers on a paved podium, with planted trees at its corners.</summary>
    private void Towers(Plot p, SceneObject block)
    {
        var glass = FacadeOf(4);
        // Two towers need a plot of at least 28 by 20. They are staggered: one keeps 6 free at the
        // far side, the other 6 at the near side, with 3 between them. A single tower is inset by
        // a fifth of the shorter side.
        bool pair = MathF.Max(p.Width, p.Depth) >= 28f && MathF.Min(p.Width, p.Depth) >= 20f;
        var lots = pair
            ? (p.Wide
                ? new[] { new Plot(p.X0 + 2, p.Z0 + 2, p.Center.X - 1.5f, p.Z1 - 6), new Plot(p.Center.X + 1.5f, p.Z0 + 6, p.X1 - 2, p.Z1 - 2) }
                : new[] { new Plot(p.X0 + 2, p.Z0 + 2, p.X1 - 6, p.Center.Z - 1.5f), new Plot(p.X0 + 6, p.Center.Z + 1.5f, p.X1 - 2, p.Z1 - 2) })
            : new[] { p.Inset(MathF.Min(p.Width, p.Depth) * 0.2f) };
        foreach (var lot in lots)
        {
            // Adds 6 to 13 floors to the district's tallest ordinary building and stops at 40: a
            // maximum of 30 gives 36 to 40.
            int floors = Math.Min(40, _data.MaxFloors + _random.Next(6, 14));
            Building(block, lot, floors, glass, billboard: false);
            // A set-back crown and a mast mark the skyline.
            float top = floors * BuildingModel.FloorHeight + PadY;
            var crown = new Vector3(lot.Width * 0.6f, 3f, lot.Depth * 0.6f);
            StageGeometry.Shell(_bins[glass], lot.Center + new Vector3(0, top, 0), crown, FacadeTile);
            // Being placed by its centre, the mast of 8 at top + 7 starts at top + 3, exactly on
            // the roof of the crown.
            _bins[_kit.Materials.Steel].Add(Mesh.Cylinder(0.15f, 8f, 6), lot.Center + new Vector3(0, top + 7f, 0));
        }
        foreach (var corner in Corners(p.Inset(1.5f))) Piece(block, PropKind.Tree, corner, 0f);
    }

    /// <summary>Grass crossed by two paths, trees in the lawns, benches on the paths and a fountain where they meet.</summary>
    private void Park(Plot p, SceneObject block)
    {
        var c = p.Center;
        var pave = _bins[_pavement];
        // The paths lie 0.005 above the pad so the two surfaces do not flicker through each other.
        StageGeometry.Strip(pave, c.X, c.Z, p.Width, 2.4f, alongX: true, PadY + 0.005f, PavementUv);
        StageGeometry.Strip(pave, c.X, c.Z, p.Depth, 2.4f, alongX: false, PadY + 0.005f, PavementUv);
        Fountain(block, c);
        // This counts attempts, one per 110 square units: 40 by 40 gives 14. An attempt that lands
        // on a path or near the fountain is dropped without a retry, so fewer trees may stand.
        int trees = (int)(p.Width * p.Depth / 110f);
        for (int k = 0; k < trees; k++)
        {
            var at = new Vector3(Range(p.X0 + 1.5f, p.X1 - 1.5f), PadY, Range(p.Z0 + 1.5f, p.Z1 - 1.5f));
            // Off the paths and clear of the fountain.
            if (MathF.Abs(at.X - c.X) < 2.5f || MathF.Abs(at.Z - c.Z) < 2.5f || Vector3.Distance(at, c) < 6f) continue;
            Piece(block, PropKind.Tree, at, 0f);
        }
        // Measured on the shorter side so all four arms fit. A 40 by 30 park gives 12, with
        // benches 7.2 out and lamps 12 out on the other side of the path.
        float reach = MathF.Min(p.Width, p.Depth) / 2 - 3f;
        for (int k = 0; k < 4; k++)
        {
            var dir = Vector3.Transform(Vector3.UnitZ, Yaw(k * 90f));
            var side = new Vector3(dir.Z, 0, -dir.X);
            Piece(block, PropKind.Bench, c + dir * reach * 0.6f + side * 2f, k * 90f + 90f);
            Piece(block, PropKind.Lamp, c + dir * reach - side * 1.8f, k * 90f - 90f);
        }
    }

    private void Fountain(SceneObject block, Vector3 c)
    {
        var concrete = _bins[_kit.Materials.Concrete];
        concrete.Add(Mesh.Cylinder(3.2f, 0.6f, 16), c + new Vector3(0, 0.3f, 0), Stone);
        concrete.Add(Mesh.Cylinder(0.5f, 2.4f, 8), c + new Vector3(0, 1.2f, 0), Stone);
        concrete.Add(Mesh.Cylinder(1.2f, 0.25f, 12), c + new Vector3(0, 2.2f, 0), Stone);
        // The water's top is at 0.645, just over the basin's 0.6, so it shows inside the rim; its
        // smaller radius leaves 0.3 of stone round it.
        _bins[_kit.Water].Add(Mesh.Cylinder(2.9f, 0.05f, 16), c + new Vector3(0, 0.62f, 0));
        Solid(block, "Fountain", c, new Vector3(6.4f, 2.4f, 6.4f));
    }

    /// <summary>A paved square round a monument on a stepped plinth, benches facing it and trees at the corners.</summary>
    private void Plaza(Plot p, SceneObject block)
    {
        var c = p.Center;
        var concrete = _bins[_kit.Materials.Concrete];
        StageGeometry.Box(concrete, c, new Vector3(6f, 0.5f, 6f), 0.5f, Stone);
        StageGeometry.Box(concrete, c + new Vector3(0, 0.5f, 0), new Vector3(4f, 1.2f, 4f), 0.5f, Stone);
        // Each part rests on the one below: the steps end at 1.7, the column of 7 is centred at
        // 5.2 and ends at 8.7, the torso reaches 10.1 and the head 10.8. The collider's height is
        // that last figure, so change them together.
        concrete.Add(Mesh.Cylinder(0.7f, 7f, 10), c + new Vector3(0, 5.2f, 0), Stone);
        // The statue on top: a robot's bust in bronze.
        var bronze = new Vector4(0.55f, 0.42f, 0.25f, 1);
        var steel = _bins[_kit.Materials.Steel];
        StageGeometry.Box(steel, c + new Vector3(0, 8.7f, 0), new Vector3(1.8f, 1.4f, 1.1f), 1f, bronze);
        StageGeometry.Box(steel, c + new Vector3(0, 10.1f, 0), new Vector3(0.8f, 0.7f, 0.8f), 1f, bronze);
        Solid(block, "Monument", c, new Vector3(6.2f, 10.8f, 6.2f));
        for (int k = 0; k < 4; k++)
        {
            var dir = Vector3.Transform(Vector3.UnitZ, Yaw(k * 90f + 45f));
            // The extra 180 degrees turns the bench back toward the monument.
            Piece(block, PropKind.Bench, c + dir * 7.5f, k * 90f + 45f + 180f);
        }
        foreach (var corner in Corners(p.Inset(2.5f))) Piece(block, PropKind.Tree, corner, 0f);
        foreach (var corner in Corners(p.Inset(6f))) Piece(block, PropKind.Lamp, corner, 0f);
    }

    /// <summary>Long clad sheds with roller doors, their forecourts stacked with crates and drums.</summary>
    private void Warehouses(Plot p, SceneObject block)
    {
        var yard = p.Inset(2.5f);
        // A long side of more than 22 is cut into two sheds with a lane of 4 between them: 30
        // gives two of 13.
        bool split = MathF.Max(yard.Width, yard.Depth) > 22f;
        var sheds = !split ? new[] { yard }
            : yard.Wide ? new[] { yard with { X1 = yard.Center.X - 2f }, yard with { X0 = yard.Center.X + 2f } }
            : new[] { yard with { Z1 = yard.Center.Z - 2f }, yard with { Z0 = yard.Center.Z + 2f } };
        var clad = FacadeOf(StageKit.CorrugatedFacade);
        foreach (var shed in sheds)
        {
            int floors = 2 + _random.Next(2);
            float height = floors * BuildingModel.FloorHeight;
            // The tile is as tall as the shed, so the cladding runs from ground to roof once,
            // whether there are two floors or three.
            StageGeometry.Shell(_bins[clad], shed.Center, new Vector3(shed.Width, height, shed.Depth), new Vector2(6f, height));
            var steel = _bins[_kit.Materials.Steel];
            StageGeometry.Box(steel, shed.Center + new Vector3(0, height, 0), new Vector3(shed.Width + 0.3f, 0.4f, shed.Depth + 0.3f), 0.5f);
            // Roller doors on both long faces.
            bool alongX = shed.Width >= shed.Depth;
            float length = alongX ? shed.Width : shed.Depth;
            // Door centres stay 4 from the ends, so a door of 4 keeps 2 of wall beside it. A shed
            // 20 long gets doors at -6 and 1 on each long face; one shorter than 8 gets none.
            for (float a = -length / 2 + 4f; a <= length / 2 - 4f; a += 7f)
                foreach (int s in new[] { -1, 1 })
                {
                    var face = alongX ? new Vector3(a, 0, s * shed.Depth / 2) : new Vector3(s * shed.Width / 2, 0, a);
                    var size = alongX ? new Vector3(4f, 4.2f, 0.2f) : new Vector3(0.2f, 4.2f, 4f);
                    StageGeometry.Box(steel, shed.Center + face, size, 0.5f, new Vector4(0.8f, 0.75f, 0.4f, 1));
                }
            Solid(block, "Warehouse", shed.Center, new Vector3(shed.Width + 0.4f, height + 0.5f, shed.Depth + 0.4f));
        }
        // Goods waiting in the margins.
        for (int k = 0; k < 4; k++)
        {
            // At 1.2 from the plot's edge the goods stand in the margin of 2.5 that the sheds
            // leave free.
            var corner = Corners(p.Inset(1.2f))[k];
            Piece(block, k % 2 == 0 ? PropKind.Crate : PropKind.Barrel, corner, Range(0, 90));
        }
    }

    /// <summary>Rows of container stacks, one to three high, and a gantry crane over the yard.</summary>
    private void Yard(Plot p, SceneObject block)
    {
        var area = p.Inset(2f);
        bool alongX = area.Width >= area.Depth;
        float length = alongX ? area.Width : area.Depth, across = alongX ? area.Depth : area.Width;
        var paint = _bins[_kit.Materials.Paint];
        var colors = new[] { new Vector4(0.75f, 0.2f, 0.15f, 1), new Vector4(0.2f, 0.35f, 0.65f, 1), new Vector4(0.25f, 0.55f, 0.3f, 1), new Vector4(0.9f, 0.55f, 0.15f, 1), new Vector4(0.6f, 0.6f, 0.62f, 1) };
        // With steps of 7 and 3.4 these sizes leave 0.9 between stacks in a row and 0.95 between
        // rows. The loop limits keep whole containers inside the area.
        const float boxLength = 6.1f, boxWide = 2.45f, boxTall = 2.6f;
        for (float r = -across / 2 + 1.5f; r <= across / 2 - 1.5f; r += 3.4f)
            for (float a = -length / 2 + 3.5f; a <= length / 2 - 3.5f; a += 7f)
            {
                if (_random.NextDouble() < 0.2) continue; // a gap for the straddle carriers
                int high = 1 + _random.Next(3);
                var at = area.Center + (alongX ? new Vector3(a, 0, r) : new Vector3(r, 0, a));
                var size = alongX ? new Vector3(boxLength, boxTall, boxWide) : new Vector3(boxWide, boxTall, boxLength);
                for (int h = 0; h < high; h++)
                    StageGeometry.Box(paint, at + new Vector3(0, h * boxTall, 0), size, 0.35f, colors[_random.Next(colors.Length)]);
                // One collider serves the whole stack: three containers make it 7.8 high.
                Solid(block, "Containers", at, size with { Y = high * boxTall });
            }
        if (length >= 24f)
        {
            // The crane straddles the yard: two legs either side and a beam across.
            var yellow = new Vector4(0.95f, 0.75f, 0.1f, 1);
            // The area is inset by 2, so the legs stand 1 beyond the stacks' area and still 1
            // inside the plot.
            float ends = across / 2 + 1f;
            foreach (int s in new[] { -1, 1 })
                foreach (int e in new[] { -1, 1 })
                {
                    var leg = area.Center + (alongX ? new Vector3(s * 4f, 0, e * ends) : new Vector3(e * ends, 0, s * 4f));
                    StageGeometry.Box(paint, leg, new Vector3(0.8f, 12f, 0.8f), 0.5f, yellow);
                    Solid(block, "Crane Leg", leg, new Vector3(0.8f, 12f, 0.8f));
                }
            foreach (int s in new[] { -1, 1 })
            {
                var beam = area.Center + (alongX ? new Vector3(s * 4f, 12f, 0) : new Vector3(0, 12f, s * 4f));
                // Rests at 12, on top of the legs, and is long enough to pass their outer faces by
                // 0.1. Just the legs get colliders.
                StageGeometry.Box(paint, beam, alongX ? new Vector3(1f, 1.2f, 2 * ends + 1f) : new Vector3(2 * ends + 1f, 1.2f, 1f), 0.5f, yellow);
            }
        }
    }

    /// <summary>A fenced-off gravel lot: barriers along its front, drums, cones and a burnt-out car.</summary>
    private void Lot(Plot p, SceneObject block)
    {
        var c = p.Center;
        for (float a = p.X0 + 2f; a <= p.X1 - 2f; a += 3.2f)
        {
            // One draw decides for both sides, so a gap in the front row is matched by one in the
            // back row.
            if (_random.NextDouble() < 0.25) continue;
            Piece(block, PropKind.Barrier, new Vector3(a, PadY, p.Z0 + 0.8f), 0f);
            Piece(block, PropKind.Barrier, new Vector3(a, PadY, p.Z1 - 0.8f), 0f);
        }
        for (int k = 0; k < 6; k++) Piece(block, PropKind.Barrel, c + new Vector3(Range(-6, 6), 0, Range(-6, 6)), 0f);
        for (int k = 0; k < 5; k++) Piece(block, PropKind.Cone, c + new Vector3(Range(-8, 8), 0, Range(-8, 8)), 0f);
        if (p.Width > 8f && p.Depth > 8f)
        {
            // The fixed index means the kit must supply at least five car bodies.
            var wreck = StreetCarModel.Build(_scene, _kit.Materials, _kit.CarBodies[4], _kit.CarGlass, "Wreck", isStatic: true, parent: block);
            wreck.Position = c + new Vector3(3f, 0, -3f);
            wreck.Rotation = Yaw(Range(0, 360));
            wreck.Tag = Tags.Enviorment;
            // The same box as a parked car's. Its centre is at half its height, so it starts at
            // the wreck's base.
            wreck.AddComponent(new Engine.Physics.BoxShape { Size = new Vector3(1.9f, 1.5f, 4f), Center = new Vector3(0, 0.75f, 0) });
        }
    }

    /// <summary>A dock basin behind a quay edge, a hull moored in it; the water itself is walled off.</summary>
    private void Water(Plot p, SceneObject block)
    {
        Basin(p, block);
        float length = MathF.Max(p.Width, p.Depth) - 6f, beam = MathF.Min(MathF.Min(p.Width, p.Depth) - 5f, 9f);
        // The basin is already built, so a plot too small for a ship still has its quay and wall.
        // The hull needs a plot of at least 18 by 9; 30 by 12 gives a hull 24 long and 7 wide.
        if (beam < 4f || length < 12f) return;
        bool alongX = p.Wide;
        // The height is absolute and not measured from the pad. It lets the hull start at -0.5,
        // below ground level, with each later part starting where the one beneath ends.
        Vector3 Along(float a, float y) => p.Center with { Y = y } + (alongX ? new Vector3(a, 0, 0) : new Vector3(0, 0, a));
        Vector3 Size(float l, float h, float w) => alongX ? new Vector3(l, h, w) : new Vector3(w, h, l);
        var paint = _bins[_kit.Materials.Paint];
        StageGeometry.Box(paint, Along(0, -0.5f), Size(length, 3f, beam), 0.25f, new Vector4(0.55f, 0.12f, 0.1f, 1));
        StageGeometry.Box(paint, Along(0, 2.5f), Size(length + 0.2f, 0.3f, beam + 0.2f), 0.25f, new Vector4(0.15f, 0.15f, 0.17f, 1));
        StageGeometry.Box(paint, Along(-length * 0.3f, 2.8f), Size(length * 0.22f, 4.5f, beam * 0.8f), 0.25f, new Vector4(0.92f, 0.92f, 0.9f, 1));
        paint.Add(Mesh.Cylinder(0.7f, 3f, 10), Along(-length * 0.3f, 8.8f), new Vector4(0.85f, 0.45f, 0.1f, 1));
        // Cargo blocks start ahead of the cabin, at 5%, 18% and 31% of the length. Each is 11%
        // long, so 2% stays free between them.
        for (int k = 0; k < 3; k++)
            StageGeometry.Box(paint, Along(length * (0.05f + k * 0.13f), 2.8f), Size(length * 0.11f, 2.6f, beam * 0.7f), 0.35f, new Vector4(0.2f, 0.35f, 0.65f, 1));
    }

    /// <summary>The quay edge round a plot of water, and the wall that keeps everyone out of it.</summary>
    private void Basin(Plot p, SceneObject block)
    {
        var concrete = _bins[_kit.Materials.Concrete];
        StageGeometry.Box(concrete, new Vector3(p.Center.X, 0, p.Z0 + 0.4f), new Vector3(p.Width, 0.05f, 0.8f), 0.5f, Stone);
        StageGeometry.Box(concrete, new Vector3(p.Center.X, 0, p.Z1 - 0.4f), new Vector3(p.Width, 0.05f, 0.8f), 0.5f, Stone);
        // The side strips are 1.6 shorter so they end against the 0.8 strips at either end and do
        // not overlap at the corners.
        StageGeometry.Box(concrete, new Vector3(p.X0 + 0.4f, 0, p.Center.Z), new Vector3(0.8f, 0.05f, p.Depth - 1.6f), 0.5f, Stone);
        StageGeometry.Box(concrete, new Vector3(p.X1 - 0.4f, 0, p.Center.Z), new Vector3(0.8f, 0.05f, p.Depth - 1.6f), 0.5f, Stone);
        // One solid box fills the basin to a height of 3, leaving 0.5 of the quay's edge to stand
        // on.
        Solid(block, "Quay", p.Center with { Y = 0 }, new Vector3(p.Width - 1f, 3f, p.Depth - 1f));
    }

    /// <summary>Rows of market stalls under striped awnings, produce on the counters.</summary>
    private void Market(Plot p, SceneObject block)
    {
        var paint = _bins[_kit.Materials.Paint];
        var awnings = new[] { new Vector4(0.85f, 0.2f, 0.2f, 1), new Vector4(0.95f, 0.85f, 0.3f, 1), new Vector4(0.2f, 0.55f, 0.4f, 1), new Vector4(0.25f, 0.4f, 0.8f, 1), new Vector4(0.95f, 0.95f, 0.92f, 1) };
        var produce = new[] { new Vector4(0.9f, 0.35f, 0.1f, 1), new Vector4(0.4f, 0.75f, 0.2f, 1), new Vector4(0.85f, 0.1f, 0.2f, 1), new Vector4(0.95f, 0.85f, 0.2f, 1) };
        var area = p.Inset(2f);
        for (float z = area.Z0 + 1f; z <= area.Z1 - 1.5f; z += 5.5f)
            for (float x = area.X0 + 1.8f; x <= area.X1 - 1.8f; x += 4.4f)
            {
                // About one stall in seven is left out. Since the check comes first, a gap uses a
                // single draw.
                if (_random.NextDouble() < 0.15) continue;
                var at = new Vector3(x, PadY, z);
                StageGeometry.Box(paint, at, new Vector3(3f, 0.9f, 1.3f), 0.5f, Wood);
                StageGeometry.Box(paint, at + new Vector3(0, 0.9f, 0), new Vector3(2.6f, 0.25f, 0.9f), 1f, produce[_random.Next(produce.Length)]);
                foreach (var (dx, dz) in new[] { (-1.4f, 0.6f), (1.4f, 0.6f) })
                    StageGeometry.Box(paint, at + new Vector3(dx, 0, dz), new Vector3(0.08f, 2.4f, 0.08f), 1f, Dark);
                StageGeometry.Box(paint, at + new Vector3(0, 2.4f, 0), new Vector3(3.3f, 0.12f, 1.8f), 0.5f, awnings[_random.Next(awnings.Length)]);
                // Reaches up to the awning, so the space between counter and awning is blocked
                // too.
                Solid(block, "Stall", at, new Vector3(3.2f, 2.5f, 1.5f));
            }
    }

    /// <summary>Tracks on ballast along the yard's length, goods wagons on one of them and buffer stops at the ends.</summary>
    private void Rail(Plot p, SceneObject block)
    {
        bool alongX = p.Wide;
        float length = alongX ? p.Width : p.Depth, across = alongX ? p.Depth : p.Width;
        // One track for each full 5 of width, from one to four: 18 across gives 3.
        int tracks = Math.Clamp((int)(across / 5f), 1, 4);
        var steel = _bins[_kit.Materials.Steel];
        var paint = _bins[_kit.Materials.Paint];
        var sleeper = new Vector4(0.35f, 0.26f, 0.18f, 1);
        Vector3 At(float a, float r, float y = PadY) => p.Center with { Y = y } + (alongX ? new Vector3(a, 0, r) : new Vector3(r, 0, a));
        Vector3 Size(float l, float h, float w) => alongX ? new Vector3(l, h, w) : new Vector3(w, h, l);
        // Picks the single track that gets wagons; the others stay empty.
        int train = _random.Next(tracks);
        for (int t = 0; t < tracks; t++)
        {
            // Centres the tracks on the plot: three lie at -5, 0 and 5, two at -2.5 and 2.5.
            float r = (t - (tracks - 1) / 2f) * 5f;
            for (float a = -length / 2 + 0.6f; a <= length / 2 - 0.6f; a += 1.6f)
                StageGeometry.Box(paint, At(a, r), Size(0.3f, 0.1f, 2.4f), 1f, sleeper);
            // Rails start at the same level as the sleepers but are 0.16 high against 0.1, so they
            // stand 0.06 proud.
            StageGeometry.Box(steel, At(0, r - 0.72f), Size(length, 0.16f, 0.1f), 1f);
            StageGeometry.Box(steel, At(0, r + 0.72f), Size(length, 0.16f, 0.1f), 1f);
            foreach (int e in new[] { -1, 1 })
            {
                var stop = At(e * (length / 2 - 0.8f), r);
                StageGeometry.Box(_bins[_kit.Materials.Hazard], stop, Size(0.8f, 1.2f, 2.2f), 0.5f);
                Solid(block, "Buffer Stop", stop, Size(0.8f, 1.2f, 2.2f));
            }
            if (t != train) continue;
            var colors = new[] { new Vector4(0.45f, 0.2f, 0.15f, 1), new Vector4(0.3f, 0.35f, 0.3f, 1), new Vector4(0.2f, 0.3f, 0.5f, 1) };
            // Wagons are 10 long and 11 apart, and keep 3 clear at both ends for the buffer stops.
            // A yard 40 long holds three, at -12, -1 and 10; one shorter than 16 holds none.
            for (float a = -length / 2 + 8f; a + 5f <= length / 2 - 3f; a += 11f)
            {
                var wagon = At(a, r, PadY + 0.2f);
                StageGeometry.Box(steel, wagon, Size(9.6f, 0.9f, 2.2f), 0.5f);
                StageGeometry.Box(paint, wagon + new Vector3(0, 0.9f, 0), Size(10f, 3f, 2.9f), 0.3f, colors[_random.Next(colors.Length)]);
                Solid(block, "Wagon", wagon, Size(10f, 4f, 2.9f));
            }
        }
    }

    /// <summary>
    /// Goes round the plot from the low X, low Z corner. Warehouses pairs goods with corners by
    /// index, so the order decides where crates and barrels stand.
    /// </summary>
    private static Vector3[] Corners(Plot p) => new[]
    {
        new Vector3(p.X0, PadY, p.Z0), new Vector3(p.X1, PadY, p.Z0), new Vector3(p.X1, PadY, p.Z1), new Vector3(p.X0, PadY, p.Z1),
    };
}
