using Steelhaul.Game.Ambient;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Steelhaul.Game.Tests.Support;

/// <summary>
/// The game's single-instance slots are process-wide, and a scene that a test leaves behind is never unloaded, so
/// every fixture forgets them first. Tests run one at a time for the same reason.
/// </summary>
internal static class Statics
{
    public static void Forget()
    {
        maincontroller.instance = null;
        UISCRIPT.instance = null;
        ThirdPersonCharacter.instance = null;
        AudioManager.instance = null;
        CameraRotate.instance = null;
        playerhealth.ForgetInstance();
    }
}
