using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Player;

/// <summary>
/// Orbits its object about the vertical through a pivot: a one-finger horizontal drag sets the rate, which
/// otherwise eases toward a slow idle spin. The rate is degrees per frame, so the spin follows the frame rate.
/// A touch that began on the UI (the stick, a button) is the control's, not the camera's. The mouse's look drag and
/// the gamepad's right stick turn the view directly, with no rate left behind.
/// </summary>
public sealed class CameraRotate : Component
{
    public float cameraRotateSpeed = 5f;
    public float simplerotate = 5f;
    public SceneObject? vehicleRoot;
    public float x = 0f;
    public bool IsRotate = true;

    /// <summary>Degrees the view turns per pixel of the mouse's look drag.</summary>
    public float lookDegreesPerPixel = 0.25f;

    /// <summary>Degrees a second the view turns with the right stick pushed all the way.</summary>
    public float stickDegreesPerSecond = 150f;

    [ThreadStatic] public static CameraRotate? instance;
    static CameraRotate() => SingleInstance.Register<CameraRotate>(static () => instance = null);

    protected override void OnCreate() => SingleInstance.ClaimLast(ref instance, this);

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        float ease = MathF.Min(1f, 3f * Runtime.Time.DeltaTime);
        if (OneFreeTouch(out var touch))
        {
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

        // Real time, so the stick turns the view at the same speed behind the slowed briefing and in a pause.
        float look = input.LookDelta.X * lookDegreesPerPixel * Controls.GameSettings.LookScale(Runtime.Store)
                     + input.GetAxis(InputNames.LookHorizontal) * stickDegreesPerSecond * Runtime.Time.UnscaledDeltaTime;
        if (vehicleRoot.Exists()) Owner.RotateAround(vehicleRoot.Position, Mathx.Up, x + look);
    }

    /// <summary>Exactly one touch on the screen that did not begin on the UI.</summary>
    private bool OneFreeTouch(out Touch touch)
    {
        var input = Runtime.Input;
        int free = 0;
        touch = default;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (Runtime.UI.IsTouchOnUI(t.Id)) continue;
            touch = t;
            free++;
        }
        return free == 1;
    }
}
