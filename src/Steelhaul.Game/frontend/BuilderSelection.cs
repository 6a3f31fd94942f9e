using Steelhaul.Engine.Platform;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Mission;

namespace Steelhaul.Game.Frontend;

/// <summary>
/// The character selection: a carousel over the skins with an arrow each way (hidden at the ends), buying the skin
/// on display with coins, and on to the stage selection with it. The skin on display is left in "skin"; a skin's
/// ownership is kept under the name of its display object.
/// </summary>
public sealed class BuilderSelection : Component
{
    /// <summary>Seconds (scaled) the loading panel stands before the stage selection loads.</summary>
    public const float SelectDelay = 4f;

    /// <summary>Seconds (scaled) of the background load's wait.</summary>
    public const float LoadDelay = 7f;

    [ThreadStatic] public static BuilderSelection? instance;
    static BuilderSelection() => SingleInstance.Register<BuilderSelection>(static () => instance = null);

    public SceneObject[] Builders = Array.Empty<SceneObject>();
    public SceneObject[] BuilderProperties = Array.Empty<SceneObject>();
    public SceneObject[] Robots = Array.Empty<SceneObject>();
    public SceneObject[] Magic = Array.Empty<SceneObject>();
    public SceneObject[] Truck = Array.Empty<SceneObject>();
    public int[] UnlockPrice = Array.Empty<int>();
    public SceneObject? LockImg;
    public Text? LockInfo;
    public SceneObject? NextBtn;
    public SceneObject? BuyBtn;
    public SceneObject? LeftButton;
    public SceneObject? RightButton;
    public SceneObject? BuySprite;
    public SceneObject? PurchasedDailogue;
    public SceneObject? InsufficientCashDialogue;
    public SceneObject? loading;
    public Text? CoinText;
    public int counter;
    public SceneObject? Point;
    public SceneObject? TruckPoint;
    public SceneObject? robot;
    public Slider? loadingBar;
    public SceneLoad? @async;

    private int _coinsShown = int.MinValue;

    protected override void OnCreate() => SingleInstance.ClaimLast(ref instance, this);

    // The scene is built showing skin 0 as owned; nothing is refreshed here.
    protected override void OnStart()
    {
        var store = Runtime.Settings;
        store.SetInt(Keys.Skin, 0);
        Runtime.Time.TimeScale = 1f;
        Runtime.Services.SleepTimeout = PlatformServices.NeverSleep;
        store.SetInt(Builders[0].Name, 1);
    }

    protected override void OnFrame()
    {
        int coins = Runtime.Settings.GetInt(Keys.TotalCoins);
        // Only a changed balance is written out, so the frame builds no string.
        if (coins == _coinsShown || CoinText is null) return;
        _coinsShown = coins;
        CoinText.Content = coins.ToString();
    }

    public void RightClickMethod() => Step(+1);

    public void LeftClickMethod() => Step(-1);

    private void Step(int by)
    {
        Show(Builders[counter], false);
        Show(Magic[counter], false);
        Show(BuilderProperties[counter], false);
        counter += by;
        Show(Builders[counter], true);
        Show(Magic[counter], true);
        if (Robots[counter].Exists() && Point.Exists())
        {
            Robots[counter].Position = Point.Position;
            Robots[counter].Rotation = Point.Rotation;
        }
        if (Truck[counter].Exists() && TruckPoint.Exists()) Truck[counter].Position = TruckPoint.Position;
        Show(BuilderProperties[counter], true);
        if (LockInfo is not null) LockInfo.Content = UnlockPrice[counter].ToString();

        if (Runtime.Settings.GetInt(Builders[counter].Name) != 0)
        {
            Show(LockImg, false);
            Show(BuySprite, false);
            Show(NextBtn, true);
            Show(BuyBtn, false);
        }
        else
        {
            Show(LockImg, true);
            Show(BuyBtn, true);
            Show(NextBtn, false);
        }

        if (by > 0)
        {
            Show(LeftButton, true);
            if (counter == Builders.Length - 1) Show(RightButton, false);
        }
        else
        {
            Show(RightButton, true);
            if (counter == 0) Show(LeftButton, false);
        }
        // Written for a skin not owned too: its select button is hidden, and the next visit writes 0 again.
        Runtime.Settings.SetInt(Keys.Skin, counter);
    }

    /// <summary>Buys the skin on display when the balance covers its price.</summary>
    public void UnlockGun()
    {
        var store = Runtime.Settings;
        int balance = store.GetInt(Keys.TotalCoins);
        int price = UnlockPrice[counter];
        if (balance < price)
        {
            Show(InsufficientCashDialogue, true);
            return;
        }
        Show(PurchasedDailogue, true);
        store.SetInt(Keys.TotalCoins, balance - price);
        store.SetInt(Builders[counter].Name, 1);
        Show(LockImg, false);
        Show(NextBtn, true);
        Show(BuyBtn, false);
    }

    /// <summary>The OK button of a dialogue closes the dialogue it passes.</summary>
    public void Ok(SceneObject? dialogue) => Show(dialogue, false);

    public void SelectButton() => StartRoutine(delay());

    private IEnumerator<Wait> delay()
    {
        Show(loading, true);
        Show(robot, true);
        yield return Wait.Seconds(SelectDelay);
        Runtime.Scenes.Load(SceneNames.LevelSelection);
    }

    public void BackBtn()
    {
        Show(loading, true);
        Show(robot, true);
        Runtime.Scenes.Load(Runtime.Scenes.CurrentIndex - 1);
    }

    /// <summary>The slower way on, behind a longer wait and a background load; no button starts it.</summary>
    public IEnumerator<Wait> LoadScene()
    {
        Show(loading, true);
        yield return Wait.Seconds(LoadDelay);
        @async = Runtime.Scenes.LoadInBackground(SceneNames.LevelSelection);
        Runtime.Time.TimeScale = 1f;
        foreach (var wait in LoadingProgress.Follow(@async, loadingBar)) yield return wait;
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o.Exists()) o.SetActive(shown);
    }
}
