/*
 * Assembles the skin selection screen in one pass and leaves its behaviour to a BuilderSelection
 * component. Build is the entry point: it sets up the stage, creates the component with empty
 * arrays, then hands it to helpers that each construct some objects and store references on it.
 * The component is thus the state the helpers share, and it needs its two display points before
 * the first display is built. Buttons are bound to the component's methods, so control passes
 * there once a button is pressed. The last step hides what the opening state must not show, which
 * works only after every reference is filled.
 */
using System.Numerics;
using System.Text;
using Steelhaul.Engine.Maths;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Content.Hud;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Rigs;
using Steelhaul.Game.Content.Skins;
using Steelhaul.Game.Frontend;
using Steelhaul.Game.Mission;
using Steelhaul.Game.Player;
using static Steelhaul.Game.Content.Frontend.FrontParts;

namespace Steelhaul.Game.Content.Frontend;

/// <summary>
/// The character selection: the mission's robot and truck in each skin on a turntable the camera orbits (a drag
/// turns it), the skin's name, description and price, the lock and price over a skin not owned, the arrows, buy and
/// select, the two dialogues, the coin balance, the back button and the loading panel.
/// </summary>
public static class BuilderSelectionScene
{
    public const string LeftButton = "LeftButton";
    public const string RightButton = "RightButton";
    public const string BuyButton = "BuyBtn";
    public const string SelectButton = "NextBtn";
    public const string BackButton = "BackBtn";
    public const string PurchasedOk = "PurchasedOk";
    public const string InsufficientOk = "InsufficientOk";

    /// <summary>
    /// Anchors measure y downwards from the top edge, so 1 is the bottom. Offsets from a bottom
    /// anchor therefore need a negative y to move up into the screen, as in (28, -28).
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0, 1);
    private static readonly Vector2 BottomRight = new(1, 1);
    /// <summary>
    /// World positions, not relative to the turntable. The robot's glow hangs under the turntable,
    /// so BuildDisplay converts this spot to local coordinates for it.
    /// </summary>
    private static readonly Vector3 RobotSpot = new(-1.5f, 0.3f, -1.3f);
    private static readonly Vector3 TruckSpot = new(2.3f, 0.3f, 2.2f);

    public static void Build(Scene scene)
    {
        var materials = new ModelMaterials();
        var skins = SkinSet.Build();
        var turntable = BuildStage(scene, materials);
        var point = scene.CreateObject("Point");
        point.Position = RobotSpot;
        point.Rotation = Mathx.Euler(0, 200, 0);
        var truckPoint = scene.CreateObject("TruckPoint");
        truckPoint.Position = TruckSpot;

        var ui = CanvasRoot(scene, "BuilderSelect", 0);
        // The arrays start with null entries, and slot i means skin i in all of them. Prices are
        // cloned so that a change to the component's array cannot reach SkinShop.Prices, which the
        // price cards read.
        var selection = ui.AddComponent(new BuilderSelection
        {
            Builders = new SceneObject[SkinSet.Count], BuilderProperties = new SceneObject[SkinSet.Count],
            Robots = new SceneObject[SkinSet.Count], Magic = new SceneObject[SkinSet.Count], Truck = new SceneObject[SkinSet.Count],
            UnlockPrice = (int[])SkinShop.Prices.Clone(), Point = point, TruckPoint = truckPoint,
        });
        // Runs after the component has its points, because BuildDisplay reads Point and TruckPoint
        // from it to place each robot and truck.
        for (int i = 0; i < SkinSet.Count; i++)
        {
            BuildDisplay(scene, materials, skins, selection, i, turntable);
            selection.BuilderProperties[i] = Properties(scene, ui, i);
        }

        TopBar(scene, ui, selection);
        Controls(scene, ui, selection);
        // The handler reads the dialogue from the component when OK is pressed, not when it is
        // bound. That matters because the field is still unset while Dialogue runs: it is assigned
        // from the value Dialogue returns.
        selection.PurchasedDailogue = Dialogue(scene, "PurchasedDailogue", "SKIN UNLOCKED", "It is yours to keep. Press SELECT to wear it.",
            HudPalette.Health, PurchasedOk, selection, static s => s.Ok(s.PurchasedDailogue));
        selection.InsufficientCashDialogue = Dialogue(scene, "InsufficientCashDialogue", "NOT ENOUGH COINS",
            "Every stage you win pays 100 coins.", HudPalette.Red, InsufficientOk, selection, static s => s.Ok(s.InsufficientCashDialogue));
        var (panel, bar) = LoadingPanel(scene, "loading", "LOADING");
        selection.loading = panel;
        selection.loadingBar = bar;
        var figure = Picture(scene, panel, "robot", HudTextures.Transform(), Centre, new Vector2(0, -150), new Vector2(96));
        figure.Owner.SetActive(false);
        selection.robot = figure.Owner;

        // The scene opens on skin 0, owned: only its objects shown, no lock, no buy button, no left arrow.
        for (int i = 1; i < SkinSet.Count; i++)
        {
            // Robot and truck are children of the display, so this hides both. The glow belongs to
            // the turntable and the card to the canvas, so each needs its own call.
            selection.Builders[i].SetActive(false);
            selection.Magic[i].SetActive(false);
            selection.BuilderProperties[i].SetActive(false);
        }
        // TopBar and Controls have assigned these fields by now, which is what makes the
        // null-forgiving marks hold. Moving this block above them would fail on a null reference.
        selection.LockImg!.SetActive(false);
        selection.BuyBtn!.SetActive(false);
        selection.BuySprite!.SetActive(false);
        selection.LeftButton!.SetActive(false);
    }

    /// <summary>The camera orbiting the turntable, the light, the floor and the turntable; gives the turntable.</summary>
    private static SceneObject BuildStage(Scene scene, ModelMaterials materials)
    {
        var turntable = scene.CreateObject("Turntable");
        var steel = new Material("Turntable", new Vector4(0.22f, 0.26f, 0.32f, 1));
        turntable.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder(5.2f, 0.3f, 48), Material = steel });
        turntable.Position = new Vector3(0, 0.15f, 0.4f);
        // A child of the turntable, so it moves with it. It is 0.15 wider in radius and thinner,
        // which leaves a glowing band round the edge.
        var rim = scene.CreateObject("Rim", turntable);
        rim.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Cylinder(5.35f, 0.12f, 48),
            Material = new Material("Turntable Rim", HudPalette.Orange) { Emission = new Vector3(0.9f, 0.45f, 0.08f) },
        });
        var floor = scene.CreateObject("Floor");
        floor.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(80, 80, 16, 16), Material = materials.Concrete });

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.Position = new Vector3(0, 3.1f, -10.4f);
        // Looks along target minus position, here (0.5, -1.4, 10.9): nearly straight ahead and
        // slightly down. Moving the camera keeps the same point in view, since the direction is
        // worked out from its position.
        cam.Rotation = Mathx.LookRotation(new Vector3(0.5f, 1.7f, 0.5f) - cam.Position, Mathx.Up);
        // Clear colour and fog share this value so the floor fades into the background. Its far
        // edge, 40 from the origin, is about 50 from the camera and so beyond FogEnd at 40; a
        // larger FogEnd could reveal the edge.
        var back = new Vector4(0.04f, 0.06f, 0.1f, 1);
        cam.AddComponent(new Camera { FieldOfView = 44f, Near = 0.2f, Far = 120f, ClearColor = back, Fog = true, FogColor = back, FogStart = 12f, FogEnd = 40f });
        // The turntable's slow spin; a drag on an empty spot of the screen turns it faster.
        cam.AddComponent(new CameraRotate { vehicleRoot = turntable });

        var sun = scene.CreateObject("Sun");
        sun.Rotation = Mathx.Euler(42, 25, 0);
        sun.AddComponent(new DirectionalLight
        {
            Color = new Vector4(1f, 0.96f, 0.9f, 1f), Intensity = 1.1f,
            AmbientColor = new Vector4(0.5f, 0.56f, 0.7f, 1f), AmbientIntensity = 0.6f,
        });
        return turntable;
    }

    /// <summary>Skin <paramref name="i"/>'s display object (named with its key) holding its robot, its truck and its glow.</summary>
    private static void BuildDisplay(Scene scene, ModelMaterials materials, SkinSet skins, BuilderSelection selection, int i, SceneObject turntable)
    {
        string name = SkinSet.Palettes[i].Name;
        var display = scene.CreateObject(SkinShop.Keys[i]);
        // Each display wears its own copy of the skin: the mission's shared materials show one skin at a time.
        var robotSkin = new Material("Robot Skin " + name, Vector4.One, skins.RobotTextures[i]);
        var truckSkin = new Material("Truck Skin " + name, Vector4.One, skins.TruckTextures[i]);

        var robot = RobotRig.Build(scene, materials, skins);
        robot.Root.Name = "Robot " + name;
        robot.Root.Tag = "";
        // Kinematic, so gravity and collisions do not move the robot from where it is posed.
        robot.Rigidbody.IsKinematic = true;
        robot.BodyRenderer.Material = robotSkin;
        // The fin has a renderer of its own, so changing the body's material does not reach it. A
        // fin without a ModelRenderer is left as it is.
        if (robot.FidgetFin.GetComponent<ModelRenderer>() is { } fin) fin.Material = robotSkin;
        robot.Animator.SetBool(AnimatorNames.OnGround, true);
        robot.Root.SetParent(display);
        // World position and rotation are set after parenting, so the robot ends at Point whatever
        // the change of parent did to its transform.
        robot.Root.Position = selection.Point!.Position;
        robot.Root.Rotation = selection.Point.Rotation;

        var truck = TruckModel.BuildSkinned(scene, materials, "Truck " + name, truckSkin, display);
        truck.Position = selection.TruckPoint!.Position;
        // The truck's heading is fixed here; TruckPoint supplies only the position.
        truck.Rotation = Mathx.Euler(0, 232, 0);

        var glow = SkinSet.Palettes[i].Glow;
        var magic = scene.CreateObject("Magic " + name, turntable);
        // Undoes the turntable's own offset so the glow lies under the robot: z is -1.3 - 0.4 =
        // -1.7 locally, which is -1.3 in the world, and the height is 0.15 + 0.16 = 0.31, just
        // above the robot's spot at 0.3. X is used as it stands because the turntable's x is 0;
        // moving the turntable sideways would need the same subtraction there.
        magic.LocalPosition = new Vector3(RobotSpot.X, 0.16f, RobotSpot.Z - turntable.Position.Z);
        magic.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Cylinder(1.15f, 0.04f, 40),
            Material = new Material("Glow " + name, glow) { Emission = new Vector3(glow.X, glow.Y, glow.Z) * 0.9f },
            CastShadows = false,
        });

        selection.Builders[i] = display;
        selection.Robots[i] = robot.Root;
        selection.Truck[i] = truck;
        selection.Magic[i] = magic;
    }

    /// <summary>Skin <paramref name="i"/>'s card, bottom left: its name, what it is, and its price.</summary>
    private static SceneObject Properties(Scene scene, SceneObject ui, int i)
    {
        // Label widths derive from this size: 440 - 44 = 396 leaves a margin of 22 on both sides.
        var size = new Vector2(440, 186);
        var card = Card(scene, ui, "Properties " + SkinSet.Palettes[i].Name, BottomLeft, BottomLeft, new Vector2(28, -28), size, HudPalette.Orange);
        Label(scene, card, "Name", SkinSet.Palettes[i].Name.ToUpperInvariant(), TopLeft, TopLeft, new Vector2(22, 16), new Vector2(size.X - 44, 44), 34,
            HudPalette.White, TextAlign.MiddleLeft);
        // Wrapping at 44 letters allows 396 / 44 = 9 units a letter at text size 19. Change the
        // card width, text size and letter count together.
        Label(scene, card, "Description", Wrap(SkinShop.Descriptions[i], 44), TopLeft, TopLeft, new Vector2(22, 64), new Vector2(size.X - 44, 70), 19,
            HudPalette.Muted, TextAlign.TopLeft);
        Picture(scene, card, "Coin", HudTextures.Coin(), BottomLeft, new Vector2(40, -28), new Vector2(34));
        int price = SkinShop.Prices[i];
        Label(scene, card, "Price", price == 0 ? "FREE" : $"{price} COINS", BottomLeft, LeftMiddle, new Vector2(64, -28), new Vector2(300, 34), 24,
            HudPalette.Gold, TextAlign.MiddleLeft);
        return card;
    }

    private static void TopBar(Scene scene, SceneObject ui, BuilderSelection selection)
    {
        var back = Pill(scene, ui, BackButton, "BACK", HudTextures.SteerLeft(), Tint.Smoke, TopLeft, TopLeft, new Vector2(28, 28), new Vector2(168, 56));
        back.BindInScene(selection, static s => s.BackBtn());
        ui.AddComponent(new MenuNavigation { BackButton = back, RingTexture = FrontTextures.FocusRing() });
        Label(scene, ui, "Title", "SELECT ROBOT", TopCentre, TopCentre, new Vector2(0, 24), new Vector2(640, 56), 46, HudPalette.White);

        var coins = Card(scene, ui, "Coins", TopRight, TopRight, new Vector2(-28, 28), new Vector2(210, 56), HudPalette.Gold);
        Picture(scene, coins, "Coin", HudTextures.Coin(), LeftMiddle, new Vector2(34, 2), new Vector2(36));
        // Kept on the component, as LockInfo is below, so that its code can reach the label.
        selection.CoinText = Label(scene, coins, "CoinText", "0", LeftMiddle, LeftMiddle, new Vector2(62, 2), new Vector2(136, 44), 30, HudPalette.Gold,
            TextAlign.MiddleLeft);

        var lockCard = Card(scene, ui, "LockImg", TopCentre, TopCentre, new Vector2(0, 92), new Vector2(300, 64), HudPalette.Red);
        Picture(scene, lockCard, "Padlock", FrontTextures.Lock(), LeftMiddle, new Vector2(36, 2), new Vector2(46));
        Label(scene, lockCard, "Locked", "LOCKED", LeftMiddle, LeftMiddle, new Vector2(66, 2), new Vector2(120, 40), 24, HudPalette.White, TextAlign.MiddleLeft);
        Picture(scene, lockCard, "Coin", HudTextures.Coin(), LeftMiddle, new Vector2(196, 2), new Vector2(30));
        selection.LockInfo = Label(scene, lockCard, "LockInfo", "0", LeftMiddle, LeftMiddle, new Vector2(216, 2), new Vector2(80, 40), 26, HudPalette.Gold,
            TextAlign.MiddleLeft);
        selection.LockImg = lockCard;
    }

    private static void Controls(Scene scene, SceneObject ui, BuilderSelection selection)
    {
        var arrow = new Vector2(84, 120);
        selection.LeftButton = Pill(scene, ui, LeftButton, "", HudTextures.SteerLeft(), Tint.Steel, LeftMiddle, LeftMiddle, new Vector2(28, -20), arrow)
            .Owner;
        // The field holds the button's object rather than the button, so the component is fetched
        // back from it to bind the click.
        selection.LeftButton.GetComponent<Button>()!.BindInScene(selection, static s => s.LeftClickMethod());
        selection.RightButton = Pill(scene, ui, RightButton, "", HudTextures.SteerRight(), Tint.Steel, RightMiddle, RightMiddle, new Vector2(-28, -20), arrow)
            .Owner;
        selection.RightButton.GetComponent<Button>()!.BindInScene(selection, static s => s.RightClickMethod());

        // Buy and select use the same spot and size, so they overlap exactly and only one should
        // be active at a time. Build hides buy for the opening skin.
        var spot = new Vector2(-28, -28);
        var size = new Vector2(280, 76);
        var buy = Pill(scene, ui, BuyButton, "BUY", HudTextures.Coin(), Tint.Orange, BottomRight, BottomRight, spot, size, 32);
        buy.BindInScene(selection, static s => s.UnlockGun());
        selection.BuyBtn = buy.Owner;
        var select = Pill(scene, ui, SelectButton, "SELECT", HudTextures.Play(), Tint.Go, BottomRight, BottomRight, spot, size, 32);
        select.BindInScene(selection, static s => s.SelectButton());
        selection.NextBtn = select.Owner;
        // A child of the canvas, not of the buy button, so hiding the button leaves it visible;
        // the two must be switched together. It sits at the button's upper left corner.
        selection.BuySprite = Picture(scene, ui, "BuySprite", HudTextures.Star(), BottomRight, new Vector2(-290, -100), new Vector2(40)).Owner;
    }

    /// <summary>A modal dialogue over everything, stored hidden, closed by its OK button.</summary>
    private static SceneObject Dialogue(Scene scene, string name, string title, string body, Vector4 accent, string okName, BuilderSelection selection,
        Action<BuilderSelection> ok)
    {
        // A separate canvas at order 40, against 0 for the main screen, so it does not depend on
        // the main canvas.
        var root = CanvasRoot(scene, name, 40);
        // Made before the card so that the card draws over it.
        Stretch(scene, root, "Backdrop").AddComponent(new Image { Color = HudPalette.Backdrop });
        var size = new Vector2(560, 270);
        var card = Card(scene, root, "Card", Centre, Centre, Vector2.Zero, size, accent);
        Label(scene, card, "Title", title, TopCentre, TopCentre, new Vector2(0, 26), new Vector2(size.X - 40, 56), 40, HudPalette.White);
        Label(scene, card, "Body", body, TopCentre, TopCentre, new Vector2(0, 98), new Vector2(size.X - 40, 40), 21, HudPalette.Muted);
        var okButton = Pill(scene, card, okName, "OK", null, Tint.Orange, BottomCentre, BottomCentre, new Vector2(0, -26), new Vector2(220, 64), 30);
        okButton.BindInScene(selection, ok);
        // Its own keys: the screen's are covered while it is up; Escape closes it as OK does.
        root.AddComponent(new MenuNavigation { BackButton = okButton, RingTexture = FrontTextures.FocusRing() });
        // Hidden only once complete; the caller must store the returned root, since the OK handler
        // finds the dialogue through the component.
        root.SetActive(false);
        return root;
    }

    // Text is drawn as given: break it at spaces into lines of about <paramref name="width"/> letters.
    private static string Wrap(string text, int width)
    {
        var lines = new StringBuilder();
        // Letters on the current line so far, counting the spaces between words.
        int lineLength = 0;
        foreach (var word in text.Split(' '))
        {
            // The 1 is the joining space. With a width of 10, "Every" then "stage" needs 5 + 1 + 5
            // = 11 and breaks; a width of 11 keeps them together. The check for a non-empty line
            // means a word longer than the width stays whole on its own line, with no blank line
            // before it.
            if (lineLength > 0 && lineLength + 1 + word.Length > width)
            {
                // The line break takes the place of the space, so no line ends in a space added
                // for the next word.
                lines.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
                lineLength++;
            }
            lines.Append(word);
            lineLength += word.Length;
        }
        return lines.ToString();
    }
}
