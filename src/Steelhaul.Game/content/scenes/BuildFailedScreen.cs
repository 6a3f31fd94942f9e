/*
 * Lays out a fallback card from the failure it is given: the scene's name in the frame, the
 * error's type and message below, then a button and a key hint. The way back is a component on the
 * canvas, which the button calls when pressed. The error text has unknown length, so it passes
 * through a word wrapper that limits it to a few lines before it is shown.
 */
using System.Numerics;
using System.Text;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.UI;
using Steelhaul.Game.Frontend;
using static Steelhaul.Game.Content.Scenes.ScreenParts;

namespace Steelhaul.Game.Content.Scenes;

/// <summary>What the player sees instead of a scene that failed to build: which one, why, and the way back to the main menu.</summary>
public static class BuildFailedScreen
{
    public const string MenuButton = "MainMenuButton";

    /// <summary>
    /// Counted in characters, not pixels, so it has to be judged together with the font size of 18
    /// and the 860-wide box of the reason text.
    /// </summary>
    private const int LineWidth = 100;
    private const int MaxLines = 5;

    public static void Build(Scene scene, SceneBuildFailure failure)
    {
        var canvas = Frame(scene, "SOMETHING WENT WRONG", $"The screen '{failure.SceneName}' could not be built.");
        var back = canvas.AddComponent(new BackToMainMenu());
        Place(scene, canvas, "Reason", new Vector2(0, 0), new Vector2(860, 150))
            .AddComponent(new Text { Content = Wrap($"{failure.Error.GetType().Name}: {failure.Error.Message}"), FontSize = 18, Color = Muted, Alignment = TextAlign.TopLeft });
        Button(scene, canvas, MenuButton, "MAIN MENU", new Vector2(0, 140), new Vector2(320, 70)).BindInScene(back, static b => b.Go());
        Place(scene, canvas, "Hint", new Vector2(0, 205), new Vector2(860, 30))
            .AddComponent(new Text { Content = "Escape or Enter: back to the main menu. The log has the details.", FontSize = 18, Color = Muted, Alignment = TextAlign.Center });
    }

    // Text is drawn as given: break the message at spaces, and cut it where it would leave the card.
    private static string Wrap(string message)
    {
        // Line breaks in the message become spaces and runs of spaces collapse, so the only breaks
        // in the result are the ones added below.
        var words = message.ReplaceLineEndings(" ").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var text = new StringBuilder();
        int lineStart = 0, lines = 1;
        foreach (var word in words)
        {
            int length = text.Length - lineStart;
            // The extra 1 is the joining space: after 95 characters a 4-letter word still fits at
            // exactly 100, while a 5-letter word moves down. The check on length keeps an overlong
            // first word from leaving an empty line above it.
            if (length > 0 && length + 1 + word.Length > LineWidth)
            {
                // A word that would open a sixth line ends the text instead: the fifth line gets
                // the ellipsis and the remaining words are dropped.
                if (++lines > MaxLines)
                {
                    text.Append(" …");
                    break;
                }
                text.Append('\n');
                lineStart = text.Length;
            }
            else if (length > 0) text.Append(' ');
            // A single word longer than a line, such as a path, keeps its first 100 characters and
            // loses the rest.
            text.Append(word.Length > LineWidth ? word[..LineWidth] + "…" : word);
        }
        return text.ToString();
    }
}
