using Steelhaul.Engine.Platform;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Districts;

/// <summary>The stage file reader: a bad line is reported with its file and line and left out, and nothing else is lost.</summary>
public sealed class StageParserTests
{
    private const string File = "stage07.stage";

    /// <summary>A small district with one bad line at line 4; everything around it is good.</summary>
    private static StageData ParseWith(string badLine, Log log) => StageParser.Parse(File, string.Join('\n',
        "name Test Town",
        "objective Clear Test Town: destroy all 1 guards",
        "grid -2 2 -2 2",
        badLine,
        "enemy 96 0 90",
        "waypoint 96 -20",
        "waypoint 96 20",
        "car 4.1 24 0 1"), log);

    [Theory]
    [InlineData("bogus 1 2", "unknown word")]
    [InlineData("grid 0 2 -1 1", "must reach")]
    [InlineData("floors 5 2", "floors")]
    [InlineData("seed many", "not a whole number")]
    [InlineData("enemy 100 nowhere", "not a number")]
    [InlineData("enemy 100 NaN", "not a number")]
    [InlineData("enemy 10 0", "within 25")]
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
    public void A_bad_line_is_reported_with_file_and_line_and_the_rest_kept(string badLine, string reason)
    {
        var log = new Log();
        var data = ParseWith(badLine, log);

        var line = Assert.Single(log.Recent);
        Assert.StartsWith($"Warning: {File}:4: ", line);
        Assert.Contains(reason, line);
        Assert.Equal("Test Town", data.Name);
        Assert.Equal(new StageGrid(-2, 2, -2, 2), data.Grid);
        var enemy = Assert.Single(data.Enemies);
        Assert.Equal(2, enemy.Waypoints.Count);
        Assert.Single(data.Cars);
    }

    [Theory]
    [InlineData("enemy 96 10", 0f, "soldier")]
    [InlineData("enemy 96 10 90", 90f, "soldier")]
    [InlineData("enemy 96 10 Soldier", 0f, "soldier")]
    [InlineData("enemy 96 10 45 soldier", 45f, "soldier")]
    public void An_enemy_line_may_name_its_kind_after_the_yaw(string line, float yaw, string kind)
    {
        var log = new Log();
        var data = StageParser.Parse(File, "grid -2 2 -2 2\n" + line, log);

        Assert.Empty(log.Recent);
        var enemy = Assert.Single(data.Enemies);
        Assert.Equal(yaw, enemy.Yaw);
        Assert.Equal(kind, enemy.Kind);
    }

    [Fact]
    public void Waypoints_belong_to_the_enemy_line_right_above_them()
    {
        var log = new Log();
        var data = StageParser.Parse(File, "grid -2 2 -2 2\nwaypoint 96 0\nenemy 96 0\nwaypoint 96 20\nparked 3\nwaypoint 96 -20\n", log);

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
            Assert.NotNull(text);
            var data = StageParser.Parse(file, text!, log);
            Assert.Empty(log.Recent);
            Assert.Contains($"all {data.Enemies.Count} ", data.Objective);
        }
    }
}
