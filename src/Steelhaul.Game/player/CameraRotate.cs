using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Player;

/// <summary>
/// Orbits its object about the vertical through a pivot: a one-finger horizontal drag sets the rate, which
/// otherwise eases toward a slow idle spin. The rate is degrees per frame, so the spin follows the frame rate.
/// </summary>
public sealed class CameraRotate : Component
{
    public float cameraRotateSpeed = 5f;
    public float simplerotate = 5f;
    public SceneObject? vehicleRoot;
    public float x = 0f;
    public bool IsRotate = true;
    [ThreadStatic] public static CameraRotate? instance;
    static CameraRotate() => SingleInstance.Register<CameraRotate>(static () => instance = null);

    protected override void OnCreate() => SingleInstance.ClaimLast(ref instance, this);

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        float ease = MathF.Min(1f, 3f * Runtime.Time.DeltaTime);
        if (input.TouchCount == 1)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved)
            {
                float wanted = Math.Clamp(touch.DeltaPosition.X, -2f, 2f) * cameraRotateSpeed;
                x += (wanted - x) * ease;
            }
        }
        else if (IsRotate)
        {
            x += (simplerotate * 0.02f - x) * ease;
        }

        if (vehicleRoot.Exists()) Owner.RotateAround(vehicleRoot.Position, Mathx.Up, x);
    }
}
