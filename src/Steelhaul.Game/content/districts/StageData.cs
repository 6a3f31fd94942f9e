namespace Steelhaul.Game.Content.Districts;

/// <summary>One district as its stage file describes it, checked line by line; what failed the check is left out.</summary>
public sealed class StageData
{
    public StageData(string file) => File = file;

    /// <summary>The file it came from, for messages.</summary>
    public string File { get; }

    public string Name { get; set; } = "Unnamed District";

    public string Objective { get; set; } = "Destroy every enemy";

    /// <summary>Seconds the player has to clear the district; 0 means no clock.</summary>
    public float Timer { get; set; }

    public StageGrid Grid { get; set; } = new(-2, 2, -2, 2);

    public int Seed { get; set; } = 1;

    /// <summary>Facade materials buildings pick from, as indices into the facade palette.</summary>
    public List<int> Facades { get; } = new();

    public int MinFloors { get; set; } = 2;

    public int MaxFloors { get; set; } = 6;

    /// <summary>Weights the unassigned blocks are drawn from.</summary>
    public List<(BlockKind Kind, int Weight)> Mix { get; } = new();

    /// <summary>What the closing ring round the district is made of.</summary>
    public BlockKind Ring { get; set; } = BlockKind.Buildings;

    public StageFurniture Furniture { get; set; } = StageFurniture.Lamps | StageFurniture.Bins;

    /// <summary>Cars parked along the kerbs besides those placed by hand.</summary>
    public int Parked { get; set; }

    public int Walkers { get; set; }

    public int Vehicles { get; set; }

    public List<StageBlock> Blocks { get; } = new();

    public List<StageCar> Cars { get; } = new();

    public List<StageProp> Props { get; } = new();

    public List<StageEnemy> Enemies { get; } = new();

    /// <summary>Time of day, weather, light and what lies beyond the edge.</summary>
    public StageEnvironment Environment { get; } = new();

    public List<StageLandmark> Landmarks { get; } = new();
}
