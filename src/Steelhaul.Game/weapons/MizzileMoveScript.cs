namespace Steelhaul.Game.Weapons;

/// <summary>The missile: seeks an enemy that stood within 150 units of the player, and sounds off on every wall it touches.</summary>
public sealed class MizzileMoveScript : SeekingShot
{
    protected override float Range => 150f;

    protected override bool SoundsOffOnEnvironment => true;
}
