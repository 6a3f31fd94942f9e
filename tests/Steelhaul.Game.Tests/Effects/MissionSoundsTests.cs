/*
 * Goes through the mission's sound clips and checks peak level and length, with the
 * mission-complete jingle alone exempt from the length limit.
 */
using Steelhaul.Game.Content.Sounds;

namespace Steelhaul.Game.Tests.Effects;

public class MissionSoundsTests
{
    [Fact]
    public void Every_clip_is_audible_unclipped_and_short_but_the_jingle()
    {
        foreach (var clip in MissionSounds.All())
        {
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak > 0.2f && peak <= 1f, $"{clip.Name} peaks at {peak}");
            if (clip != MissionSounds.MissionComplete)
                Assert.True(clip.Length <= MissionSounds.MaxEffectSeconds, $"{clip.Name} lasts {clip.Length} s");
        }
        // Asking twice must give the same clip object, not a newly made one.
        Assert.Same(MissionSounds.BulletShot, MissionSounds.BulletShot);
        Assert.True(MissionSounds.MissionComplete.Length > 1.5f);
    }
}
