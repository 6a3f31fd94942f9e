using System.Numerics;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Desktop.Tests.Support;

/// <summary>Moves its object to a random spot when it starts, so the dump shows the seed.</summary>
public sealed class DiceRoll : Component
{
    protected override void OnStart()
    {
        var r = Runtime.Random;
        Owner.Position = new Vector3(r.Range(0f, 100f), r.Range(0f, 100f), r.Range(0f, 100f));
    }
}
