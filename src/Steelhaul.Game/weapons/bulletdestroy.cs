namespace Steelhaul.Game.Weapons;

/// <summary>Removes its carrier 2 s after it appears, or at once, without a trace, when it touches the environment.</summary>
public sealed class bulletdestroy : ShotCleanup
{
}
