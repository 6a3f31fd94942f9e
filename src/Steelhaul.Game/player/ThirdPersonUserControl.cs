/*
 * Splits the work between two rates: frames latch a jump press and turn the object, while physics
 * steps read the axes and drive ThirdPersonCharacter.Move. The step also sets the look flag, which
 * later frames act on until another step changes it. OnStart has to find the character first,
 * because the step uses it without a null check.
 */
using System.Numerics;
using Steelhaul.Engine.Input;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Player;

/// <summary>
/// Turns the stick and the jump button into a camera-relative move for the robot once per physics step, shows or
/// hides the aim marker, re-arms the fire button, and keeps the robot facing its target while the stick is idle.
/// </summary>
public sealed class ThirdPersonUserControl : Component
{
    public ThirdPersonCharacter? m_Character;
    public SceneObject? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;
    public SceneObject? Targetu;
    public bool look;

    private SceneObject? _markObject;
    private Image? _mark;
    private SceneObject? _fireObject;
    private Button? _fire;

    protected override void OnStart()
    {
        m_Cam = Runtime.FindWithTag(Camera.MainTag);
        if (m_Cam is null)
            Runtime.Log.Warning("Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.");
        m_Character = GetComponent<ThirdPersonCharacter>();
        Controls.InputMap.Of(Runtime); // binds the crouch key, among others
    }

    protected override void OnFrame()
    {
        // Latched until a physics step consumes it: a press seen on a frame that runs no step
        // would otherwise be lost.
        if (!m_Jump) m_Jump = Runtime.Input.GetButtonDown(InputNames.Jump);
        if (look && Targetu.Exists()) Owner.LookAt(Targetu.Position, Mathx.Up);
    }

    protected override void OnPhysicsStep()
    {
        var input = Runtime.Input;
        float h = input.GetAxis(InputNames.Horizontal);
        float v = input.GetAxis(InputNames.Vertical);

        if (h != 0f)
        {
            look = false;
            SetMarkShown(false);
        }
        else if (v == 0f)
        {
            look = true;
            SetMarkShown(true);
            if (!Runtime.Settings.PlayerDown() && FireButton() is { } fire) fire.Interactable = true;
        }
        else
        {
            look = false;
            // Pushing straight forward (h = 0, v > 0) leaves the marker as it was; only backward
            // or sideways input hides it.
            if (v < 0f) SetMarkShown(false);
        }

        bool crouch = input.GetButton(Controls.InputMapNames.Crouch);

        if (m_Cam.Exists())
        {
            m_CamForward = Flat(m_Cam.Forward);
            // Flattening keeps the camera's pitch from shortening the move: tilted 60 degrees
            // down, its forward has a ground length of 0.5, restored to 1. A full diagonal is
            // about 1.41 long, which Move cuts back to 1.
            m_Move = v * m_CamForward + h * m_Cam.Right;
        }
        else
        {
            m_Move = v * Mathx.Forward + h * Mathx.Right;
        }

        m_Character!.Move(m_Move, crouch, m_Jump);
        // Cleared even if Move ignored the jump, so a press made in mid-air is not saved for
        // landing.
        m_Jump = false;
    }

    /// <summary>The direction along the ground; zero when it points straight up or down.</summary>
    private static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        float length = flat.Length();
        return length > 1e-5f ? flat / length : Vector3.Zero;
    }

    private void SetMarkShown(bool shown)
    {
        // The lookup by name is repeated on each call while the cached object is missing or
        // inactive.
        if (!_markObject.Exists() || !_markObject.ActiveInHierarchy)
        {
            _markObject = Runtime.FindByName(ObjectNames.Mark);
            _mark = _markObject?.GetComponent<Image>();
        }
        if (_mark is not null) _mark.Enabled = shown;
    }

    private Button? FireButton()
    {
        if (!_fireObject.Exists() || !_fireObject.ActiveInHierarchy)
        {
            _fireObject = Runtime.FindByName(ObjectNames.Bullet);
            _fire = _fireObject?.GetComponent<Button>();
        }
        return _fire;
    }
}
