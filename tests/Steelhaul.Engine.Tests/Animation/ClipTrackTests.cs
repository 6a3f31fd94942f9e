/*
 * Tests that a track sorts its position keys by time and interpolates linearly between them, with
 * two keys at one time making a jump.
 */
using System.Numerics;
using Steelhaul.Engine.Animation;

namespace Steelhaul.Engine.Tests.Animation;

public class ClipTrackTests
{
    [Fact]
    public void Keys_given_out_of_order_are_sampled_in_time_order_and_two_at_one_time_keep_theirs_as_a_step()
    {
        var clip = new AnimationClip("c", 1f).Move("arm",
            (1f, new Vector3(4, 0, 0)), (0f, Vector3.Zero), (0.5f, new Vector3(2, 0, 0)), (0.75f, new Vector3(3, 0, 0)), (0.5f, new Vector3(9, 0, 0)));
        var track = clip.Tracks[0];

        Assert.Equal(new[] { 0f, 0.5f, 0.5f, 0.75f, 1f }, track.PositionKeys.Select(k => k.Time));
        Assert.Equal(new Vector3(1, 0, 0), track.SamplePosition(0.25f));
        Assert.Equal(2f, track.PositionKeys[1].Value.X); // the first given at 0.5 stays first
        // Halfway from the later 0.5 key (9) to the 0.75 key (3); starting from the earlier one
        // (2) would give 2.5.
        Assert.Equal(new Vector3(6, 0, 0), track.SamplePosition(0.625f)); // from the later one on
    }
}
