using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Showcase;

/// <summary>Swaps a shared material's main texture at a fixed interval, so every model wearing it changes at once.</summary>
public sealed class TextureCycler : Component
{
    private float _elapsed;
    private int _index;

    public Material? Material { get; set; }

    public IReadOnlyList<Texture> Textures { get; set; } = Array.Empty<Texture>();

    /// <summary>Seconds of game time each texture stays.</summary>
    public float Interval { get; set; } = 2f;

    /// <summary>How many swaps have happened.</summary>
    public int Swaps { get; private set; }

    protected override void OnFrame()
    {
        if (Material is null || Textures.Count == 0 || !(Interval > 0f)) return;
        _elapsed += Runtime.Time.DeltaTime;
        // A long frame may owe several swaps; the texture shown is the one the clock says.
        while (_elapsed >= Interval)
        {
            _elapsed -= Interval;
            _index = (_index + 1) % Textures.Count;
            Swaps++;
        }
        Material.MainTexture = Textures[_index];
    }
}
