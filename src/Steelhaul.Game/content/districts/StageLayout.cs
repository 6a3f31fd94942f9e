using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Districts;

/// <summary>
/// Sits on a district's layout root and builds the district the first time the root is switched on, so the mission
/// scene pays only for the one stage it plays. Its name, objective and traffic container exist from the start.
/// </summary>
public sealed class StageLayout : Component
{
    private StageBuilder? _builder;

    internal StageLayout(StageBuilder builder, StageData data)
    {
        _builder = builder;
        Data = data;
    }

    public StageLayout() { }

    /// <summary>The district as its file describes it.</summary>
    public StageData? Data { get; }

    public bool IsBuilt => _builder is null;

    /// <summary>Builds the district now if it is not built yet; later calls do nothing.</summary>
    public void EnsureBuilt()
    {
        var builder = _builder;
        if (builder is null) return;
        _builder = null;
        builder.Build();
    }

    protected override void OnCreate() => EnsureBuilt();

    /// <summary>Copies made from a built layout are already complete.</summary>
    protected override void OnCloned() => _builder = null;
}
