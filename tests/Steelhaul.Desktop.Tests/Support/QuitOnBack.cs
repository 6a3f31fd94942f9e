using Steelhaul.Engine.Scenes;

namespace Steelhaul.Desktop.Tests.Support;

/// <summary>Asks the app to quit when the back key goes down, as a title screen would.</summary>
public sealed class QuitOnBack : Component
{
    protected override void OnFrame()
    {
        if (Runtime.Input.BackKeyDown) Runtime.Services.Quit();
    }
}
