using System.Numerics;
using Steelhaul.Engine.Scenes;
using Steelhaul.Game.Frontend;
using Steelhaul.Game.Mission;
using static Steelhaul.Game.Content.Scenes.ScreenParts;

namespace Steelhaul.Game.Content.Scenes;

/// <summary>
/// Plain stand-ins for the front-end screens that are not built yet: each says what it is and offers the way into
/// a mission. The stage list lets the player pick any of the fifteen stages; stage 1 plays the intro first.
/// </summary>
public static class PlaceholderScenes
{
    public static Action<Scene> Screen(string title, string note) => scene =>
    {
        var canvas = Frame(scene, title, note);
        var menu = canvas.AddComponent(new PlaceholderMenu());
        Button(scene, canvas, "PlayMission", "PLAY", new Vector2(-180, 90), new Vector2(320, 70)).BindInScene(menu, static m => m.PlayMission());
        // The name the real skin selection's select button carries, so scripts written for it run here.
        Button(scene, canvas, FrontendNames.NextBtn, "STAGES", new Vector2(180, 90), new Vector2(320, 70)).BindInScene(menu, static m => m.OpenStageList());
        canvas.AddComponent(new MenuNavigation());
    };

    public static void LevelSelection(Scene scene)
    {
        var canvas = Frame(scene, "STAGE SELECT", "A stand-in stage list: every stage is open here.");
        canvas.AddComponent(new PlaceholderMenu());
        for (int i = 0; i < Stages.Count; i++)
        {
            var at = new Vector2((i % 5 - 2) * 150, 20 + i / 5 * 90);
            var button = Button(scene, canvas, "stage" + (i + 1), (i + 1).ToString(), at, new Vector2(120, 70));
            // The stage rides on the button: a scene-bound handler may not capture it.
            var choice = button.Owner.AddComponent(new StageChoice { Stage = i });
            button.BindInScene(choice, static c => c.Play());
        }
        canvas.AddComponent(new MenuNavigation());
    }
}
