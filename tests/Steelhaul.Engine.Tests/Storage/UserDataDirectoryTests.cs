/*
 * Checks that an absolute XDG data path wins and that null, empty or relative ones fall back to
 * .local/share under home.
 */
using Steelhaul.Engine.Storage;

namespace Steelhaul.Engine.Tests.Storage;

/// <summary>Where the per-user data directory defaults to.</summary>
public sealed class UserDataDirectoryTests
{
    /// <summary>
    /// Both inputs are passed in, so no case depends on the machine's environment.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/home/ada", "/srv/data/steelhaul")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/steelhaul")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/steelhaul")]
    [InlineData("relative/data", "/home/ada", "/home/ada/.local/share/steelhaul")] // relative XDG paths are ignored
    public void ResolvesXdgDataHomeThenHome(string? xdgDataHome, string home, string expected) =>
        Assert.Equal(expected, UserDataDirectory.Resolve(xdgDataHome, home));
}
