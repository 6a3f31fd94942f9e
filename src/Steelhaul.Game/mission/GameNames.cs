using Steelhaul.Engine.Storage;

namespace Steelhaul.Game.Mission;

// The names the game's parts agree on: settings-store keys and their values, tags, objects found by name, animator
// states and parameters, scenes and the stage count. Each is spelt here once; everything else uses these.

/// <summary>
/// The settings-store keys. The store is both the save data and the blackboard the mission's components signal one
/// another through; a key never written reads 0, 0.0 or "".
/// </summary>
public static class Keys
{
    /// <summary>int: the chosen stage, 0–14 (stage number − 1); −1 = none chosen, and no layout is switched on.</summary>
    public const string Stage = "stage";

    /// <summary>int: the chosen skin, 0–4; other values leave the robot and truck as they are.</summary>
    public const string Skin = "skin";

    /// <summary>int: the coin balance; +100 per mission won, minus the price of a skin bought.</summary>
    public const string TotalCoins = "totalcoins";

    /// <summary>int: the completion rewards' guard: 0 = not paid, 1 = coins paid, 2 = completion ads shown.</summary>
    public const string First = "1st";

    /// <summary>string: the vehicle in use, <see cref="PlayerForm.Robot"/> or <see cref="PlayerForm.Truck"/>.</summary>
    public const string Player = "player";

    /// <summary>string: <see cref="UpdateState.Chala"/> while a vehicle is in place, <see cref="UpdateState.Bnd"/> during a form switch.</summary>
    public const string Update = "update";

    /// <summary>int: 1 = the player has been killed or the time is up; any other value counts as alive.</summary>
    public const string Margaya = "margaya";

    /// <summary>float: the player's health, as the HUD shows it.</summary>
    public const string Health = "HEALTH";

    /// <summary>int: enemies destroyed in the current mission.</summary>
    public const string TotalEnemy = "totalenemy";

    /// <summary>int: 1 = the robot's speed boost is on; never reset, so it carries over between missions and runs.</summary>
    public const string Speed = "speed";

    /// <summary>int, written only: 1 by OK and the missile skip, 0 when a switch to the robot begins.</summary>
    public const string Start = "START";

    /// <summary>int, written only: 1 by the home, restart, next and OK buttons.</summary>
    public const string Pause = "pause";

    /// <summary>int, written only: 1 by the extra-time button, 2 by the watch-video button.</summary>
    public const string Video = "Video";

    /// <summary>float, written only: 1.0 each time the ad scene starts.</summary>
    public const string Music = "Music";

    /// <summary>int, read only (nothing writes it): non-zero lets stage 1 skip the intro cutscene.</summary>
    public const string Demo = "Demo";

    private static readonly string[] LevelKeys = BuildLevelKeys();

    /// <summary>
    /// int: 1 = stage <paramref name="stageNumber"/> (1-based, 2–15) is unlocked; stage 1 needs no key and only
    /// exactly 1 counts. Cached, so a screen that reads the keys every frame builds no strings.
    /// </summary>
    public static string Level(int stageNumber) =>
        stageNumber >= 0 && stageNumber < LevelKeys.Length ? LevelKeys[stageNumber] : "LEVEL" + stageNumber;

    private static string[] BuildLevelKeys()
    {
        var keys = new string[Stages.Count + 1];
        for (int i = 0; i < keys.Length; i++) keys[i] = "LEVEL" + i;
        return keys;
    }
}

/// <summary>The values of <see cref="Keys.Player"/>.</summary>
public static class PlayerForm
{
    public const string Robot = "robot";
    public const string Truck = "truck";
}

/// <summary>The values of <see cref="Keys.Update"/>; readers treat anything but exactly "chala" as a switch under way.</summary>
public static class UpdateState
{
    public const string Chala = "chala";
    public const string Bnd = "bnd";
}

/// <summary>The store's readings and writings that several components share.</summary>
public static class SharedState
{
    /// <summary>The chosen stage index as stored, in or out of range.</summary>
    public static int ChosenStage(this SettingsStore store) => store.GetInt(Keys.Stage);

    /// <summary>True when "margaya" is exactly 1: enemies hold their fire and the fire button stays off.</summary>
    public static bool PlayerDown(this SettingsStore store) => store.GetInt(Keys.Margaya) == 1;

    /// <summary>True when "update" is exactly "chala": a vehicle is in place, not mid-switch.</summary>
    public static bool VehicleInPlace(this SettingsStore store) => store.GetString(Keys.Update) == UpdateState.Chala;

    /// <summary>One more enemy destroyed in this mission.</summary>
    public static void CountKill(this SettingsStore store) => store.SetInt(Keys.TotalEnemy, store.GetInt(Keys.TotalEnemy) + 1);
}

/// <summary>The fifteen stages of the one mission scene.</summary>
public static class Stages
{
    public const int Count = 15;

    /// <summary>True when <paramref name="index"/> (0-based) names a stage; any other "stage" leaves the mission without a layout.</summary>
    public static bool IsStage(int index) => index >= 0 && index < Count;
}

/// <summary>The tags components find one another by.</summary>
public static class Tags
{
    /// <summary>The vehicle in use, robot or truck; distances are measured from it.</summary>
    public const string Player = "Player";

    /// <summary>On a direct child of each enemy's root; the mission is won when none is left.</summary>
    public const string Enemy = "Enemy";

    /// <summary>On a direct child of each street car's root.</summary>
    public const string Car = "Car";

    /// <summary>The player's bullet, as enemies see it.</summary>
    public const string PBullet = "PBullet";

    /// <summary>The player's rocket.</summary>
    public const string PRocket = "PRocket";

    /// <summary>The player's power shot.</summary>
    public const string Power = "power";

    /// <summary>An enemy's bullet.</summary>
    public const string EBullet = "EBullet";

    /// <summary>Objects whose contact a projectile ignores.</summary>
    public const string Bullet = "Bullet";

    /// <summary>The static environment, spelt as the game always has.</summary>
    public const string Enviorment = "Enviorment";

    /// <summary>The camera the navigation overlay and the cutscene hand-over go by.</summary>
    public const string MainCamera = Engine.Rendering.Camera.MainTag;
}

/// <summary>The objects components find by name.</summary>
public static class ObjectNames
{
    /// <summary>The robot.</summary>
    public const string Robot = "ThirdPersonController";

    /// <summary>The aim marker's image.</summary>
    public const string Mark = "Mark";

    /// <summary>The object that carries the fire button.</summary>
    public const string Bullet = "Bullet";

    /// <summary>The fin on the robot's helmet, hidden when the robot breaks up.</summary>
    public const string Fin = "fidgetFin1_1";

    /// <summary>The container of a district's street traffic.</summary>
    public const string Traffic = "Traffic";
}

/// <summary>The states and parameters of the robot's and the soldiers' animation controllers.</summary>
public static class AnimatorNames
{
    /// <summary>float, damped: the robot's forward amount, 0 idle to 1 run.</summary>
    public const string Forward = "Forward";

    /// <summary>bool: the robot stands on something.</summary>
    public const string OnGround = "OnGround";

    /// <summary>float: the robot's vertical speed while airborne.</summary>
    public const string Jump = "Jump";

    /// <summary>float: which leg leads a jump, signed by the run cycle.</summary>
    public const string JumpLeg = "JumpLeg";

    /// <summary>The robot's base-layer state on the ground; a jump starts only from it.</summary>
    public const string Grounded = "Grounded";

    /// <summary>The robot's run-mode state.</summary>
    public const string RunMode = "Robot 4 Run";

    /// <summary>The state that ends run mode.</summary>
    public const string Empty = "empty";

    /// <summary>A soldier standing and firing.</summary>
    public const string EnemyIdle = "Eidle";

    /// <summary>A soldier walking.</summary>
    public const string EnemyWalk = "Ewalk";
}

/// <summary>The build list's scene names and the indices that are loaded by number.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string BuilderSelection = "BuilderSelection";
    public const string LevelSelection = "LevelSelection";
    public const string Mission = "Mission";
    public const string IntroCutscene = "IntroCutscene";
    public const string MyAds = "MyAds";
    public const string Showcase = "Showcase";
    public const string Settings = "Settings";

    /// <summary>The one mission scene for all fifteen stages; the stage comes from the store's "stage".</summary>
    public const int MissionIndex = 4;

    /// <summary>The intro cutscene that stage 1 plays first.</summary>
    public const int IntroCutsceneIndex = 5;
}
