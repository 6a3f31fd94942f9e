/*
 * Checks the two effects that reveal text letter by letter: the HUD's objective and the
 * TypeWriterEffect on a text widget. The objective tests set the message or the delay while the
 * fixture is being dressed, before typing begins, and then advance frames and read the visible
 * text. Typing runs on scaled time, so the tests either raise the time scale to 1 or allow for the
 * opening slow motion.
 */
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Tests.Support;

namespace Steelhaul.Game.Tests.Mission;

public class ObjectiveTypingTests
{
    // Frames of 1/64 s and steps of 1/8 s keep the clock exact, so the count of steps is what is tested.
    private const double Dt = 1.0 / 64;

    [Fact]
    public void Ten_characters_take_eleven_steps_and_are_complete_after_ten_delays()
    {
        using var m = new MissionFixture(dress: (f, _) =>
        {
            f.Hud.ObjectiveMissions = new[] { "ABCDEFGHIJ" };
            f.Hud.Delayshowtext = 0.125f;
        });
        var seen = new List<string>();
        m.Runtime.Time.TimeScale = 1f;
        for (int frame = 1; frame <= 120; frame++)
        {
            m.World.Frame(Dt);
            string now = m.Hud.ObjectiveText!.Content;
            // Only changes are recorded, so the length of the list counts typing steps, not
            // frames. The empty text comes first and ten letters follow, which makes eleven.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            if (frame == 80) Assert.Equal("ABCDEFGHI", now);   // typing began in frame 1: 1.25 s later is frame 81
            if (frame == 81) Assert.Equal("ABCDEFGHIJ", now);
        }
        Assert.Equal(11, seen.Count);
        Assert.Equal("", seen[0]);
    }

    [Fact]
    public void The_opening_slow_motion_types_at_a_tenth_of_the_speed()
    {
        using var m = new MissionFixture(dress: (f, _) => f.Hud.Delayshowtext = 0.125f);
        // Each letter takes 0.125 scaled seconds, so 0.266 allows two letters, and the third would
        // not be due until 0.375.
        m.World.Frames(170, Dt); // 2.66 real seconds, 0.266 scaled
        Assert.Equal("Cl", m.Hud.ObjectiveText!.Content);
    }

    [Fact]
    public void An_empty_objective_shows_nothing_once_and_the_typing_ends()
    {
        using var m = new MissionFixture(dress: (f, _) => f.Hud.ObjectiveMissions = new[] { "" });
        m.World.Frame();
        Assert.Equal("", m.Hud.ObjectiveText!.Content);
        m.Runtime.Time.TimeScale = 1f;
        // The extra frames at normal speed give typing that failed to stop on an empty message
        // time to show itself.
        m.World.Frames(30);
        Assert.Equal("", m.Hud.ObjectiveText.Content);
    }

    [Fact]
    public void The_typewriter_types_its_widgets_scene_text_and_an_empty_one_stays_empty()
    {
        var world = TestWorld.Create(scene =>
        {
            var full = scene.CreateObject("Story");
            // The widget's own content is both the source and the display, so the effect has to
            // keep the full text before it cuts the widget down to its first letter.
            full.AddComponent(new Text { Content = "Go!" });
            full.AddComponent<TypeWriterEffect>();
            var empty = scene.CreateObject("Blank");
            empty.AddComponent(new Text { Content = "" });
            empty.AddComponent<TypeWriterEffect>();
        });
        var story = world.Runtime.FindByName("Story")!.GetComponent<Text>()!;
        Assert.Equal("G", story.Content);
        world.Seconds(0.06);
        Assert.Equal("Go", story.Content);
        world.Seconds(0.2);
        Assert.Equal("Go!", story.Content);
        Assert.Equal("", world.Runtime.FindByName("Blank")!.GetComponent<Text>()!.Content);
    }
}
