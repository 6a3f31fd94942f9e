/*
 * Checks how the desktop platform opens web addresses and how it judges network reachability.
 * StartInfoFor only describes the process to start, so no browser opens, and ReachabilityOf is fed
 * made-up interface pairs, so those results don't depend on the machine. Only the last test reads
 * the real network interfaces.
 */
using System.Net.NetworkInformation;
using Steelhaul.Desktop.Backends;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Tests.Backends;

public class DesktopPlatformTests
{
    [Theory]
    [InlineData("https://steelhaul.example/news")]
    [InlineData("http://example.com/a b?c=1&d=$(rm -rf ~);e=`x`|y")]
    public void An_address_goes_to_the_opener_as_one_argument_without_a_shell(string address)
    {
        // The second address holds a space and shell characters. It has to arrive as one argument
        // in the escaped AbsoluteUri form, with the space as %20.
        var uri = new Uri(address);
        var info = DesktopPlatform.StartInfoFor(uri);
        Assert.False(info.UseShellExecute);
        Assert.Equal(uri.AbsoluteUri, Assert.Single(info.ArgumentList));
        // Process.Start throws when both ArgumentList and Arguments are filled, so the string form
        // has to stay empty.
        Assert.Equal("", info.Arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("mailto:someone@example.com")]
    public void Other_schemes_are_refused(string address) =>
        Assert.Throws<ArgumentException>(() => DesktopPlatform.StartInfoFor(new Uri(address)));

    [Fact]
    public void A_relative_address_is_refused() =>
        Assert.Throws<ArgumentException>(() => DesktopPlatform.StartInfoFor(new Uri("news/today", UriKind.Relative)));

    /// <summary>
    /// The two arrays of a row are paired by index through Zip, which drops the tail of the longer
    /// one, so keep them the same length. In the third row loopback is up but Ethernet is down,
    /// which leaves nothing reachable.
    /// </summary>
    public static TheoryData<OperationalStatus[], NetworkInterfaceType[], NetworkReachability> Interfaces => new()
    {
        { Array.Empty<OperationalStatus>(), Array.Empty<NetworkInterfaceType>(), NetworkReachability.NotReachable },
        { new[] { OperationalStatus.Up }, new[] { NetworkInterfaceType.Loopback }, NetworkReachability.NotReachable },
        { new[] { OperationalStatus.Up, OperationalStatus.Down }, new[] { NetworkInterfaceType.Loopback, NetworkInterfaceType.Ethernet }, NetworkReachability.NotReachable },
        { new[] { OperationalStatus.Up, OperationalStatus.Up }, new[] { NetworkInterfaceType.Loopback, NetworkInterfaceType.Wireless80211 }, NetworkReachability.ViaLocalNetwork },
        { new[] { OperationalStatus.Up }, new[] { NetworkInterfaceType.Ethernet }, NetworkReachability.ViaLocalNetwork },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void Reachable_only_through_an_interface_that_is_up_and_not_loopback(
        OperationalStatus[] status, NetworkInterfaceType[] types, NetworkReachability expected) =>
        Assert.Equal(expected, DesktopPlatform.ReachabilityOf(status.Zip(types)));

    /// <summary>
    /// The answer depends on the machine running the test, so it is only required to be a defined
    /// enum value.
    /// </summary>
    [Fact]
    public void Reading_the_real_interfaces_does_not_throw() =>
        Assert.True(Enum.IsDefined(new DesktopPlatform().Reachability));
}
