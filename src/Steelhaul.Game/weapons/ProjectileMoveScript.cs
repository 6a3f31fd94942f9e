namespace Steelhaul.Game.Weapons;

/// <summary>The long-range seeking shot: its target may stand up to 4,500 units from the player.</summary>
public sealed class ProjectileMoveScript : SeekingShot
{
    protected override float Range => 4500f;

    protected override bool LogsSearch => true;
}
