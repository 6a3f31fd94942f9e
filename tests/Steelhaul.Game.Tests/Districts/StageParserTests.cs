/*
 * Feeds stage text straight to StageParser and checks both the data that comes back and the
 * warnings left in the log. Texts are built in memory under a fixed file name, except in the two
 * tests that go through the shipped files. A fresh Log per parse lets a test demand exactly one
 * warning, or none. Line numbers in the expected warnings count from 1, so adding a line to a test
 * text shifts them.
 */
using System.Numerics;
using Steelhaul.Engine.Platform;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Districts;

/// <summary>The stage file reader: a bad line is reported with its file and line and left out, and nothing else is lost.</summary>
public sealed class StageParserTests
{
    /// <summary>
    /// Serves only as the label in warnings; the text is passed in directly and no file of this
    /// name is opened.
    /// </summary>
    private const string File = "stage07.stage";

    /// <summary>A small district with one bad line at line 4; everything around it is good.</summary>
    private static StageData ParseWith(string badLine, Log log) => StageParser.Parse(File, string.Join('\n',
        "name Test Town",
        "objective Clear Test Town: destroy all 1 guards",
        "grid -2 2 -2 2",
        badLine,
        "enemy 96 24 90",
        "waypoint 96 -20",
        "waypoint 96 20",
        "car 4.1 24 0 1"), log);

    /// <summary>
    /// The second argument is a fragment of the expected reason, so wording around it can change
    /// freely. Cases cover unknown words, wrong value counts, unreadable numbers, values out of
    /// range and placements the grid or the start points rule out.
    /// </summary>
    [Theory]
    [InlineData("bogus 1 2", "unknown word")]
    [InlineData("grid 0 2 -1 1", "must reach")]
    [InlineData("floors 5 2", "floors")]
    [InlineData("seed many", "not a whole number")]
    [InlineData("enemy 100 nowhere", "not a number")]
    [InlineData("enemy 100 NaN", "not a number")]
    [InlineData("enemy 10 0", "within 50")]
    [InlineData("enemy 96 10", "within 50")]
    [InlineData("enemy 70 70", "not on a street")]
    [InlineData("car 24 24 0", "not on a road")]
    [InlineData("car 0 2 0", "blocks a start point")]
    [InlineData("prop lamp 1 -1", "blocks a start point")]
    [InlineData("prop sofa 30 30", "unknown prop")]
    [InlineData("block 1 1 castle", "unknown block kind")]
    [InlineData("block 9 1 park", "outside")]
    [InlineData("mix park", "pairs")]
    [InlineData("facades 2 12", "facade 12")]
    [InlineData("furniture lamps sofas", "unknown furniture")]
    [InlineData("walkers 1000", "out of range")]
    [InlineData("name", "needs a text")]
    [InlineData("car 4.1 30", "takes 3 to 4")]
    [InlineData("enemy 96 10 90 dragon", "unknown enemy kind 'dragon'")]
    [InlineData("enemy 96 10 90 0 soldier", "optional kind")]
    [InlineData("sky 123 446688", "'123' is not a colour")]
    [InlineData("sky 102030 sky", "'sky' is not a colour")]
    [InlineData("sky 102030 405060 2", "2 is out of range 0 to 1")]
    [InlineData("sun 95 0 ffffff 1", "95 is out of range -10 to 90")]
    [InlineData("sun 40 400 ffffff 1", "400 is out of range 0 to 360")]
    [InlineData("sun 40 90 ffffff", "'sun' takes 4 value(s), not 3")]
    [InlineData("ambient 889900 5", "5 is out of range 0 to 3")]
    [InlineData("fog 200 100", "fog 200 100 must start at 0 or more and end after it")]
    [InlineData("fog 10 900", "at most 400")]
    [InlineData("weather snow", "unknown weather 'snow' (clear, rain, haze)")]
    [InlineData("weather clear 0.5", "clear weather takes no amount")]
    [InlineData("weather rain 2", "out of range 0 to 1")]
    [InlineData("lights dim", "lights are 'on' or 'off', not 'dim'")]
    [InlineData("edge lava", "unknown edge 'lava' (city, sea)")]
    [InlineData("edge sea up", "unknown side 'up'")]
    [InlineData("skyline 30", "30 is out of range 0 to 15")]
    [InlineData("overhead kites", "unknown overhead 'kites'")]
    [InlineData("foliage green", "'green' is not a colour")]
    [InlineData("street gravel", "unknown street 'gravel' (asphalt, cobbles, concrete)")]
    [InlineData("landmark castle 0 0", "unknown landmark 'castle' (crane, lighthouse, clocktower")]
    [InlineData("landmark spire 9 0", "landmark in block 9 0 lies outside grid -2 2 -2 2")]
    [InlineData("landmark spire 0 0 45", "turns by 0, 90, 180 or 270 degrees, not 45")]
    [InlineData("landmark stadium 2 2", "stadium needs a plot 28 across; block 2 2 has 16")]
    public void A_bad_line_is_reported_with_file_and_line_and_the_rest_kept(string badLine, string reason)
    {
        var log = new Log();
        var data = ParseWith(badLine, log);

        // One bad line must give one warning: a second would mean that the mistake had upset the
        // reading of a good line.
        var line = Assert.Single(log.Recent);
        Assert.StartsWith($"Warning: {File}:4: ", line);
        Assert.Contains(reason, line);
        Assert.Equal("Test Town", data.Name);
        // For the bad grid case this also shows that the rejected line did not overwrite the
        // earlier grid.
        Assert.Equal(new StageGrid(-2, 2, -2, 2), data.Grid);
        var enemy = Assert.Single(data.Enemies);
        Assert.Equal(2, enemy.Waypoints.Count);
        Assert.Single(data.Cars);
    }

    /// <summary>
    /// Yaw and kind are both optional: with neither, the enemy faces 0 and is a soldier. A word
    /// directly after the position is taken as the kind, and its case does not matter, since
    /// 'Soldier' is stored as 'soldier'.
    /// </summary>
    [Theory]
    [InlineData("enemy 96 24", 0f, "soldier")]
    [InlineData("enemy 96 24 90", 90f, "soldier")]
    [InlineData("enemy 96 24 Soldier", 0f, "soldier")]
    [InlineData("enemy 96 24 45 soldier", 45f, "soldier")]
    public void An_enemy_line_may_name_its_kind_after_the_yaw(string line, float yaw, string kind)
    {
        var log = new Log();
        var data = StageParser.Parse(File, "grid -2 2 -2 2\n" + line, log);

        Assert.Empty(log.Recent);
        var enemy = Assert.Single(data.Enemies);
        Assert.Equal(yaw, enemy.Yaw);
        Assert.Equal(kind, enemy.Kind);
    }

    /// <summary>
    /// Every kind of environment line appears here at least once, and the two edge lines overlap,
    /// so the result also shows the order in which they are applied.
    /// </summary>
    [Fact]
    public void The_sky_light_and_weather_lines_set_the_environment_and_later_lines_win()
    {
        var log = new Log();
        var data = StageParser.Parse(File, string.Join('\n',
            "grid -2 2 -2 2",
            "sky 0a0a1d 3A1E4E 0.8",
            "sun 12 90 ff8000 1.5",
            "ambient 5b4b8e 0.55",
            "fog 40 190",
            "weather rain",
            "lights on",
            "edge sea",
            "edge city north east",
            "skyline 5 1a1430",
            "overhead lanterns",
            "foliage ffb040",
            "landmark spire 0 0",
            "landmark crane 1 -1 270"), log);

        Assert.Empty(log.Recent);
        var env = data.Environment;
        // Colours are six hex digits, two per channel, scaled to 0 to 1: 0a0a1d is 10, 10, 29 over
        // 255. The horizon colour is written in capitals to show that case is ignored.
        Assert.Equal(new Vector3(10, 10, 29) / 255f, env.SkyTop);
        Assert.Equal(new Vector3(58, 30, 78) / 255f, env.SkyHorizon);
        Assert.Equal(0.8f, env.Stars);
        Assert.Equal((12f, 90f, 1.5f), (env.SunElevation, env.SunBearing, env.SunIntensity));
        Assert.Equal(new Vector3(1f, 128 / 255f, 0f), env.SunColor);
        // Twelve degrees up in the east: the light travels west and down.
        Assert.True(env.SunDirection.X < -0.95f && env.SunDirection.Y < -0.2f && MathF.Abs(env.SunDirection.Z) < 1e-4f);
        Assert.Equal((40f, 190f), (env.FogStart, env.FogEnd));
        // The rain line gives no amount, so 0.5 is the default it falls back on.
        Assert.Equal((Weather.Rain, 0.5f), (env.Weather, env.WeatherAmount));
        Assert.True(env.Lights);
        // 'edge sea' with no side named sets all four, then 'edge city north east' takes back the
        // first two entries.
        Assert.Equal(new[] { EdgeKind.City, EdgeKind.City, EdgeKind.Sea, EdgeKind.Sea }, env.Edges);
        Assert.Equal(5f, env.SkylineHeight);
        Assert.Equal(new Vector3(26, 20, 48) / 255f, env.SkylineColor);
        Assert.Equal(Overhead.Lanterns, env.Overhead);
        Assert.Equal(new Vector3(1f, 176 / 255f, 64 / 255f), env.Foliage);
        Assert.Equal(new[] { new StageLandmark(LandmarkKind.Spire, 0, 0, 0f, 13), new StageLandmark(LandmarkKind.Crane, 1, -1, 270f, 14) }, data.Landmarks);
    }

    [Fact]
    public void A_file_without_environment_lines_keeps_the_default_day_and_no_landmarks()
    {
        var log = new Log();
        var env = StageParser.Parse(File, "grid -2 2 -2 2\nenemy 96 24", log).Environment;
        var fresh = new StageEnvironment();

        Assert.Empty(log.Recent);
        // Sky, sun and fog are compared with a new StageEnvironment rather than with fixed
        // numbers, so the test still holds when the defaults are tuned. Weather, lights, overhead
        // and edges are pinned to definite values.
        Assert.Equal((fresh.SkyTop, fresh.SkyHorizon, fresh.SunDirection, fresh.SunColor, fresh.FogStart, fresh.FogEnd),
            (env.SkyTop, env.SkyHorizon, env.SunDirection, env.SunColor, env.FogStart, env.FogEnd));
        Assert.Equal((Weather.Clear, false, Overhead.None), (env.Weather, env.Lights, env.Overhead));
        Assert.All(env.Edges, e => Assert.Equal(EdgeKind.City, e));
    }

    [Fact]
    public void A_second_landmark_in_one_block_is_reported_and_the_first_kept()
    {
        var log = new Log();
        var data = StageParser.Parse(File, "grid -2 2 -2 2\nlandmark spire 0 0\nlandmark dome 0 0 90\n", log);

        Assert.Equal($"Warning: {File}:3: block 0 0 already has a landmark", Assert.Single(log.Recent));
        Assert.Equal(LandmarkKind.Spire, Assert.Single(data.Landmarks).Kind);
    }

    [Theory]
    // From the post straight across the block to the north-west.
    [InlineData("enemy 96 24\nwaypoint 72 96\nwaypoint 96 96", 3, "the leg from 96 24 to 72 96 crosses a block")]
    // Round the corner, then back to the start across it.
    [InlineData("enemy 96 24\nwaypoint 96 72\nwaypoint 96 96\nwaypoint 72 96", 5, "the leg back from 72 96 to 96 72 crosses a block")]
    public void A_loop_with_a_leg_through_a_block_is_reported_at_its_line_and_left_out(string lines, int line, string reason)
    {
        var log = new Log();
        var data = StageParser.Parse(File, "grid -2 2 -2 2\n" + lines, log);

        Assert.StartsWith($"Warning: {File}:{line}: {reason}", Assert.Single(log.Recent));
        // The loop is dropped whole, not just the blocked leg, but the enemy itself stays and
        // simply has no waypoints.
        Assert.Empty(Assert.Single(data.Enemies).Waypoints);
        // The second case's route made good: a fourth waypoint at 96 96 leads back round the
        // corner, so the closing leg to 96 72 runs along the street. The same log is reused here,
        // so it still holds the earlier warning.
        var fine = StageParser.Parse(File, "grid -2 2 -2 2\nenemy 96 24\nwaypoint 96 72\nwaypoint 96 96\nwaypoint 72 96\nwaypoint 96 96", log);
        Assert.Equal(4, Assert.Single(fine.Enemies).Waypoints.Count);
    }

    [Fact]
    public void Waypoints_belong_to_the_enemy_line_right_above_them()
    {
        var log = new Log();
        var data = StageParser.Parse(File, "grid -2 2 -2 2\nwaypoint 96 0\nenemy 96 24\nwaypoint 96 20\nparked 3\nwaypoint 96 -20\n", log);

        Assert.Equal(new[] { $"Warning: {File}:2: a waypoint belongs after an enemy line", $"Warning: {File}:6: a waypoint belongs after an enemy line" }, log.Recent);
        Assert.Single(Assert.Single(data.Enemies).Waypoints);
    }

    [Fact]
    public void Placements_are_checked_against_the_final_grid_wherever_it_is_written()
    {
        var log = new Log();
        // Line 144 is only a street once the grid reaches it, two lines further down.
        var data = StageParser.Parse(File, "enemy 144 10\nenemy 200 10\ngrid -3 3 -3 3\n", log);

        Assert.Equal(144f, Assert.Single(data.Enemies).Position.X);
        Assert.StartsWith($"Warning: {File}:2: enemy at 200 10 is not on a street", Assert.Single(log.Recent));
    }

    [Fact]
    public void Every_shipped_stage_file_reads_without_a_complaint()
    {
        for (int s = 0; s < Stages.Count; s++)
        {
            var log = new Log();
            string file = StageFiles.FileName(s);
            var text = StageFiles.Read(file);
            // A file that cannot be read must fail here, because the library would quietly turn it
            // into an empty district.
            Assert.NotNull(text);
            var data = StageParser.Parse(file, text!, log);
            Assert.Empty(log.Recent);
            // Ties the written objective to the enemies that were placed: with 12 of them the text
            // must contain 'all 12 '. Adding or removing an enemy line means changing the
            // objective too.
            Assert.Contains($"all {data.Enemies.Count} ", data.Objective);
        }
    }

    [Fact]
    public void Every_shipped_stage_sets_its_own_sky_light_and_landmark()
    {
        var fresh = new StageEnvironment();
        var looks = new List<string>();
        for (int s = 0; s < Stages.Count; s++)
        {
            var log = new Log();
            string file = StageFiles.FileName(s);
            var text = StageFiles.Read(file)!;
            var data = StageParser.Parse(file, text, log);
            Assert.Empty(log.Recent);
            // The trailing space matters: without it a 'skyline' line would pass for a 'sky' line.
            foreach (var word in new[] { "sky", "sun", "ambient", "fog", "skyline" })
                Assert.True(text.Split('\n').Any(l => l.StartsWith(word + " ")), $"{file} has no '{word}' line");
            var env = data.Environment;
            Assert.NotEqual(fresh.SkyHorizon, env.SkyHorizon);
            Assert.NotEmpty(data.Landmarks);
            looks.Add($"{env.SkyTop} {env.SkyHorizon} {env.SunColor} {env.SunElevation}");
        }
        // Each look is joined into one string, so two stages clash only if sky top, horizon, sun
        // colour and sun elevation are all the same.
        Assert.Equal(Stages.Count, looks.Distinct().Count());
    }
}
