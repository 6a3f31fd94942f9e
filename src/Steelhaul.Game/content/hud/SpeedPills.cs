using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Content.Hud;

/// <summary>
/// Lights the speed pill that is on: "x2 SPEED" while the store's "speed" is 1, "NORMAL" otherwise; the other is dark with
/// a dimmed caption. It only reads the setting, which the buttons (and E and Q) write.
/// </summary>
public sealed class SpeedPills : Component
{
    private Image? _upFace, _downFace;
    private Text? _upCaption, _downCaption;
    private int _shown = -1;

    public Button? Up { get; set; }
    public Button? Down { get; set; }

    /// <summary>The lit and the dark pill faces.</summary>
    public Texture? On { get; set; }
    public Texture? Off { get; set; }

    /// <summary>True while the boost pill is the lit one.</summary>
    public bool BoostShown => _shown == 1;

    protected override void OnStart()
    {
        (_upFace, _upCaption) = Parts(Up);
        (_downFace, _downCaption) = Parts(Down);
    }

    protected override void OnLateFrame()
    {
        // A HUD built without a store (its layout tests) lights nothing.
        if (Runtime.Store is not { } store) return;
        int boosted = store.GetInt(Keys.Speed) == 1 ? 1 : 0;
        if (boosted == _shown) return;
        _shown = boosted;
        Light(_upFace, _upCaption, boosted == 1);
        Light(_downFace, _downCaption, boosted == 0);
    }

    private void Light(Image? face, Text? caption, bool on)
    {
        if (face is not null) face.Texture = on ? On : Off;
        if (caption is not null) caption.Color = on ? HudPalette.White : HudPalette.Muted with { W = 0.7f };
    }

    private static (Image? Face, Text? Caption) Parts(Button? button) =>
        button is null ? (null, null) : (button.Owner.FindChild("Face")?.GetComponent<Image>(), button.Owner.FindChild("Caption")?.GetComponent<Text>());
}
