using System.Numerics;
using Steelhaul.Desktop.Rendering;
using Steelhaul.Engine.Rendering;

namespace Steelhaul.Desktop.Tests.Rendering;

public class ShaderInputsTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0xFF0000FFu)]        // red sits in the first byte in memory
    [InlineData(0f, 0f, 1f, 0.5f, 0x80FF0000u)]
    [InlineData(2f, -1f, float.NaN, 1f, 0xFF0000FFu)] // out of range and NaN clamp
    public void Colours_pack_as_gl_reads_them(float r, float g, float b, float a, uint packed)
    {
        Assert.Equal(packed, PackedColor.Pack(new Vector4(r, g, b, a)));
    }

    [Theory]
    [InlineData(false, 0.55f, float.PositiveInfinity)] // no fog: nothing hides
    [InlineData(true, 0.55f, 250f)]                    // fog the colour of the sky: past the end is invisible
    [InlineData(true, 0.2f, float.PositiveInfinity)]   // a different sky: fogged shapes still show against it
    public void Fog_hides_only_what_melts_into_the_sky(bool fog, float skyRed, float hiddenBeyond)
    {
        var camera = new Camera
        {
            Fog = fog,
            FogColor = new Vector4(0.55f, 0.65f, 0.78f, 1f),
            ClearColor = new Vector4(skyRed, 0.65f, 0.78f, 1f),
            FogStart = 60f,
            FogEnd = 250f,
        };
        Assert.Equal(hiddenBeyond, FogSettings.HiddenBeyond(camera));
    }

    [Fact]
    public void The_sun_shines_along_its_forward_with_its_intensity()
    {
        SceneLighting light = default;
        ViewFixture.Looking(Vector3.Zero, Quaternion.Identity, scene =>
        {
            var sun = scene.CreateObject("Sun");
            sun.Rotation = Engine.Maths.Mathx.Euler(90, 0, 0); // straight down
            var l = sun.AddComponent(new DirectionalLight { Color = new Vector4(1, 0.5f, 0.25f, 1), Intensity = 2f, AmbientIntensity = 0.5f, AmbientColor = Vector4.One });
            light = SceneLighting.From(l);
        });
        Assert.Equal(-1f, light.SunDirection.Y, 1e-5f);
        Assert.Equal(new Vector3(2f, 1f, 0.5f), light.SunColor);
        Assert.Equal(new Vector3(0.5f), light.AmbientColor);
        Assert.Equal(SceneLighting.NoSun, SceneLighting.From(null));
    }
}
