using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.Tests.Support;

/// <summary>Shows the network reachability in its object's text, as a shop screen would check it.</summary>
public sealed class NetworkLabel : Component
{
    protected override void OnFrame()
    {
        if (Owner.GetComponent<Text>() is { } text) text.Content = Runtime.Services.Reachability.ToString();
    }
}
