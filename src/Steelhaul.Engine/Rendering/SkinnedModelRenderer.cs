namespace Steelhaul.Engine.Rendering;

/// <summary>
/// Draws a character's body model. It draws like a <see cref="MeshRenderer"/> for now, but is its own type so
/// that game code can find a character's body ("the first skinned model renderer") apart from its props.
/// </summary>
public sealed class SkinnedModelRenderer : ModelRenderer
{
}
