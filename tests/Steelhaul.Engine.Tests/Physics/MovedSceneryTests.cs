using System.Numerics;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Tests.Support;
using static Steelhaul.Engine.Tests.Physics.PhysicsRig;

namespace Steelhaul.Engine.Tests.Physics;

/// <summary>
/// The world checks only scenery below objects that moved, so every way a shape's world pose can change must reach it:
/// its own move, a move high above it, a new parent, and the watch counts kept right through destruction.
/// </summary>
public class MovedSceneryTests
{
    public enum Change { OwnMove, GrandparentMove, ReparentedUnderOtherBlock, BlockMovedAfterSiblingDestroyed, BlockMovedAfterPostLeft, BlockMovedAfterPostLeftAndCameBack }

    private static readonly Vector3 Shift = new(6, 0, 0);

    [Theory]
    [InlineData(Change.OwnMove, true)]
    [InlineData(Change.GrandparentMove, true)]
    [InlineData(Change.ReparentedUnderOtherBlock, true)]
    [InlineData(Change.BlockMovedAfterSiblingDestroyed, true)]
    [InlineData(Change.BlockMovedAfterPostLeft, false)]
    [InlineData(Change.BlockMovedAfterPostLeftAndCameBack, true)]
    public void A_scenery_post_is_found_where_its_object_now_stands(Change change, bool moves)
    {
        var world = TestWorld.Create();
        // block / level / post: the post is scenery two levels below the object that may move.
        var block = world.Add("block");
        var level = world.Add("level", parent: block);
        var post = world.Add("post", x => x.AddComponent(new BoxShape { Size = new Vector3(1, 4, 1) }), level);
        var sibling = change == Change.BlockMovedAfterSiblingDestroyed
            ? world.Add("sibling", x => x.AddComponent(new BoxShape { Size = new Vector3(1, 4, 1) }), level)
            : null;
        var other = world.Add("other");
        other.Position = Shift;
        Steps(world, 1);

        switch (change)
        {
            case Change.OwnMove: post.Position = Shift; break;
            case Change.GrandparentMove: block.Position = Shift; break;
            case Change.ReparentedUnderOtherBlock: post.SetParent(other, keepWorldPose: false); break;
            case Change.BlockMovedAfterSiblingDestroyed:
                world.Runtime.Destroy(sibling!);
                Steps(world, 1);
                block.Position = Shift;
                break;
            case Change.BlockMovedAfterPostLeft:
                post.SetParent(null);
                Steps(world, 1);
                block.Position = Shift;
                break;
            case Change.BlockMovedAfterPostLeftAndCameBack:
                post.SetParent(null);
                Steps(world, 1);
                post.SetParent(level, keepWorldPose: false);
                Steps(world, 1);
                block.Position = Shift;
                break;
        }
        Steps(world, 1);

        Assert.Equal(moves ? "post" : null, HitAt(world, Shift));
        Assert.Equal(moves ? null : "post", HitAt(world, Vector3.Zero));
    }

    private static string? HitAt(TestWorld world, Vector3 place) =>
        world.Runtime.Physics.Raycast(place + new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var hit) ? hit.Object.Name : null;
}
