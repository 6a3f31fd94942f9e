using Steelhaul.Desktop.Rendering;

namespace Steelhaul.Desktop.Tests.Rendering;

/// <summary>The mipmap levels the world's textures go up with: GL's layout, complete down to 1x1, each a box filter of the one above.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(128, 128, new[] { 128, 128, 64, 64, 32, 32, 16, 16, 8, 8, 4, 4, 2, 2, 1, 1 })]
    [InlineData(16, 32, new[] { 16, 32, 8, 16, 4, 8, 2, 4, 1, 2, 1, 1 })]
    [InlineData(4, 1, new[] { 4, 1, 2, 1, 1, 1 })]
    [InlineData(1, 1, new[] { 1, 1 })]
    public void Every_level_down_to_one_texel_follows_the_one_before(int width, int height, int[] sizes)
    {
        Assert.Equal(sizes.Length / 2, MipChain.LevelCount(width, height));
        int expected = 0;
        for (int i = 0; i < sizes.Length; i += 2) expected += sizes[i] * sizes[i + 1] * 4;
        var pixels = new byte[width * height * 4];
        new Random(3).NextBytes(pixels);

        var chain = MipChain.Build(pixels, width, height);

        Assert.Equal(expected, chain.Length);
        Assert.Equal(pixels, chain[..pixels.Length]);
    }

    [Fact]
    public void Each_texel_is_the_rounded_mean_of_the_block_it_covers_channel_by_channel()
    {
        // 4x2: the left block has one bright texel, the right a gradient, alpha varying too.
        byte[] pixels =
        [
            255, 0, 0, 255,   0, 0, 0, 255,     0, 10, 0, 0,   0, 20, 0, 100,
            0, 0, 0, 255,     0, 0, 0, 255,     0, 30, 0, 0,   0, 41, 0, 200,
        ];

        var chain = MipChain.Build(pixels, 4, 2);

        // Level 1 is 2x1, level 2 is 1x1, right after it.
        Assert.Equal(new byte[] { 64, 0, 0, 255, 0, 25, 0, 75 }, chain[32..40]);
        Assert.Equal(new byte[] { 32, 13, 0, 165 }, chain[40..44]);
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2));
}
