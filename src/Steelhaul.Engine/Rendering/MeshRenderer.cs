namespace Steelhaul.Engine.Rendering;

/// <summary>Draws a rigid mesh: props, scenery, enemies, vehicles.</summary>
public sealed class MeshRenderer : ModelRenderer
{
}
