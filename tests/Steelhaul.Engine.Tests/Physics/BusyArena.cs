using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>
/// The benchmark scene: 300 static boxes (floor tiles, posts, four walls) and 100 bodies kept moving every step,
/// each in its own lane: crates pushed to and fro by forces, kinematic sliders on MovePosition, and gravity-free darts
/// placed directly through the posts (so their placement sweeps keep striking). Bodies never meet each other, so
/// Jitter's own island bookkeeping (which allocates when bodies collide with bodies) stays still.
/// </summary>
internal sealed class BusyArena
{
    private readonly List<PhysicsBody> _rollers = new();
    private readonly List<PhysicsBody> _sliders = new();
    private readonly List<SceneObject> _darts = new();
    private int _step;

    public BusyArena(int seed = 7)
    {
        World = TestWorld.Create(seed: seed);
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
                StaticBox(World, "tile", new Vector3(x * 4 - 30, -0.5f, z * 4 - 30), new Vector3(4, 1, 4));
        for (int i = 0; i < 40; i++)
            StaticBox(World, "post", new Vector3(-29.5f + i * 1.5f, 6, 20), new Vector3(0.3f, 2, 0.3f));
        StaticBox(World, "north", new Vector3(0, 2, 32), new Vector3(64, 4, 0.5f));
        StaticBox(World, "south", new Vector3(0, 2, -32), new Vector3(64, 4, 0.5f));
        StaticBox(World, "east", new Vector3(32, 2, 0), new Vector3(0.5f, 4, 64));
        StaticBox(World, "west", new Vector3(-32, 2, 0), new Vector3(0.5f, 4, 64));

        for (int i = 0; i < 60; i++)
            _rollers.Add(Body(Box(World, new Vector3(-29 + (i % 30) * 2, 0.4f, i < 30 ? -25 : -12), new Vector3(0.8f), b => b.Drag = 0.1f)));
        for (int i = 0; i < 20; i++)
            _sliders.Add(Body(Box(World, new Vector3(-29 + i * 3, 0.5f, 10), new Vector3(1, 1, 1), b => b.IsKinematic = true)));
        for (int i = 0; i < 20; i++)
            _darts.Add(Ball(World, new Vector3(-29.5f + i * 3, 6.5f, 0), 0.1f, b => b.UseGravity = false));
        World.Frame(0.02);
    }

    public TestWorld World { get; }

    /// <summary>One fixed step, with the game-side pushes and placements that a frame would make first.</summary>
    public void Step()
    {
        _step++;
        float phase = MathF.Sin(_step * 0.02f);
        for (int i = 0; i < _rollers.Count; i++)
            _rollers[i].AddForce(new Vector3(0, 0, phase * 3f));
        for (int i = 0; i < _sliders.Count; i++)
        {
            var p = _sliders[i].Owner.Position;
            _sliders[i].MovePosition(new Vector3(p.X, p.Y, 10 + phase * 8f));
        }
        for (int i = 0; i < _darts.Count; i++)
        {
            var dart = _darts[i];
            var p = dart.Position;
            // Placed 1 m a step toward the posts, and back to the start once stopped or through.
            dart.Position = p.Z > 19 || _step % 60 == 0 ? new Vector3(p.X, p.Y, 0) : p + new Vector3(0, 0, 1);
        }
        World.Runtime.Physics.Step(0.02f);
    }
}
