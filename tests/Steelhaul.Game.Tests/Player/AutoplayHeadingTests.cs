using System.Numerics;
using Steelhaul.Game.Player;

namespace Steelhaul.Game.Tests.Player;

/// <summary>The bot keeps to the 48 m street grid: along its street to the crossing of the soldier's, then down that.</summary>
public sealed class AutoplayHeadingTests
{
    [Theory]
    // On the street z = 0, soldier far off on the street x = 96: east along z = 0 first.
    [InlineData(10f, 0f, 96f, 80f, 1f, 0f)]
    // At the crossing of x = 96: north down his street.
    [InlineData(96f, 0f, 96f, 80f, 0f, 1f)]
    // On the street x = 0, soldier on the street z = -96: south.
    [InlineData(0f, 20f, 60f, -96f, 0f, -1f)]
    // Off every street (on a pavement at 10, 30): back to the nearer street, x = 0.
    [InlineData(10f, 30f, 200f, 200f, -1f, 0f)]
    // Close by: straight at him, across the block if need be.
    [InlineData(10f, 0f, 10f, 20f, 0f, 1f)]
    public void Walks_the_streets_toward_the_soldier(float rx, float rz, float ex, float ez, float wx, float wz)
    {
        var way = Autoplay.Heading(new Vector3(rx, 0, rz), new Vector3(ex, 0, ez));

        Assert.Equal(wx, way.X, 3);
        Assert.Equal(wz, way.Z, 3);
    }
}
