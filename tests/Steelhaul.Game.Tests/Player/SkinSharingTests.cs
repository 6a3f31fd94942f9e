/*
 * Checks what separately built skin sets and enemy skins share and what they keep apart, by
 * changing one result and then reading the other.
 */
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Tests.Player;

/// <summary>Skins are painted once for the process; what one scene does with its set must not reach another's.</summary>
public sealed class SkinSharingTests
{
    [Fact]
    public void Two_sets_share_the_painted_textures_but_not_their_materials_or_lists()
    {
        var first = SkinSet.Build();
        var second = SkinSet.Build();
        Assert.Same(first.RobotTextures[2], second.RobotTextures[2]);

        // Both writes touch the first set only: its material now shows skin 3 and slot 0 of its
        // array holds skin 4. The second set, built beforehand, must still show its own skin 0.
        first.Apply(3);
        first.RobotTextures[0] = first.RobotTextures[4];

        Assert.Same(second.RobotTextures[0], second.RobotMaterial.MainTexture);
        Assert.NotSame(second.RobotTextures[4], second.RobotTextures[0]);
        Assert.Same(SkinSet.Build().RobotTextures[0], second.RobotTextures[0]);
    }

    [Fact]
    public void Each_soldier_roster_gets_a_material_of_its_own()
    {
        var (a, texturesA) = EnemySkins.Build();
        var (b, _) = EnemySkins.Build();
        a.MainTexture = texturesA[3];
        Assert.NotSame(a, b);
        Assert.NotSame(texturesA[3], b.MainTexture);
    }
}
