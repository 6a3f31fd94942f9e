using System.Globalization;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Game.Ambient;
using QuorixPkg;

namespace Steelhaul.Game.Mission;

/// <summary>
/// The player's health on its vehicle: enemy bullets cost 5 each; the store's "HEALTH" is the value that counts and
/// is shown every frame with the kill count; at 0 the vehicle breaks up and the failed panel follows.
/// </summary>
public sealed class playerhealth : Component
{
    [ThreadStatic] private static playerhealth? _instance;

    // The health that wrote this mission's keys; while it lives no other one writes them.
    [ThreadStatic] private static playerhealth? _keysWriter;

    static playerhealth() => SingleInstance.Register<playerhealth>(static () => { _instance = null; _keysWriter = null; });

    /// <summary>The first live health component of the mission.</summary>
    public static playerhealth? Instance => SingleInstance.Live(_instance);

    public float health;

    /// <summary>The truck variant's wreck, when this vehicle has its own; else the HUD's <see cref="UISCRIPT.Splitcar"/>.</summary>
    public Template? Splitcar;

    // The HUD texts change only when their values do, so a steady frame formats nothing.
    private float _shownHealth = float.NaN;
    private int _shownKills = int.MinValue;

    protected override void OnCreate() => SingleInstance.ClaimFirst(ref _instance, this);

    protected override void OnStart()
    {
        var store = Runtime.Settings;
        // One health and one kill count a mission: a health first enabled later (the truck's, at the first switch)
        // must not put the armour back to full and the kills to none.
        if (!_keysWriter.Exists())
        {
            _keysWriter = this;
            store.SetInt(Keys.Margaya, 0);
            store.SetFloat(Keys.Health, health);
            store.SetInt(Keys.TotalEnemy, 0);
        }
        health = store.GetFloat(Keys.Health);
    }

    protected override void OnFrame()
    {
        var store = Runtime.Settings;
        health = store.GetFloat(Keys.Health);
        var hud = UISCRIPT.instance;
        if (hud is null) return;
        if (hud.healthText is not null && !health.Equals(_shownHealth))
        {
            hud.healthText.Content = health.ToString(CultureInfo.InvariantCulture);
            _shownHealth = health;
        }
        int kills = store.GetInt(Keys.TotalEnemy);
        if (hud.Enemycounttext is not null && kills != _shownKills)
        {
            hud.Enemycounttext.Content = kills.ToString(CultureInfo.InvariantCulture);
            _shownKills = kills;
        }
    }

    protected override void OnCollisionStart(Collision collision)
    {
        var other = collision.Other;
        if (other.Tag != Tags.EBullet) return;
        var hud = UISCRIPT.instance!;
        if (hud.playerhealth is not null) hud.playerhealth.Value = health;
        Runtime.Destroy(other);
        health -= 5f;
        AudioManager.instance?.Gethurtsound?.Play();
        Runtime.Settings.SetFloat(Keys.Health, health);
        if (health <= 0f && health > -100f) Defeat();
    }

    private void Defeat()
    {
        var store = Runtime.Settings;
        Runtime.Log.Info("Game Over");
        store.SetInt(Keys.Margaya, 1);
        var hud = UISCRIPT.instance!;
        Template? debris;
        if (store.GetString(Keys.Player) == PlayerForm.Truck)
        {
            var body = GetComponent<PhysicsBody>();
            if (body is not null) body.IsKinematic = true;
            for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(false);
            debris = Splitcar ?? hud.Splitcar;
        }
        else
        {
            var skin = Owner.GetComponentInChildren<SkinnedModelRenderer>();
            if (skin is not null) Runtime.Destroy(skin);
            var fin = Runtime.FindByName(ObjectNames.Fin);
            if (fin is not null) Runtime.Destroy(fin);
            debris = hud.Splitenemy;
        }
        if (debris is not null) Runtime.Spawn(debris, Owner.Position + new System.Numerics.Vector3(0, 0.5f, 0), Owner.Rotation);
        StartRoutine(GameOverFun());
    }

    private IEnumerator<Wait> GameOverFun()
    {
        HideControls();
        yield return Wait.Seconds(2);
        UISCRIPT.instance!.failedpanel!.SetActive(true);
        ShowDefeatAds();
    }

    /// <summary>The defeat shown at once, without breaking the vehicle: used when the mission's time runs out.</summary>
    public void GAMMEOVER()
    {
        ShowDefeatAds();
        HideControls();
        UISCRIPT.instance!.failedpanel!.SetActive(true);
    }

    private void ShowDefeatAds()
    {
        Runtime.Log.Info("Show ad ek dafa");
        MyPkgManager.Instance?.ShowAdmobInterstitial();
        MyPkgManager.Instance?.ShowAdmobRect();
    }

    private static void HideControls()
    {
        var main = maincontroller.instance!;
        main.navigationcanvas!.SetActive(false);
        main.TruckCanvas!.SetActive(false);
        main.Robotcanvas!.SetActive(false);
    }
}
