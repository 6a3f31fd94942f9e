/*
 * Tests that a SceneObject's world pose is right straight after an edit to it or to an object
 * above it. Build makes a three-deep chain and a separate root, a test makes one named edit, and
 * ThroughParents works out the expected pose afresh from the local poses. Results are compared
 * exactly, without a tolerance, so the order of the arithmetic in ThroughParents matters. The
 * second theory watches PoseVersion to tell a real change from setting the same pose again.
 */
using System.Numerics;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Tests.Support;

namespace Steelhaul.Engine.Tests.Scenes;

/// <summary>
/// World poses are kept between changes; every edit above an object must still show in its world pose at once, and
/// the figures must be the very ones the parent chain gives.
/// </summary>
public class WorldPoseTests
{
    /// <summary>
    /// Top holds Middle, which holds Leaf. Other is a root of its own, used as a new parent.
    /// </summary>
    private sealed record Chain(SceneObject Top, SceneObject Middle, SceneObject Leaf, SceneObject Other);

    /// <summary>
    /// The turns are about several axes and the middle's scale is uneven, so mixing up the order of
    /// scaling, turning and moving gives a different pose.
    /// </summary>
    private static Chain Build(Scene s)
    {
        var top = s.CreateObject("top");
        top.LocalPosition = new Vector3(3, 1, -2);
        top.LocalRotation = Mathx.Euler(0, 37, 0);
        top.LocalScale = new Vector3(2, 2, 2);
        var middle = top.CreateChild("middle");
        middle.LocalPosition = new Vector3(0.3f, 1.7f, 0.9f);
        middle.LocalRotation = Mathx.Euler(11, -23, 5);
        middle.LocalScale = new Vector3(1, 0.5f, 1.5f);
        var leaf = middle.CreateChild("leaf");
        leaf.LocalPosition = new Vector3(0.1f, 0.2f, 0.7f);
        leaf.LocalRotation = Mathx.Euler(-3, 71, 13);
        var other = s.CreateObject("other");
        other.LocalPosition = new Vector3(-7, 0.5f, 4);
        other.LocalRotation = Mathx.Euler(0, -90, 0);
        other.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        return new Chain(top, middle, leaf, other);
    }

    /// <summary>
    /// Each name must match a case in the switch of the test below. That switch has no default, so
    /// a name without a case would make no edit at all.
    /// </summary>
    public static TheoryData<string> Edits => new()
    {
        "top moved", "top turned", "top scaled", "middle moved in world space", "middle turned in world space",
        "middle under other, world pose kept", "middle under other, local pose kept", "middle to the root",
        "child made under a moved middle", "leaf turned in world space", "leaf turned in its own axes",
        "leaf moved in world space", "leaf moved in its own axes",
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_change_above_an_object_shows_in_its_world_pose_as_the_parent_chain_works_it_out(string edit)
    {
        Chain c = null!;
        TestWorld.Create(s => c = Build(s));
        // These reads must come before the edit: a kept pose that goes stale can only be noticed
        // if there was one to begin with.
        _ = (c.Leaf.Position, c.Leaf.Rotation, c.Leaf.LossyScale, c.Other.Position); // worked out and kept

        var leaf = c.Leaf;
        switch (edit)
        {
            case "top moved": c.Top.LocalPosition += new Vector3(5, 0, 1); break;
            case "top turned": c.Top.LocalRotation = Mathx.Euler(20, 80, 0); break;
            case "top scaled": c.Top.LocalScale = new Vector3(1, 3, 0.25f); break;
            case "middle moved in world space": c.Middle.Position = new Vector3(9, 9, 9); break;
            case "middle turned in world space": c.Middle.Rotation = Mathx.Euler(0, 0, 45); break;
            case "middle under other, world pose kept": c.Middle.SetParent(c.Other); break;
            case "middle under other, local pose kept": c.Middle.SetParent(c.Other, keepWorldPose: false); break;
            case "middle to the root": c.Middle.SetParent(null, keepWorldPose: false); break;
            case "leaf turned in world space": c.Leaf.Rotation = Mathx.Euler(30, -10, 60); break;
            case "leaf turned in its own axes": c.Leaf.LocalRotation = Mathx.Euler(5, 5, 95); break;
            case "leaf moved in world space": c.Leaf.Position = new Vector3(-4, 2, 7); break;
            case "leaf moved in its own axes": c.Leaf.LocalPosition = new Vector3(1.3f, -0.4f, 2.2f); break;
            case "child made under a moved middle":
                c.Middle.LocalPosition += Vector3.UnitX;
                // From here on the checks look at the new child, which has to take in the parent's
                // move made just before it existed.
                leaf = c.Middle.CreateChild("late");
                leaf.LocalPosition = new Vector3(1, 2, 3);
                break;
        }

        var (position, rotation, scale) = ThroughParents(leaf);
        Assert.Equal(position, leaf.Position);
        Assert.Equal(rotation, leaf.Rotation);
        Assert.Equal(scale, leaf.LossyScale);
        // No edit touches this object itself, so gaining a child must leave its own pose alone.
        Assert.Equal(ThroughParents(c.Other).Position, c.Other.Position);
    }

    [Theory]
    [InlineData("world position again", false)]
    [InlineData("world rotation again", false)]
    [InlineData("local position again", false)]
    [InlineData("local rotation again", false)]
    [InlineData("local position with a negative zero", true)]
    [InlineData("local position a hair away", true)]
    public void Setting_the_pose_an_object_already_has_is_no_change_but_any_other_bits_are(string edit, bool changes)
    {
        Chain c = null!;
        TestWorld.Create(s => c = Build(s));
        var leaf = c.Leaf;
        // X is made exactly 0 so that the negative zero case below differs from it in the sign bit
        // alone.
        leaf.LocalPosition = new Vector3(0, 0.2f, 0.7f);
        var (position, rotation, local) = (leaf.Position, leaf.Rotation, leaf.LocalPosition);
        // A pose set once may land on other bits than the ones it was read from (through the parent, or normalised);
        // set again, it lands on the same.
        var turn = leaf.LocalRotation;
        if (edit == "world position again") leaf.Position = position;
        if (edit == "world rotation again") leaf.Rotation = rotation;
        if (edit == "local rotation again") leaf.LocalRotation = turn;
        // Read after the first set, so only the second one, in the switch, can count as a change.
        int version = leaf.PoseVersion;

        switch (edit)
        {
            case "world position again": leaf.Position = position; break;
            case "world rotation again": leaf.Rotation = rotation; break;
            case "local position again": leaf.LocalPosition = local; break;
            case "local rotation again": leaf.LocalRotation = turn; break;
            // -0f == 0f is true for floats, so an ordinary comparison would take this for no
            // change.
            case "local position with a negative zero": leaf.LocalPosition = new Vector3(-0f, 0.2f, 0.7f); break;
            // BitIncrement gives the very next float above 0.7, the smallest step there is. A
            // comparison with a tolerance would miss it.
            case "local position a hair away": leaf.LocalPosition = new Vector3(0, 0.2f, MathF.BitIncrement(0.7f)); break;
        }

        Assert.Equal(changes, leaf.PoseVersion != version);
        // Reads the sign bit, since comparing with zero could not tell whether the negative zero
        // was really stored.
        if (edit == "local position with a negative zero") Assert.True(float.IsNegative(leaf.LocalPosition.X));
        var (p, r, _) = ThroughParents(leaf);
        Assert.Equal(p, leaf.Position);
        Assert.Equal(r, leaf.Rotation);
    }

    // The world pose summed up the chain from the local poses, as it was before poses were kept.
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) ThroughParents(SceneObject o)
    {
        // A root has no parent to go through, so its local pose is its world pose. This ends the
        // recursion.
        if (o.Parent is null) return (o.LocalPosition, o.LocalRotation, o.LocalScale);
        var (p, r, s) = ThroughParents(o.Parent);
        // The offset is scaled by the parent first, then turned, then added. For the middle as
        // built, (0.3, 1.7, 0.9) * 2 = (0.6, 3.4, 1.8), which is turned 37 degrees about Y and
        // added to (3, 1, -2). Scales multiply axis by axis, giving (2, 1, 3). In the quaternion
        // product the parent stands on the left, so the object's own turn applies first.
        return (p + Vector3.Transform(o.LocalPosition * s, r), r * o.LocalRotation, s * o.LocalScale);
    }
}
