using QuorixPkg;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Frontend;

/// <summary>Keeps the ad manager's object alive across scene changes; a second ad scene's copy goes, the first manager stays.</summary>
public sealed class KeepAdManager : Component
{
    protected override void OnCreate()
    {
        if (MyPkgManager.Instance is { } live && live.Owner == Owner) Runtime.Scenes.KeepAcrossLoads(Owner);
        else Runtime.Destroy(Owner);
    }
}
