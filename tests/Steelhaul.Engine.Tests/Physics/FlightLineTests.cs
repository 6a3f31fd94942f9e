using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>
/// A shot flying a straight line reads the scenery in its way off one long sweep made when it set out, and looks
/// for bodies among the few that move. Each flight here is flown twice, once with every step swept through the
/// whole tree as before, and the two must strike the same things at the same points, in the same steps.
/// </summary>
public class FlightLineTests
{
    private const int StepsFlown = 24;
    private const float StepLength = 2.5f; // 125 m/s at 50 steps a second: far more than any wall here is thick

    private sealed record Strike(int Shot, int Step, string Other, Vector3 Point, Vector3 Normal);

    private sealed class Range
    {
        public required TestWorld World { get; init; }
        public List<(SceneObject Shot, Vector3 Heading)> Shots { get; } = new();
        public Dictionary<string, SceneObject> Things { get; } = new();
    }

    public static TheoryData<string, string> Flights => new()
    {
        { "a thin wall several steps ahead", "wall" },
        { "a wall put up across the line after the shot set out", "late wall" },
        { "the wall in the way moved aside after the shot set out", "backstop" },
        { "the wall in the way taken away after the shot set out, another just behind it", "wall behind" },
        { "a wall moved into the line after the shot set out", "wall" },
        { "a trigger across the line made solid after the shot set out", "screen" },
        { "the shot turned toward a side wall", "side wall" },
        { "the shot stopped short by a body that then leaves, and going on", "backstop" },
        { "a kinematic panel walked across the line", "panel" },
        { "a dynamic ball driven across the line", "ball" },
        { "a sphere put in the line after the shot set out", "sphere" },
        { "a sphere beside the line grown into it after the shot set out", "sphere" },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_shot_strikes_what_the_full_sweep_strikes_where_it_strikes_it(string flight, string struck)
    {
        var (reference, referenceShots) = Fly(flight, fullSweeps: true);
        var (quick, quickShots) = Fly(flight, fullSweeps: false);

        Assert.Contains(reference, s => s.Shot == 0 && s.Other == struck);
        Assert.Equal(reference.Count, quick.Count);
        for (int i = 0; i < reference.Count; i++)
        {
            var (a, b) = (reference[i], quick[i]);
            Assert.Equal((a.Shot, a.Step, a.Other), (b.Shot, b.Step, b.Other));
            // Jitter's sweep places a contact to within a few millimetres, closer the nearer it starts: a long sweep's
            // point on a broad face was found nearer the true one than the step's own.
            Assert.True(Vector3.Distance(a.Point, b.Point) < 5e-3f, $"{flight}: {a.Point} against {b.Point}");
            Assert.True(Vector3.Distance(a.Normal, b.Normal) < 1e-3f, $"{flight}: {a.Normal} against {b.Normal}");
        }
        for (int i = 0; i < referenceShots.Count; i++)
            Assert.True(Vector3.Distance(referenceShots[i], quickShots[i]) < 1e-3f, $"{flight}, shot {i}: {referenceShots[i]} against {quickShots[i]}");
    }

    private static (List<Strike> Strikes, List<Vector3> Ends) Fly(string flight, bool fullSweeps)
    {
        var range = Build(flight);
        var world = range.World;
        world.Runtime.Physics.FullSweeps = fullSweeps;
        var logs = range.Shots.Select(s => Log(s.Shot)).ToList();
        var strikes = new List<Strike>();
        var halted = new bool[logs.Count];
        // Scenery left still a while first, as a stage's is when the fight starts: a flight after a change sweeps Jitter's tree.
        Steps(world, 60);

        for (int step = 1; step <= StepsFlown; step++)
        {
            Change(range, flight, step);
            for (int i = 0; i < range.Shots.Count; i++)
            {
                var (shot, heading) = range.Shots[i];
                if (!halted[i]) Body(shot).MovePosition(shot.Position + heading * StepLength);
            }
            Steps(world, 1);
            for (int i = 0; i < logs.Count; i++)
            {
                // As the game's shots do, each stops at the first thing it strikes; the blocker only holds it up.
                foreach (var c in logs[i].Collisions)
                {
                    strikes.Add(new Strike(i, step, c.Other.Name, c.First.Point, c.First.Normal));
                    halted[i] |= c.Other.Name != "blocker";
                }
                logs[i].Collisions.Clear();
            }
        }
        return (strikes, range.Shots.Select(s => s.Shot.Position).ToList());
    }

    private static Range Build(string flight)
    {
        var world = TestWorld.Create();
        var range = new Range { World = world };
        void Thing(SceneObject o) => range.Things[o.Name] = o;
        Thing(StaticBox(world, "backstop", new Vector3(0, 1, 45), new Vector3(30, 6, 0.5f)));
        Thing(StaticBox(world, "side wall", new Vector3(8, 1, 0), new Vector3(0.05f, 6, 60)));
        if (!flight.StartsWith("a wall") && !flight.Contains("turned") && !flight.Contains("body"))
            Thing(StaticBox(world, "wall", new Vector3(0, 1, 20), new Vector3(6, 4, 0.05f)));
        if (flight.Contains("taken away"))
        {
            // Both within the one step that reaches them.
            range.Things["wall"].Position = new Vector3(0, 1, 19);
            Thing(StaticBox(world, "wall behind", new Vector3(0, 1, 19.8f), new Vector3(6, 4, 0.05f)));
        }
        if (flight.Contains("moved into"))
            Thing(StaticBox(world, "wall", new Vector3(-12, 1, 20), new Vector3(6, 4, 0.05f)));
        if (flight.Contains("trigger"))
            Thing(StaticBox(world, "screen", new Vector3(0, 1, 16), new Vector3(6, 4, 0.05f), trigger: true));
        if (flight.Contains("panel"))
            Thing(Box(world, new Vector3(-40, 1, 14), new Vector3(2, 3, 0.05f), b => b.IsKinematic = true, "panel"));
        if (flight.Contains("ball"))
            Thing(Ball(world, new Vector3(-13.5f, 1, 14), 0.6f, b => b.UseGravity = false, "ball"));
        if (flight.Contains("body"))
            Thing(Ball(world, new Vector3(0, 1, 12), 0.3f, b => b.IsKinematic = true, "blocker"));
        if (flight.Contains("grown"))
            Thing(Ball(world, new Vector3(0.9f, 1, 14), 0.3f, b => b.UseGravity = false, "sphere"));

        // Dynamic bodies enough for a fight (its hail of shots), far off: with only a few, every sweep walks the tree.
        for (int i = 0; i < 20; i++)
            Ball(world, new Vector3(60 + i * 3, 1, 60), 0.2f, b => b.UseGravity = false, "bystander");

        // The shot that must strike the named thing, then a fan of others across the same scenery.
        range.Shots.Add((Ball(world, new Vector3(0, 1, -10), 0.05f, b => b.UseGravity = false, "shot"), Vector3.UnitZ));
        for (int i = 1; i < 5; i++)
        {
            var heading = Vector3.Normalize(new Vector3(i * 0.07f - 0.15f, 0.01f * i, 1));
            range.Shots.Add((Ball(world, new Vector3(i * 0.4f - 1, 0.6f + i * 0.3f, -10), 0.05f, b => b.UseGravity = false, "shot"), heading));
        }
        return range;
    }

    private static void Change(Range range, string flight, int step)
    {
        var world = range.World;
        var things = range.Things;
        if (flight.StartsWith("a wall put up") && step == 3)
            things["late wall"] = StaticBox(world, "late wall", new Vector3(0, 1, 16), new Vector3(6, 4, 0.05f));
        if (flight.Contains("moved aside") && step == 3) things["wall"].Position += new Vector3(12, 0, 0);
        if (flight.Contains("moved into") && step == 3) things["wall"].Position += new Vector3(12, 0, 0);
        if (flight.Contains("taken away") && step == 3) world.Runtime.Destroy(things["wall"]);
        if (flight.Contains("made solid") && step == 3) things["screen"].GetComponent<PhysicsShape>()!.IsTrigger = false;
        if (flight.Contains("turned") && step == 4)
            range.Shots[0] = (range.Shots[0].Shot, Vector3.Normalize(new Vector3(1, 0, 1)));
        if (flight.Contains("body") && step == 10) things["blocker"].Position += new Vector3(0, 10, 0);
        if (flight.Contains("panel")) things["panel"].Position += new Vector3(4, 0, 0); // further each step than it is wide
        if (flight.Contains("ball")) Body(things["ball"]).MovePosition(things["ball"].Position + new Vector3(1.5f, 0, 0));
        // A body that comes, or whose shape changes, while the fight goes on.
        if (flight.Contains("sphere put") && step == 3)
            things["sphere"] = Ball(world, new Vector3(0, 1, 14), 0.3f, b => b.UseGravity = false, "sphere");
        if (flight.Contains("grown") && step == 3) things["sphere"].GetComponent<SphereShape>()!.Radius = 1.2f;
    }
}
