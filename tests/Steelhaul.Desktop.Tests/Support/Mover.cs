using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Desktop.Tests.Support;

/// <summary>Walks with the Horizontal and Vertical axes and rises one unit per Jump press, so the dump shows what input arrived.</summary>
public sealed class Mover : Component
{
    public const float Speed = 6f;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var walk = new Vector3(input.GetAxis(InputNames.Horizontal), 0, input.GetAxis(InputNames.Vertical));
        Owner.Position += walk * Speed * Runtime.Time.DeltaTime;
        if (input.GetButtonDown(InputNames.Jump)) Owner.Position += Vector3.UnitY;
    }
}
