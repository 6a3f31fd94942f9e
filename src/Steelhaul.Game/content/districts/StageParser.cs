/*
 * Turns the text of a stage file into a StageData in two passes. Parse walks the lines once,
 * switches on the first word and lets the Read methods store each value that passes its checks.
 * They share one LineReader, which holds the current line's words and number and logs what fails.
 * Validate then goes over the collected placements, because a grid line may come after the blocks,
 * cars or enemies it decides on. Waypoint lines depend on order: they join the enemy read just
 * before them.
 */
using System.Globalization;
using System.Numerics;
using Steelhaul.Engine.Platform;
using Steelhaul.Game.Content.Enemies;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// Reads a stage file (format in the header of stage01.stage). Each line is checked on its own; a bad line is logged
/// as "file:line: what is wrong" and left out, and everything else still counts. Never throws on content.
/// </summary>
public static partial class StageParser
{
    /// <summary>
    /// Half the side of the square a car is taken to fill when start points are kept clear; its yaw
    /// plays no part. With the 5.25 that ClearOfSolids asks for, a car straight along one axis from
    /// a start point needs its centre at least 7.45 away.
    /// </summary>
    private const float CarHalf = 2.2f;
    /// <summary>
    /// The same for a prop: 0.8 plus 5.25 puts its centre at least 6.05 from a start point along
    /// one axis.
    /// </summary>
    private const float PropHalf = 0.8f;

    /// <summary>Shortest and longest clock a stage may set; under half a minute no district can be cleared.</summary>
    public const float MinTimer = 30f, MaxTimer = 1800f;

    /// <summary>
    /// A setting whose line is absent or rejected keeps the value StageData began with. When name,
    /// timer, grid and the like are repeated, the last accepted line wins, while block, car, prop
    /// and enemy lines add up.
    /// </summary>
    public static StageData Parse(string file, string text, Log log)
    {
        var data = new StageData(file);
        var reader = new LineReader(file, log);
        StageEnemy? lastEnemy = null;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Counted from 1 and set before any check, since Fail reads it for its message.
            reader.Line = n + 1;
            string line = lines[n];
            // The cut is made anywhere in the line, names included: "name Dock #4" gives the name
            // "Dock".
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also takes off the '\r' that
            // Split('\n') leaves behind on Windows line ends.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Blank and comment lines leave before lastEnemy is touched, so they may stand between
            // an enemy and its waypoints. Below here words[0] exists.
            if (words.Length == 0) continue;
            reader.Words = words;
            string keyword = words[0].ToLowerInvariant();
            if (keyword != "waypoint") lastEnemy = null; // waypoints follow their enemy directly
            switch (keyword)
            {
                case "name": if (reader.Rest(out var name)) data.Name = name; break;
                case "objective": if (reader.Rest(out var objective)) data.Objective = objective; break;
                case "timer": ReadTimer(reader, data); break;
                // Count has to come first in these chains: Int, Float and the other readers index
                // Words without a bounds check.
                case "seed": if (reader.Count(1) && reader.Int(1, out int seed)) data.Seed = seed; break;
                case "grid": ReadGrid(reader, data); break;
                case "facades": ReadFacades(reader, data); break;
                case "floors": ReadFloors(reader, data); break;
                case "mix": ReadMix(reader, data); break;
                case "ring": if (reader.Count(1) && reader.Kind(1, out BlockKind ring)) data.Ring = ring; break;
                case "furniture": ReadFurniture(reader, data); break;
                case "parked": if (reader.Count(1) && reader.Amount(1, 200, out int parked)) data.Parked = parked; break;
                case "walkers": if (reader.Count(1) && reader.Amount(1, 100, out int walkers)) data.Walkers = walkers; break;
                case "vehicles": if (reader.Count(1) && reader.Amount(1, 60, out int vehicles)) data.Vehicles = vehicles; break;
                case "block":
                    // Only the form is checked here. The line number travels with the block so
                    // that Validate can still name the line later.
                    if (reader.Count(3) && reader.Int(1, out int col) && reader.Int(2, out int row) && reader.Kind(3, out BlockKind kind))
                        data.Blocks.Add(new StageBlock(col, row, kind, reader.Line));
                    break;
                case "car":
                    if (reader.Count(3, 4) && reader.Float(1, out float cx) && reader.Float(2, out float cz) && reader.Float(3, out float cyaw))
                    {
                        int color = 0;
                        // Words includes the keyword, so fewer than five means no colour was given
                        // and 0 stands. A colour that is given but unreadable drops the whole car,
                        // as Int has then logged it.
                        if (words.Length < 5 || reader.Int(4, out color)) data.Cars.Add(new StageCar(cx, cz, cyaw, color, reader.Line));
                    }
                    break;
                case "prop":
                    if (reader.Count(3, 4) && reader.Prop(1, out var prop) && reader.Float(2, out float px) && reader.Float(3, out float pz))
                    {
                        float yaw = 0;
                        if (words.Length < 5 || reader.Float(4, out yaw)) data.Props.Add(new StageProp(prop, px, pz, yaw, reader.Line));
                    }
                    break;
                case "enemy":
                    // A rejected enemy leaves lastEnemy null, so the waypoints under it are
                    // reported too instead of joining an earlier enemy.
                    lastEnemy = ReadEnemy(reader);
                    if (lastEnemy is not null) data.Enemies.Add(lastEnemy);
                    break;
                case "sky": ReadSky(reader, data); break;
                case "sun": ReadSun(reader, data); break;
                case "ambient": ReadAmbient(reader, data); break;
                case "fog": ReadFog(reader, data); break;
                case "weather": ReadWeather(reader, data); break;
                case "lights": ReadLights(reader, data); break;
                case "edge": ReadEdge(reader, data); break;
                case "skyline": ReadSkyline(reader, data); break;
                case "foliage": if (reader.Count(1) && reader.Colour(1, out var foliage)) data.Environment.Foliage = foliage; break;
                case "overhead": if (reader.Count(1) && reader.Choice(1, "overhead", out Overhead overhead)) data.Environment.Overhead = overhead; break;
                case "street": if (reader.Count(1) && reader.Choice(1, "street", out Street street)) data.Environment.Street = street; break;
                case "landmark": ReadLandmark(reader, data); break;
                case "waypoint":
                    if (lastEnemy is null) reader.Fail("a waypoint belongs after an enemy line");
                    else if (reader.Count(2) && reader.Float(1, out float wx) && reader.Float(2, out float wz))
                    {
                        // The two lists grow and shrink together: WaypointLines[k] is the line of
                        // Waypoints[k], which ValidateLoop relies on for its messages.
                        lastEnemy.Waypoints.Add(new Vector2(wx, wz));
                        lastEnemy.WaypointLines.Add(reader.Line);
                    }
                    break;
                default:
                    reader.Fail($"unknown word '{words[0]}'");
                    break;
            }
        }
        Validate(data, log);
        return data;
    }

    /// <summary>"enemy X Z [YAW] [KIND]": the kind is the last word when it is not a number.</summary>
    private static StageEnemy? ReadEnemy(LineReader r)
    {
        var words = r.Words;
        string kind = EnemyRoster.DefaultName;
        int numbers = words.Length - 1;
        // A kind is looked for only from three values on. "enemy 10 20 KIND" counts 3, gives up
        // its last word and leaves 2 numbers; in "enemy 10 abc" the last word stays a coordinate,
        // and Float reports it.
        if (numbers >= 3 && !float.TryParse(words[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            kind = words[^1].ToLowerInvariant();
            numbers--;
            if (Array.IndexOf(EnemyRoster.Names, kind) < 0)
            {
                r.Fail($"unknown enemy kind '{words[^1]}' (known: {string.Join(", ", EnemyRoster.Names)})");
                return null;
            }
        }
        // Keeps the indices read below within Words, whether or not a kind was taken off.
        if (numbers < 2 || numbers > 3) { r.Fail($"'{words[0]}' takes X Z, an optional yaw and an optional kind"); return null; }
        if (!r.Float(1, out float x) || !r.Float(2, out float z)) return null;
        float yaw = 0;
        if (numbers == 3 && !r.Float(3, out yaw)) return null;
        return new StageEnemy(x, z, yaw, r.Line, kind);
    }

    private static void ReadTimer(LineReader r, StageData data)
    {
        if (!r.Count(1) || !r.Float(1, out float seconds)) return;
        if (seconds < MinTimer || seconds > MaxTimer) { r.Fail($"timer {seconds.ToString(CultureInfo.InvariantCulture)} must be from {MinTimer} to {MaxTimer} seconds"); return; }
        data.Timer = seconds;
    }

    private static void ReadGrid(LineReader r, StageData data)
    {
        if (!r.Count(4) || !r.Int(1, out int w) || !r.Int(2, out int e) || !r.Int(3, out int s) || !r.Int(4, out int n)) return;
        var grid = new StageGrid(w, e, s, n);
        // Only a valid grid replaces the one held, so Validate measures placements against the
        // last grid that passed.
        if (!grid.IsValid) r.Fail($"{grid} must reach at least -1 to 1 each way and span at most 12 blocks");
        else data.Grid = grid;
    }

    private static void ReadFacades(LineReader r, StageData data)
    {
        if (!r.Count(1, 16)) return;
        // Gathered apart from data.Facades, so that a bad number halfway leaves the earlier list
        // whole. An accepted line replaces that list, and repeated numbers are kept.
        var picked = new List<int>();
        for (int k = 1; k < r.Words.Length; k++)
        {
            if (!r.Int(k, out int f)) return;
            if (f < 0 || f >= StageKit.FacadeCount) { r.Fail($"facade {f} is not one of 0 to {StageKit.FacadeCount - 1}"); return; }
            picked.Add(f);
        }
        data.Facades.Clear();
        data.Facades.AddRange(picked);
    }

    private static void ReadFloors(LineReader r, StageData data)
    {
        if (!r.Count(2) || !r.Int(1, out int min) || !r.Int(2, out int max)) return;
        // Past this test 1 <= min <= max <= 40 holds: "floors 5 5" passes, "floors 8 3" does not.
        // Both ends are stored together or not at all.
        if (min < 1 || max < min || max > 40) { r.Fail($"floors {min} {max} must run from at least 1 up to at most 40"); return; }
        data.MinFloors = min;
        data.MaxFloors = max;
    }

    private static void ReadMix(LineReader r, StageData data)
    {
        // With the keyword, whole pairs make an odd count: two pairs are five words. An even count
        // would send k + 1 past the end in the loop below.
        if (r.Words.Length < 3 || r.Words.Length % 2 == 0) { r.Fail("mix takes pairs of block kind and weight"); return; }
        var mix = new List<(BlockKind, int)>();
        for (int k = 1; k < r.Words.Length; k += 2)
        {
            if (!r.Kind(k, out var kind) || !r.Amount(k + 1, 100, out int weight)) return;
            mix.Add((kind, weight));
        }
        data.Mix.Clear();
        data.Mix.AddRange(mix);
    }

    private static void ReadFurniture(LineReader r, StageData data)
    {
        if (!r.Count(1, 8)) return;
        // The flags build up from None, so "furniture none" empties the set and "none" beside
        // other words adds nothing.
        var furniture = StageFurniture.None;
        for (int k = 1; k < r.Words.Length; k++)
        {
            string word = r.Words[k];
            if (word.Equals("none", StringComparison.OrdinalIgnoreCase)) continue;
            // Enum.TryParse also accepts digits and comma lists. IsDefined turns down a combined
            // value that has no member of its own, and int.TryParse turns down a number such as
            // "1".
            if (!Enum.TryParse<StageFurniture>(word, true, out var f) || f == StageFurniture.None || !Enum.IsDefined(f) || int.TryParse(word, out _))
            {
                r.Fail($"unknown furniture '{word}' (lamps, trees, benches, bins, bollards or none)");
                return;
            }
            furniture |= f;
        }
        data.Furniture = furniture;
    }

    /// <summary>Placements are checked once the whole file is read, against its final grid.</summary>
    private static void Validate(StageData data, Log log)
    {
        var grid = data.Grid;
        // Takes the line as an argument because the reader's own line number is of no use once the
        // whole text is read.
        void Fail(int line, string message) => log.Warning($"{data.File}:{line}: {message}");

        data.Blocks.RemoveAll(b =>
        {
            // Blocks reach one step further on the low side: with MinX -1 and MaxX 1, columns -2
            // to 1 pass, four in all.
            bool inside = b.Column >= grid.MinX - 1 && b.Column <= grid.MaxX && b.Row >= grid.MinZ - 1 && b.Row <= grid.MaxZ;
            if (!inside) Fail(b.Line, $"block {b.Column} {b.Row} lies outside {grid}");
            return !inside;
        });
        ValidateLandmarks(data, Fail);
        data.Cars.RemoveAll(c =>
        {
            var at = new Vector2(c.X, c.Z);
            // The centre alone must lie on the road. Each test returns at once, so a car is logged
            // for one reason at most.
            if (!grid.IsOnStreet(at, StageGrid.RoadHalf)) { Fail(c.Line, $"car at {c.X} {c.Z} is not on a road"); return true; }
            if (!StartPoints.ClearOfSolids(at, new Vector2(CarHalf))) { Fail(c.Line, $"car at {c.X} {c.Z} blocks a start point"); return true; }
            return false;
        });
        data.Props.RemoveAll(p =>
        {
            var at = new Vector2(p.X, p.Z);
            // A prop need not be on a street; anywhere up to and including the district's edges
            // will do.
            if (p.X < grid.West || p.X > grid.East || p.Z < grid.South || p.Z > grid.North) { Fail(p.Line, $"prop at {p.X} {p.Z} is outside the district"); return true; }
            if (!StartPoints.ClearOfSolids(at, new Vector2(PropHalf))) { Fail(p.Line, $"prop at {p.X} {p.Z} blocks a start point"); return true; }
            return false;
        });
        data.Enemies.RemoveAll(e =>
        {
            if (!grid.IsOnStreet(e.Position)) { Fail(e.Line, $"enemy at {e.Position.X} {e.Position.Y} is not on a street"); return true; }
            if (!StartPoints.ClearForPost(e.Position)) { Fail(e.Line, $"enemy at {e.Position.X} {e.Position.Y} is within {StartPoints.PostClearance} of a start point"); return true; }
            int before = e.Waypoints.Count;
            // Runs backwards because RemoveAt shifts the later items down, which would make a
            // forward loop skip one.
            for (int k = e.Waypoints.Count - 1; k >= 0; k--)
            {
                if (grid.IsOnStreet(e.Waypoints[k]) && StartPoints.ClearForPost(e.Waypoints[k])) continue;
                e.Waypoints.RemoveAt(k);
                e.WaypointLines.RemoveAt(k);
            }
            if (e.Waypoints.Count < before) Fail(e.Line, $"{before - e.Waypoints.Count} waypoint(s) of this enemy are off the streets or near a start point");
            // Must follow the removals, as it checks the legs that remain: if B is taken out of A,
            // B, C, the leg judged is A to C. The enemy stays even when its loop goes.
            ValidateLoop(e, grid, Fail);
            return false;
        });
    }

    /// <summary>
    /// A patrol walks straight from its post to the first waypoint, then round the loop and back to the first: a leg
    /// that leaves the streets would walk the soldier into a block, so such a loop is reported at the leg's end and
    /// dropped for the beat along his street.
    /// </summary>
    private static void ValidateLoop(StageEnemy e, StageGrid grid, Action<int, string> fail)
    {
        var w = e.Waypoints;
        for (int k = 0; k < w.Count; k++)
        {
            var from = k == 0 ? e.Position : w[k - 1];
            if (!grid.IsStreetLeg(from, w[k]))
            {
                // The message reads w[k] and its line, so it has to be logged before the lists are
                // cleared.
                fail(e.WaypointLines[k], $"the leg from {from.X} {from.Y} to {w[k].X} {w[k].Y} crosses a block; the loop is left out");
                w.Clear();
                e.WaypointLines.Clear();
                return;
            }
        }
        // A single waypoint has no leg back, and an empty list passes both checks. The closing leg
        // runs to the first waypoint, not to the post.
        if (w.Count > 1 && !grid.IsStreetLeg(w[^1], w[0]))
        {
            fail(e.WaypointLines[^1], $"the leg back from {w[^1].X} {w[^1].Y} to {w[0].X} {w[0].Y} crosses a block; the loop is left out");
            w.Clear();
            e.WaypointLines.Clear();
        }
    }

    /// <summary>The words of the line being read, with checks that log against its file and line.</summary>
    private sealed class LineReader
    {
        private readonly string _file;
        private readonly Log _log;

        public LineReader(string file, Log log)
        {
            _file = file;
            _log = log;
        }

        /// <summary>
        /// Parse sets Line and Words anew for each line with content. Words[0] is the keyword, so
        /// value k is Words[k].
        /// </summary>
        public int Line;
        public string[] Words = Array.Empty<string>();

        public void Fail(string message) => _log.Warning($"{_file}:{Line}: {message}");

        /// <summary>Between <paramref name="min"/> and <paramref name="max"/> values follow the keyword.</summary>
        public bool Count(int min, int? max = null)
        {
            // Without a max the count must match exactly. For Count(3, 4), "car 1 2" has 2 values
            // and is logged as taking 3 to 4.
            int have = Words.Length - 1, most = max ?? min;
            if (have >= min && have <= most) return true;
            string wanted = most == min ? $"{min}" : $"{min} to {most}";
            Fail($"'{Words[0]}' takes {wanted} value(s), not {have}");
            return false;
        }

        public bool Rest(out string text)
        {
            // Words are joined by single spaces, so wider gaps in the file shrink to one. A
            // keyword alone joins to an empty text and fails.
            text = string.Join(' ', Words, 1, Words.Length - 1);
            if (text.Length > 0) return true;
            Fail($"'{Words[0]}' needs a text");
            return false;
        }

        public bool Int(int k, out int value)
        {
            // Accepts a leading sign but no decimals or separators. A number too big for an int
            // fails with the same message.
            if (int.TryParse(Words[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
            Fail($"'{Words[k]}' is not a whole number");
            return false;
        }

        public bool Amount(int k, int most, out int value)
        {
            if (!Int(k, out value)) return false;
            if (value >= 0 && value <= most) return true;
            Fail($"{value} is out of range 0 to {most}");
            return false;
        }

        public bool Float(int k, out float value)
        {
            // TryParse lets NaN and infinity through, so IsFinite stops them. The size limit is
            // exclusive: 9999.5 passes, 10000 fails. After a failure value may still hold the
            // refused number, so callers must go by the result.
            if (float.TryParse(Words[k], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && MathF.Abs(value) < 10000f)
                return true;
            Fail($"'{Words[k]}' is not a number");
            return false;
        }

        /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
        public bool Within(int k, float min, float max, out float value)
        {
            if (!Float(k, out value)) return false;
            if (value >= min && value <= max) return true;
            Fail($"{Words[k]} is out of range {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return false;
        }

        /// <summary>A colour as six hex digits, red green blue ("ff8800"); '#' would start a comment.</summary>
        public bool Colour(int k, out Vector3 colour)
        {
            colour = default;
            string w = Words[k];
            // Six digits keep rgb within 0 to ffffff, so it cannot turn negative, and the hex
            // style admits no sign, space or "0x".
            if (w.Length != 6 || !int.TryParse(w, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb))
            {
                Fail($"'{w}' is not a colour (six hex digits, red green blue, as ff8800)");
                return false;
            }
            // Each byte is scaled to 0 to 1: "ff8800" splits into 255, 136, 0 and becomes about
            // (1, 0.53, 0).
            colour = new Vector3((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255) / 255f;
            return true;
        }

        public bool Kind(int k, out BlockKind kind) => Choice(k, "block kind", out kind);

        public bool Prop(int k, out PropKind kind) => Choice(k, "prop", out kind);

        /// <summary>One of an enum's names, in any case; the message lists them all.</summary>
        public bool Choice<T>(int k, string what, out T value) where T : struct, Enum
        {
            // The digit test is needed because "1" would otherwise pass as whichever member has
            // that value; names alone are accepted here.
            if (Enum.TryParse(Words[k], true, out value) && Enum.IsDefined(value) && !int.TryParse(Words[k], out _)) return true;
            Fail($"unknown {what} '{Words[k]}' ({string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()})");
            return false;
        }
    }
}
