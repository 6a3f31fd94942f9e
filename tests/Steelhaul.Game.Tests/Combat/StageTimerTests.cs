/*
 * Checks the time limit at both ends: the parser turns one line of stage text into seconds or a
 * warning, and the built stage set exposes those seconds in Timers, index for index with
 * Objectives.
 */
using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Combat;

/// <summary>The stage file's optional time limit: read, checked, and handed to the mission per stage.</summary>
public sealed class StageTimerTests
{
    private const string File = "stage04.stage";

    [Theory]
    [InlineData("timer 150", 150f, null)]
    [InlineData("timer 45.5", 45.5f, null)]
    [InlineData("# no timer", 0f, null)]
    [InlineData("timer soon", 0f, "not a number")]
    [InlineData("timer 5", 0f, "must be from 30")]
    [InlineData("timer 3600", 0f, "must be from 30")]
    [InlineData("timer", 0f, "takes 1 value")]
    [InlineData("timer 60 90", 0f, "takes 1 value")]
    public void The_timer_word_is_read_and_a_bad_value_reported_with_file_and_line(string line, float seconds, string? reason)
    {
        var log = new Log();
        // The tested line is the third of the text, hence the 3 expected in the warning. The seed
        // follows it to show that parsing goes on after a bad timer, which leaves the limit at 0.
        var data = StageParser.Parse(File, $"name Test Town\ngrid -2 2 -2 2\n{line}\nseed 4\n", log);

        Assert.Equal(seconds, data.Timer);
        Assert.Equal(4, data.Seed);
        if (reason is null) Assert.Empty(log.Recent);
        else Assert.Contains(reason, Assert.Single(log.Recent, l => l.StartsWith($"Warning: {File}:3: ")));
    }

    [Fact]
    public void Timed_stages_say_so_in_their_objective_and_the_set_hands_their_seconds_on()
    {
        StageSet? set = null;
        TestWorld.Create(scene => set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log));

        Assert.Equal(Stages.Count, set!.Timers.Length);
        Assert.True(set.Timers.Count(t => t > 0) >= 3);
        // The phrase and the limit must agree both ways: an untimed stage may not mention the
        // clock.
        for (int s = 0; s < Stages.Count; s++)
            Assert.Equal(set.Timers[s] > 0, set.Objectives[s].Contains("before the clock runs out"));
        // Index 3 is the fourth stage.
        Assert.Equal(190f, set.Timers[3]);
    }
}
