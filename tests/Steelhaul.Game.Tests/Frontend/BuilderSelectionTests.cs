/*
 * Plays through the skin shop by clicking its buttons and checks both what is shown and what is
 * written to the store. Start opens the screen with a given purse, Click presses a button and lets
 * two frames pass, and Shown asks whether a named object is visible. The screen writes the skin on
 * view to the store at each step, owned or not, and starts again at skin 0 on arrival. The last
 * test carries a purchase through stage selection into the real mission.
 */
using System.Reflection;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Frontend;
using Steelhaul.Game.Content.Scenes;
using Steelhaul.Game.Frontend;
using Steelhaul.Game.Mission;
using static Steelhaul.Game.Content.Frontend.BuilderSelectionScene;

namespace Steelhaul.Game.Tests.Frontend;

public class BuilderSelectionTests
{
    private static TestWorld Start(int coins = 0, params string[] owned)
    {
        var world = FrontWorld.Start(SceneNames.BuilderSelection, store =>
        {
            store.SetInt(Keys.TotalCoins, coins);
            // A leftover choice of 3 makes sure that the 0 found after arrival was written by the
            // screen and is not just the value of an unset key.
            store.SetInt(Keys.Skin, 3);
            foreach (var key in owned) store.SetInt(key, 1);
        });
        world.Frame();
        return world;
    }

    /// <summary>
    /// The delivery check stops a test at once if the button is hidden or missing, and the two
    /// frames let the screen react before anything is read.
    /// </summary>
    private static void Click(TestWorld world, string button)
    {
        Assert.Equal(ScriptedClickResult.Delivered, world.Runtime.UI.ClickByName(button));
        world.Frames(2);
    }

    /// <summary>
    /// Looks at the whole chain of parents, so an object inside a closed dialogue counts as hidden
    /// even if it is active itself.
    /// </summary>
    private static bool Shown(TestWorld world, string name) => world.Named(name).ActiveInHierarchy;

    /// <summary>
    /// Taken from a static and not from the world passed in, so use it only for the screen started
    /// or loaded last.
    /// </summary>
    private static BuilderSelection Selection(TestWorld world) => BuilderSelection.instance!;

    [Fact]
    public void Arriving_shows_skin_0_owned_and_writes_it_chosen_and_owned()
    {
        var world = Start();

        Assert.Equal(0, world.Runtime.Settings.GetInt(Keys.Skin));
        Assert.Equal(1, world.Runtime.Settings.GetInt(SkinShop.Keys[0]));
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.True(Shown(world, SelectButton));
        Assert.False(Shown(world, BuyButton) || Shown(world, "LockImg") || Shown(world, LeftButton));
        Assert.True(Shown(world, SkinShop.Keys[0]));
        Assert.All(SkinShop.Keys.Skip(1), key => Assert.False(Shown(world, key)));
    }

    /// <summary>
    /// Walks from skin 1 to the last and back to 0. Only skin 0 is owned here, so each other skin
    /// shows its price with lock and buy button, and the select button returns only at the end of
    /// the way back.
    /// </summary>
    [Fact]
    public void The_arrows_walk_the_carousel_and_hide_at_its_ends_writing_each_skin_shown()
    {
        var world = Start();
        for (int skin = 1; skin < SkinShop.Keys.Length; skin++)
        {
            Click(world, RightButton);
            Assert.Equal(skin, world.Runtime.Settings.GetInt(Keys.Skin));
            Assert.True(Shown(world, SkinShop.Keys[skin]));
            Assert.False(Shown(world, SkinShop.Keys[skin - 1]));
            Assert.Equal(SkinShop.Prices[skin].ToString(), Selection(world).LockInfo!.Content);
            // Not owned: the lock and buy button, no way on with it.
            Assert.True(Shown(world, "LockImg") && Shown(world, BuyButton));
            Assert.False(Shown(world, SelectButton));
            Assert.True(Shown(world, LeftButton));
        }
        Assert.False(Shown(world, RightButton));

        for (int skin = SkinShop.Keys.Length - 2; skin >= 0; skin--)
        {
            Click(world, LeftButton);
            Assert.Equal(skin, world.Runtime.Settings.GetInt(Keys.Skin));
            Assert.True(Shown(world, RightButton));
        }
        Assert.False(Shown(world, LeftButton));
        Assert.True(Shown(world, SelectButton));
        Assert.False(Shown(world, BuyButton));
    }

    /// <summary>
    /// The rows sit on the edges of the price: 300 coins buy skin 2 exactly and leave 0, while 299
    /// are refused and stay whole. Skin 4 turns 1500 into 900, so it costs 600.
    /// </summary>
    [Theory]
    [InlineData(2, 300, true, 0)]
    [InlineData(2, 299, false, 299)]
    [InlineData(1, 199, false, 199)]
    [InlineData(4, 1500, true, 900)]
    [InlineData(1, 0, false, 0)]
    public void Buying_takes_the_price_when_the_balance_covers_it_and_otherwise_writes_nothing(int skin, int coins, bool bought, int left)
    {
        var world = Start(coins);
        // The carousel begins at skin 0, so as many steps right as the skin's number bring it into
        // view.
        for (int i = 0; i < skin; i++) Click(world, RightButton);

        Click(world, BuyButton);

        var store = world.Runtime.Settings;
        Assert.Equal(left, store.GetInt(Keys.TotalCoins));
        Assert.Equal(bought ? 1 : 0, store.GetInt(SkinShop.Keys[skin]));
        // The balance on screen must follow the store, after a refusal as well as after a
        // purchase.
        Assert.Equal(left.ToString(), world.Named("CoinText").GetComponent<Text>()!.Content);
        Assert.Equal(bought, Shown(world, "PurchasedDailogue"));
        Assert.Equal(!bought, Shown(world, "InsufficientCashDialogue"));
        Assert.Equal(bought, Shown(world, SelectButton));
        Assert.Equal(!bought, Shown(world, BuyButton) && Shown(world, "LockImg"));

        Click(world, bought ? PurchasedOk : InsufficientOk);
        Assert.False(Shown(world, "PurchasedDailogue") || Shown(world, "InsufficientCashDialogue"));
    }

    /// <summary>
    /// Skin 1 costs 200, so 250 coins leave 50. The visit ends on skin 2, so the store holds a 2
    /// that the second visit must put back to 0 without touching the ownership of skin 1.
    /// </summary>
    [Fact]
    public void Coming_back_starts_at_skin_0_and_a_skin_bought_stays_owned()
    {
        var world = Start(250);
        Click(world, RightButton);
        Click(world, BuyButton);
        Click(world, PurchasedOk);
        Click(world, RightButton);
        Assert.Equal(2, world.Runtime.Settings.GetInt(Keys.Skin));

        // Loading the same scene again in the same world keeps the store but builds the screen
        // anew.
        world.Load(SceneNames.BuilderSelection);
        world.Frame();
        Assert.Equal(0, world.Runtime.Settings.GetInt(Keys.Skin));
        Assert.Equal(0, Selection(world).counter);
        Assert.True(Shown(world, SkinShop.Keys[0]));
        Assert.False(Shown(world, LeftButton));

        Click(world, RightButton);
        Assert.True(Shown(world, SelectButton));
        Assert.False(Shown(world, BuyButton) || Shown(world, "LockImg"));
        Assert.Equal(50, world.Runtime.Settings.GetInt(Keys.TotalCoins));
    }

    [Fact]
    public void Select_leads_to_the_stage_selection_after_four_seconds_and_back_to_the_main_menu_at_once()
    {
        var world = Start();
        Click(world, SelectButton);
        Assert.True(Shown(world, "loading") && Shown(world, "robot"));
        // Two frames have already passed in Click, so this stops a little under 0.1 s before the
        // change, and the next 0.2 s cross it.
        world.ScaledSeconds(BuilderSelection.SelectDelay - 0.1);
        Assert.Equal(SceneNames.BuilderSelection, world.Runtime.Scenes.CurrentName);
        world.ScaledSeconds(0.2);
        Assert.Equal(SceneNames.LevelSelection, world.Runtime.Scenes.CurrentName);

        world = Start();
        Click(world, BackButton);
        Assert.Equal(SceneNames.MainMenu, world.Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void Skin_keys_are_distinct_and_no_other_key_of_the_store_and_fifteen_wins_buy_every_skin()
    {
        // Reflection gathers the public constants of Keys, so a new one is covered without a
        // change here, but each must be a string or the cast throws. The per-stage keys come from
        // a method and are added separately, for stages 2 up to the last.
        var others = typeof(Keys).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetValue(null)!)
            .Concat(Enumerable.Range(2, Stages.Count - 1).Select(Keys.Level)).ToHashSet();
        Assert.Equal(SkinShop.Keys.Length, SkinShop.Keys.Distinct().Count());
        Assert.DoesNotContain(SkinShop.Keys, others.Contains);
        Assert.Equal(0, SkinShop.Prices[0]);
        // The upper limit counts 100 coins for each stage, so raising a price or adding a skin can
        // break it. The lower one rules out a shop where all is free.
        Assert.InRange(SkinShop.Prices.Sum(), 1, Stages.Count * 100);
    }

    /// <summary>
    /// Follows one purchase through three scenes, so it fails if any of them stops passing on the
    /// stored skin.
    /// </summary>
    [Fact]
    public void The_skin_bought_and_selected_is_what_the_missions_robot_and_truck_wear()
    {
        var world = FrontWorld.Start(SceneNames.BuilderSelection, store =>
        {
            store.SetInt(Keys.TotalCoins, 300);
            // Stage 2 is opened and used because stage 1 would go through the intro unless Demo is
            // set.
            store.SetInt(Keys.Level(2), 1);
        }, MissionScene.Build);
        world.Frame();
        Click(world, RightButton);
        Click(world, RightButton);
        Click(world, BuyButton);
        Click(world, PurchasedOk);
        Click(world, SelectButton);
        world.ScaledSeconds(BuilderSelection.SelectDelay + 0.1);
        Click(world, LevelSelectionScene.StageButton(2));
        world.ScaledSeconds(LevelSelection.LoadDelay + 0.1);
        world.Until(() => world.Runtime.Scenes.CurrentName == SceneNames.Mission, 10);

        Assert.Equal(SceneNames.Mission, world.Runtime.Scenes.CurrentName);
        // Robot and truck take their materials separately, so both are checked by the name of the
        // texture they wear, that of skin 2.
        var robot = world.Runtime.FindByName(ObjectNames.Robot)!.GetComponentInChildren<SkinnedModelRenderer>()!;
        Assert.Equal("Robot Desert Camo", robot.Material!.MainTexture!.Name);
        var truck = world.Scene.AllObjects.First(o => o.Name == "Truck").FindChild("Cab")!.GetComponent<ModelRenderer>()!;
        Assert.Equal("Truck Desert Camo", truck.Material!.MainTexture!.Name);
    }
}
