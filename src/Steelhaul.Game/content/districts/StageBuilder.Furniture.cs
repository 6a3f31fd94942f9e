using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Districts;

public sealed partial class StageBuilder
{

    /// <summary>Lamps, trees, bins, benches and bollards along each of the cell's pavements, as the district asks.</summary>
    private void BuildFurniture(StageCell c, SceneObject block)
    {
        var f = _data.Furniture;
        if (f == 0) return;
        // Each street gets its lamps down one side and its trees down the other: the cell's south and west pavements
        // carry lamps, its north and east ones trees, and the neighbours across the street do the opposite.
        if (c.South) Pavement(c.Z0, c.X0, c.X1, c.West, c.East, +1, alongX: true, lampSide: true);
        if (c.North) Pavement(c.Z1, c.X0, c.X1, c.West, c.East, -1, alongX: true, lampSide: false);
        if (c.West) Pavement(c.X0, c.Z0, c.Z1, c.South, c.North, +1, alongX: false, lampSide: true);
        if (c.East) Pavement(c.X1, c.Z0, c.Z1, c.South, c.North, -1, alongX: false, lampSide: false);

        // side: +1 when the pavement lies toward +X or +Z of its street line.
        void Pavement(float line, float from, float to, bool crossingAtFrom, bool crossingAtTo, int side, bool alongX, bool lampSide)
        {
            float a0 = from + (crossingAtFrom ? 12f : 4f), a1 = to - (crossingAtTo ? 12f : 4f);
            // Facing the road: lamps reach over it, benches look onto it.
            float yaw = alongX ? (side > 0 ? 180f : 0f) : (side > 0 ? 270f : 90f);
            bool trees = f.HasFlag(StageFurniture.Trees);
            int n = 0;
            for (float a = a0; a <= a1 + 0.01f; a += 14f, n++)
            {
                if (lampSide)
                {
                    if (f.HasFlag(StageFurniture.Lamps)) Item(PropKind.Lamp, 5.6f, a, yaw);
                    if (f.HasFlag(StageFurniture.Bins) && n % 2 == 1) Item(PropKind.Bin, 7.5f, a + 2f, 0f);
                    continue;
                }
                if (trees) Item(PropKind.Tree, 5.9f, a, 0f);
                else if (f.HasFlag(StageFurniture.Lamps) && n % 2 == 0) Item(PropKind.Lamp, 5.6f, a, yaw);
                if (f.HasFlag(StageFurniture.Benches) && n % 2 == 1) Item(PropKind.Bench, 7.4f, a + 7f, yaw);
            }
            if (f.HasFlag(StageFurniture.Bollards))
                for (int k = 0; k < 2; k++)
                {
                    Bollard(5.3f, a0 - 2f + k * 1.2f);
                    Bollard(5.3f, a1 + 2f - k * 1.2f);
                }

            void Item(PropKind kind, float offset, float along, float itemYaw) => Piece(block, kind, At(offset, along), itemYaw);

            void Bollard(float offset, float along)
            {
                var p = At(offset, along);
                if (Clear(p.X, p.Z, 0.2f, 0.2f)) _bins[_kit.Materials.Steel].Add(_kit.Bollard, p);
            }

            Vector3 At(float offset, float along) =>
                alongX ? new Vector3(along, PadY, line + side * offset) : new Vector3(line + side * offset, PadY, along);
        }
    }

    /// <summary>Places one piece of furniture, merged into the block's meshes, with its collider; skipped if it would crowd a start point.</summary>
    private bool Piece(SceneObject block, PropKind kind, Vector3 at, float yaw)
    {
        var (half, height) = Footprint(kind);
        // Turned footprints are checked by their larger half, which is safe either way round.
        float reach = MathF.Max(half.X, half.Y);
        if (!Clear(at.X, at.Z, reach, reach)) return false;
        var turn = Yaw(yaw);
        var m = _kit.Materials;
        switch (kind)
        {
            case PropKind.Lamp:
                _bins[m.Steel].Add(_kit.LampPost, at, turn, Vector3.One);
                _bins[m.Lamp].Add(_kit.LampHead, at + Vector3.Transform(StageKit.LampHeadOffset, turn), turn, Vector3.One);
                break;
            case PropKind.Tree:
                float scale = Range(0.85f, 1.2f);
                _bins[m.Steel].Add(_kit.TreeTrunk, at, turn, new Vector3(scale));
                _bins[_leaves].Add(_kit.TreeCanopy, at, Yaw(Range(0, 360)), new Vector3(scale));
                break;
            case PropKind.Bench: _bins[m.Paint].Add(_kit.Bench, at, turn, Vector3.One); break;
            case PropKind.Bin: _bins[m.Paint].Add(_kit.Bin, at); break;
            case PropKind.Barrier: _bins[m.Hazard].Add(_kit.Barrier, at, turn, Vector3.One); break;
            case PropKind.Barrel: _bins[m.Paint].Add(_kit.Barrel, at, Quaternion.Identity, Vector3.One, BarrelPaint()); break;
            case PropKind.Cone: _bins[m.Paint].Add(_kit.Cone, at); return true; // too light to stop anything
            case PropKind.Crate:
                StageGeometry.Box(_bins[m.Livery], at, new Vector3(1.2f), 0.8f);
                break;
        }
        Solid(block, kind.ToString(), at, new Vector3(half.X * 2, height, half.Y * 2), yaw);
        return true;
    }

    /// <summary>Half the footprint along the piece's own X and Z, and its height, for its collider.</summary>
    private static (Vector2 Half, float Height) Footprint(PropKind kind) => kind switch
    {
        PropKind.Lamp => (new Vector2(0.2f), 5.8f),
        PropKind.Tree => (new Vector2(0.3f), 3f),
        PropKind.Bench => (new Vector2(1f, 0.35f), 1f),
        PropKind.Barrier => (new Vector2(1.2f, 0.25f), 1.05f),
        PropKind.Crate => (new Vector2(0.6f), 1.2f),
        PropKind.Barrel => (new Vector2(0.4f), 1.2f),
        PropKind.Bin => (new Vector2(0.33f), 0.9f),
        _ => (new Vector2(0.25f), 0.7f),
    };

    private Vector4 BarrelPaint() => _random.Next(3) switch
    {
        0 => new Vector4(0.2f, 0.45f, 0.75f, 1),
        1 => new Vector4(0.85f, 0.45f, 0.1f, 1),
        _ => new Vector4(0.3f, 0.5f, 0.25f, 1),
    };

    /// <summary>The file's hand-placed props, each in the block it stands in.</summary>
    private void BuildProps()
    {
        if (_data.Props.Count == 0) return;
        var group = _scene.CreateObject("Props", _scenery);
        foreach (var p in _data.Props) Piece(group, p.Kind, new Vector3(p.X, PadY, p.Z), p.Yaw);
        _bins.Flush(_scene, group);
    }
}
