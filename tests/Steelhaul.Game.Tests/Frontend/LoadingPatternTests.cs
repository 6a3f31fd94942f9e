/*
 * Runs each loading plan of the front end through LoadingPattern.Run and compares what happens
 * with the plan's own fields. Rows names a plan, the scene it leaves and the index where it must
 * land, and Plan turns the name back into the plan. The scene being left has a real panel, figure
 * and slider, held by Screen, while the other scenes are built in four steps. The test starts the
 * routine, checks what is shown, waits until just before the end, and then checks the landing, the
 * slider values and the clock.
 */
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Frontend;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Tests.Frontend;

/// <summary>Each row of the front end's transitions run by the loading pattern on a build list of small stepped scenes.</summary>
public class LoadingPatternTests
{
    /// <summary>
    /// Hosts the routine and carries the parts it works on. The test keeps its own reference, so
    /// BarSeen can still be read after the scene has gone.
    /// </summary>
    private sealed class Screen : Component
    {
        public SceneObject? Panel, Figure;
        public Slider? Bar;
        public readonly List<float> BarSeen = new();
    }

    // The game's names at the game's indices, each built in four steps, so a background load takes frames.
    private static readonly string[] Names =
        { SceneNames.Splash, SceneNames.MainMenu, SceneNames.BuilderSelection, SceneNames.LevelSelection, SceneNames.Mission, SceneNames.IntroCutscene, SceneNames.MyAds };

    /// <summary>
    /// Yields 0.25, 0.5, 0.75 and 1, the very values the slider is expected to show. Quarters are
    /// exact in a float, so they can be compared without a tolerance.
    /// </summary>
    private static IEnumerable<float> FourSteps(Scene s)
    {
        for (int i = 1; i <= 4; i++)
        {
            s.CreateObject("part" + i);
            yield return i / 4f;
        }
    }

    /// <summary>
    /// The landing numbers are positions in Names, so changing the order there changes what these
    /// rows mean. The two StageChosen rows are plain strings because that plan is made by a call
    /// with the target index.
    /// </summary>
    public static TheoryData<string, string, double> Rows => new()
    {
        // row, the scene it leaves (its index matters for "previous"), where it lands
        { nameof(LoadingPlans.SplashToAds), SceneNames.Splash, 6 },
        { nameof(LoadingPlans.AdsToMenu), SceneNames.MyAds, 1 },
        { nameof(LoadingPlans.MenuPlay), SceneNames.MainMenu, 2 },
        { nameof(LoadingPlans.SkinChosen), SceneNames.BuilderSelection, 3 },
        { nameof(LoadingPlans.SkinBack), SceneNames.BuilderSelection, 1 },
        { "StageChosen4", SceneNames.LevelSelection, 4 },
        { "StageChosen5", SceneNames.LevelSelection, 5 },
        { nameof(LoadingPlans.StageBack), SceneNames.LevelSelection, 1 },
        { nameof(LoadingPlans.IntroEnd), SceneNames.IntroCutscene, 4 },
        { nameof(LoadingPlans.IntroSkip), SceneNames.IntroCutscene, 4 },
    };

    /// <summary>
    /// A name without an arm of its own falls through to IntroSkip, so a new row in Rows needs an
    /// arm here as well.
    /// </summary>
    private static LoadingPlan Plan(string row) => row switch
    {
        nameof(LoadingPlans.SplashToAds) => LoadingPlans.SplashToAds,
        nameof(LoadingPlans.AdsToMenu) => LoadingPlans.AdsToMenu,
        nameof(LoadingPlans.MenuPlay) => LoadingPlans.MenuPlay,
        nameof(LoadingPlans.SkinChosen) => LoadingPlans.SkinChosen,
        nameof(LoadingPlans.SkinBack) => LoadingPlans.SkinBack,
        "StageChosen4" => LoadingPlans.StageChosen(4),
        "StageChosen5" => LoadingPlans.StageChosen(5),
        nameof(LoadingPlans.StageBack) => LoadingPlans.StageBack,
        nameof(LoadingPlans.IntroEnd) => LoadingPlans.IntroEnd,
        _ => LoadingPlans.IntroSkip,
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_waits_and_loads_as_its_table_says(string row, string from, double landsAt)
    {
        var plan = Plan(row);
        // Filled in while the starting scene is built, which happens inside TestWorld.Start, so it
        // is set before the first use below.
        Screen screen = null!;
        var world = TestWorld.Start(scenes =>
        {
            foreach (var name in Names)
                scenes.Add(name == from
                    ? new SceneDefinition(name, s =>
                    {
                        var canvas = s.CreateObject("Canvas");
                        canvas.AddComponent(new Canvas());
                        var panel = s.CreateObject("Panel", canvas);
                        var figure = s.CreateObject("Figure", panel);
                        var bar = s.CreateObject("Bar", panel).AddComponent(new Slider { MaxValue = 1 });
                        // Both parts start hidden, so finding them active later is the routine's
                        // doing.
                        panel.SetActive(false);
                        figure.SetActive(false);
                        screen = canvas.AddComponent(new Screen { Panel = panel, Figure = figure, Bar = bar });
                    })
                    : new SceneDefinition(name, FourSteps));
        }, from);
        // Half speed makes a scaled wait differ from a real one and lets a reset to 1 be seen.
        world.Runtime.Time.TimeScale = plan.RealTimeWait ? 0f : 0.5f; // a real-time wait runs even with the clock stopped
        world.Frame();
        // No frame runs between this start and the checks on panel and figure, so the routine has
        // to show them before its first wait.
        screen.StartRoutine(LoadingPattern.Run(screen, plan, screen.Panel, screen.Figure, screen.Bar));
        screen.Bar!.ValueChanged += v => screen.BarSeen.Add(v);

        Assert.Equal(plan.ShowsPanel, screen.Panel!.ActiveSelf);
        Assert.Equal(plan.ShowsFigure, screen.Figure!.ActiveSelf);

        // Turns the plan's wait into real seconds: 3 scaled seconds at half speed take 6. The
        // clock is read after the start, so a rate the routine has already changed is the one
        // used.
        double waited = plan.RealTimeWait ? plan.WaitSeconds : plan.WaitSeconds / world.Runtime.Time.TimeScale;
        if (waited > 0.1)
        {
            world.Seconds(waited - 0.1);
            Assert.Equal(from, world.Runtime.Scenes.CurrentName);
        }
        Assert.True(world.Until(() => world.Runtime.Scenes.CurrentIndex == (int)landsAt, 600));
        var lastOld = screen.BarSeen.ToArray();

        if (plan.Background)
        {
            // The 0 is the stopped clock that real-time plans start with, so a background plan
            // that leaves the clock alone is taken to be one that waits in real time.
            Assert.Equal(plan.SetsTimeScale ? 1f : 0f, world.Runtime.Time.TimeScale);
            // The bar got the fractions as they came: each step's share, rising.
            if (plan.FillsSlider) Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, lastOld);
            else Assert.Empty(lastOld);
        }
        else
        {
            // A direct load reports no progress and leaves the clock at the rate set before the
            // start.
            Assert.Empty(lastOld);
            Assert.Equal(plan.RealTimeWait ? 0f : 0.5f, world.Runtime.Time.TimeScale);
        }
    }
}
