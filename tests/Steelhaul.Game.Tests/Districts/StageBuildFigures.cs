/*
 * Measures the built districts and writes the figures to the test output. One test times headless
 * frames of the last district with its traffic running; the other times the library and each
 * district's construction over three rounds, then counts renderers, vertices and colliders on the
 * last round's set. Both build a fresh world through StageLibrary, so they fail only if building
 * or a lookup throws.
 */
using System.Diagnostics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Districts;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Mission;
using Xunit.Abstractions;

namespace Steelhaul.Game.Tests.Districts;

/// <summary>Prints what building the layouts costs and how much each district draws; figures only, nothing asserted on time.</summary>
public sealed class StageBuildFigures
{
    private readonly ITestOutputHelper _out;

    public StageBuildFigures(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Print_the_frame_cost_of_the_busiest_district()
    {
        StageSet? set = null;
        var world = TestWorld.Create(scene =>
        {
            set = StageLibrary.Build(scene, new ModelMaterials(), scene.Runtime.Log);
            set.Levels[^1].SetActive(true);
        });
        // Three simulated seconds run before the watch starts, which keeps the district's start-up
        // work out of the average.
        world.Seconds(3);
        const int frames = 600;
        var watch = Stopwatch.StartNew();
        world.Frames(frames);
        watch.Stop();
        int movers = set!.Levels[^1].FindPath("Traffic/Walking")!.ChildCount;
        // Total milliseconds times 1000 over the frame count gives microseconds a frame: 120 ms
        // over 600 frames prints as 200.
        _out.WriteLine($"{set.Levels[^1].Name}: {watch.Elapsed.TotalMilliseconds * 1000 / frames:F0} µs a headless frame with {movers} movers");
    }

    [Fact]
    public void Print_build_times_and_draw_load()
    {
        // The first round also pays for just-in-time compilation, so the later rounds show the
        // steadier cost.
        for (int round = 0; round < 3; round++)
        {
            var library = new Stopwatch();
            var districts = new double[Stages.Count];
            StageSet? set = null;
            TestWorld.Create(scene =>
            {
                // Created before the watch starts, so the cost of constructing the materials
                // object is not charged to the library.
                var materials = new ModelMaterials();
                library.Start();
                set = StageLibrary.Build(scene, materials, scene.Runtime.Log);
                library.Stop();
                for (int s = 0; s < districts.Length; s++)
                {
                    var watch = Stopwatch.StartNew();
                    // EnsureBuilt is called directly, which builds the district without switching
                    // it on.
                    set.Levels[s].GetComponent<StageLayout>()!.EnsureBuilt();
                    districts[s] = watch.Elapsed.TotalMilliseconds;
                }
            });
            _out.WriteLine($"round {round + 1}: StageLibrary.Build {library.Elapsed.TotalMilliseconds:F1} ms; " +
                $"each district when first switched on {string.Join(" ", districts.Select(t => $"{t:F0}"))} ms; all {districts.Sum():F0} ms");
            // The draw load is printed in the last round only.
            if (round < 2) continue;
            // These levels were not switched on, so the searches must include inactive objects or
            // they could come back empty.
            var parked = set!.Levels[0].FindChild("Car 1")!.GetComponentsInChildren<ModelRenderer>(true);
            var soldier = set.Levels[0].FindChild("Enemy 1")!.GetComponentsInChildren<ModelRenderer>(true);
            _out.WriteLine($"a parked car {parked.Sum(r => r.Mesh!.VertexCount)} vertices, a soldier {soldier.Sum(r => r.Mesh!.VertexCount)} in {soldier.Count} renderers");
            for (int s = 0; s < set!.Levels.Length; s++)
            {
                var level = set.Levels[s];
                var renderers = level.GetComponentsInChildren<ModelRenderer>(includeInactive: true);
                // A renderer without a mesh counts as 0 vertices, and the sum is widened to long
                // so that a large district cannot overflow it.
                long vertices = renderers.Sum(r => (long)(r.Mesh?.VertexCount ?? 0));
                long moving = renderers.Where(r => !r.Static).Sum(r => (long)(r.Mesh?.VertexCount ?? 0));
                int colliders = level.GetComponentsInChildren<PhysicsShape>(includeInactive: true).Count;
                _out.WriteLine($"{level.Name}: {renderers.Count} renderers ({renderers.Count(r => !r.Static)} moving), " +
                    $"{vertices} vertices ({moving} moving), {colliders} colliders, {level.SelfAndDescendants().Count()} objects");
                // Only the last district gets the breakdown by material, heaviest first.
                if (s != set.Levels.Length - 1) continue;
                foreach (var g in renderers.GroupBy(r => r.Material?.Name ?? "none").OrderByDescending(g => g.Sum(r => r.Mesh?.VertexCount ?? 0)))
                    _out.WriteLine($"    {g.Key}: {g.Count()} renderers, {g.Sum(r => r.Mesh?.VertexCount ?? 0)} vertices");
            }
        }
    }
}
