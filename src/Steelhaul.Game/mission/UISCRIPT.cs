/*
 * Runs the mission screen's objective text, panels and buttons. On start it shows the objective
 * panel and begins a routine that types the text, paced by the time scale that maincontroller sets
 * to 0.1 and the OK button raises to 1. Pausing stops scaled time and hides the control canvases,
 * and resuming reverses both. Buttons that leave the scene also restore normal speed, and
 * maincontroller reaches the complete panel through the shared instance once the mission is won.
 */
using Steelhaul.Engine.Audio;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;
using QuorixPkg;

namespace Steelhaul.Game.Mission;

/// <summary>
/// The mission HUD: types the objective, owns the pause, complete and failed panels and the mission buttons'
/// operations, and holds the widgets and effect templates other components share.
/// </summary>
public sealed class UISCRIPT : Component
{
    [ThreadStatic] public static UISCRIPT? instance;
    static UISCRIPT() => SingleInstance.Register<UISCRIPT>(static () => instance = null);

    public Template[] healthup = Array.Empty<Template>();
    public SceneObject? failedpanel;
    public SceneObject? completepanel;
    public SceneObject? pausepanel;
    public SceneObject? Objectivepanel;
    public Slider? playerhealth;
    public string[] ObjectiveMissions = Array.Empty<string>();
    public Text? ObjectiveText;
    public Text? healthText;
    public Text? Enemycounttext;
    public float Delayshowtext;
    public Template? hitparticle;
    public SoundSource? HITSOUND;
    public int scene;
    public Template? Splitenemy;
    public Template? Splitcar;

    protected override void OnCreate() => SingleInstance.ClaimFirst(ref instance, this);

    protected override void OnStart()
    {
        // The build index picks the objective, so it must be set before the typing routine starts.
        scene = Runtime.Scenes.Current.BuildIndex;
        Objectivepanel!.SetActive(true);
        StartRoutine(Delay_To_Text_Function());
    }

    public void pausebtn()
    {
        MyPkgManager.Instance?.ShowVexaInterstitial();
        MyPkgManager.Instance?.ShowAdmobRect();
        SetControlCanvases(false);
        pausepanel!.SetActive(true);
        // At scale 0 scaled waits stand still, including the objective's typing, until a button
        // sets the scale back to 1.
        Runtime.Time.TimeScale = 0f;
    }

    public void resumebtn()
    {
        // The half-second wait is in scaled time, so it only runs down because the scale returns
        // to 1 below.
        StartRoutine(timedelay());
        SetControlCanvases(true);
        pausepanel!.SetActive(false);
        Runtime.Time.TimeScale = 1f;
    }

    public void homebtn()
    {
        Runtime.Scenes.Load(SceneNames.MainMenu);
        Runtime.Settings.SetInt(Keys.Pause, 1);
        // The load waits for the end of the frame, so these writes still run; without this one a
        // paused game would carry scale 0 onward.
        Runtime.Time.TimeScale = 1f;
        MyPkgManager.Instance?.HideAdmobRect();
    }

    public void restartbtn()
    {
        // "stage" is left alone, so the reloaded mission builds the same layout.
        Runtime.Scenes.Load(Runtime.Scenes.Current.BuildIndex);
        Runtime.Settings.SetInt(Keys.Pause, 1);
        Runtime.Time.TimeScale = 1f;
        MyPkgManager.Instance?.HideAdmobRect();
    }

    public void nextbtn()
    {
        // −1 is no valid stage, so no layout is switched on until another is chosen.
        Runtime.Settings.SetInt(Keys.Stage, -1);
        Runtime.Scenes.Load(SceneNames.LevelSelection);
        Runtime.Settings.SetInt(Keys.Pause, 1);
        Runtime.Time.TimeScale = 1f;
        MyPkgManager.Instance?.HideAdmobRect();
    }

    public void okbtn()
    {
        maincontroller.SetCanvasDrawn(maincontroller.instance!.Robotcanvas, true);
        Runtime.Settings.SetInt(Keys.Pause, 1);
        Runtime.Settings.SetInt(Keys.Start, 1);
        Runtime.Time.TimeScale = 1f;
    }

    public void skipbtn()
    {
        Runtime.Log.Info("gameover button");
        Runtime.Time.TimeScale = 1f;
        failedpanel!.SetActive(true);
    }

    public void timerbtn()
    {
        Runtime.Log.Info("resume button");
        Runtime.Time.TimeScale = 1f;
        Runtime.Settings.SetInt(Keys.Video, 1);
    }

    public void MIZZILESKIPbtn()
    {
        Runtime.Log.Info("GAME PLAY");
        Runtime.Settings.SetInt(Keys.Start, 1);
        Runtime.Time.TimeScale = 1f;
    }

    public void WATCHVIDEObtn()
    {
        Runtime.Log.Info("GAME PLAY");
        Runtime.Time.TimeScale = 1f;
        Runtime.Settings.SetInt(Keys.Video, 2);
    }

    /// <summary>Types the objective again from the start, over whatever run is typing it now.</summary>
    public void ObjectiveTextFunction() => StartRoutine(Delay_To_Text_Function());

    private IEnumerator<Wait> Delay_To_Text_Function()
    {
        for (int i = 0; ; i++)
        {
            // The mission scene has build index 4 and so reads entry 0; the array needs an entry
            // for it.
            string s = ObjectiveMissions[scene - 4];
            // Length itself is allowed, so the whole text appears: "GO" shows "", "G", "GO", then
            // ends at i = 3.
            if (i > s.Length) yield break;
            ObjectiveText!.Content = s.Substring(0, i);
            yield return Wait.Seconds(Delayshowtext);
        }
    }

    private IEnumerator<Wait> timedelay()
    {
        yield return Wait.Seconds(0.5);
        MyPkgManager.Instance?.HideAdmobRect();
    }

    /// <summary>
    /// Changes only whether canvases are drawn, so the canvas object a form switch deactivated
    /// stays hidden on resume.
    /// </summary>
    private static void SetControlCanvases(bool drawn)
    {
        var main = maincontroller.instance!;
        maincontroller.SetCanvasDrawn(main.Robotcanvas, drawn);
        maincontroller.SetCanvasDrawn(main.TruckCanvas, drawn);
        maincontroller.SetCanvasDrawn(main.navigationcanvas, drawn);
    }
}
