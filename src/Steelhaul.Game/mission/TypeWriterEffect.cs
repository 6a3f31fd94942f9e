using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Timing;
using Steelhaul.Engine.UI;

namespace Steelhaul.Game.Mission;

/// <summary>Types out the text its widget holds in the scene, one character every 0.05 seconds.</summary>
public sealed class TypeWriterEffect : Component
{
    private Text? txt;
    private string story = "";

    protected override void OnCreate()
    {
        txt = GetComponent<Text>();
        story = txt!.Content;
        txt.Content = "";
        StartRoutine(PlayText());
    }

    private IEnumerator<Wait> PlayText()
    {
        foreach (char c in story)
        {
            txt!.Content += c;
            yield return Wait.Seconds(0.05);
        }
    }
}
