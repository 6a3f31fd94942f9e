/*
 * Builds the skin material with its textures, then three soldiers that share that material and one
 * set of meshes, and checks the result through the renderers found in the running world.
 */
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Tests.Support;
using Steelhaul.Game.Content.Models;
using Steelhaul.Game.Content.Skins;

namespace Steelhaul.Game.Tests.Combat;

/// <summary>One shared body material paints every soldier; its skins differ and fit the atlas the parts are mapped onto.</summary>
public sealed class EnemySkinTests
{
    [Fact]
    public void Every_part_of_every_soldier_wears_the_one_skin_material_and_its_texture_coordinates_stay_on_the_atlas()
    {
        var (material, textures) = EnemySkins.Build();
        var meshes = SoldierModel.Meshes();
        var world = TestWorld.Create(scene =>
        {
            for (int i = 0; i < 3; i++) SoldierModel.Build(scene, material, meshes, scene.CreateObject("Soldier " + i));
        });

        var renderers = world.Runtime.FindComponents<SkinnedModelRenderer>();
        // Three soldiers of five skinned renderers each; a change to how the model is split into
        // parts changes this count.
        Assert.Equal(15, renderers.Count);
        Assert.All(renderers, r => Assert.Same(material, r.Material));
        Assert.All(renderers, r => Assert.All(r.Mesh!.UVs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, r.Mesh.Name)));

        Assert.True(textures.Length >= 4);
        Assert.Same(textures[0], material.MainTexture);
        // The same plating pixel is sampled in each texture, so two skins with equal plating
        // colour there would fail.
        var (x, y, _, _) = SkinAtlas.Pixels(SkinRegion.Plating);
        var platings = textures.Select(t => t.GetPixel(x + 20, y + 20)).ToList();
        Assert.Equal(textures.Length, platings.Distinct().Count());
    }
}
