/*
 * Compiles the two GLSL stages of the sky, looks up their uniforms once, and passes a backdrop's
 * values to them each frame. SceneRenderer checks IsValid before it uses a sky, calls Set, and
 * then draws the cube while the program is still bound. The vertex stage turns cube corners into
 * view directions; the fragment stage layers gradient, sun, stars and skyline from them, so the
 * picture needs no textures.
 */
using System.Numerics;
using Raylib_cs;

namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// The sky's program: drawn on a cube round the eye at the far end of the depth range, after the solid world, so it
/// shades only the pixels nothing else covered. Every direction is worked out per pixel, in engine world axes.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    /// <summary>
    /// The corner position doubles as the direction, which works because the matrix given to Set
    /// has no translation. Dividing by w turns the depth into 0.999999 for each corner, whatever
    /// the size of the cube.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            // Just short of the far plane: behind everything, yet in front of the cleared depth under any depth test.
            gl_Position = vec4(clip.xy, clip.w * 0.999999, clip.w);
        }
        """;

    // Per pixel on llvmpipe, so a handful of hashes and no loops; stars and windows are cells of a hashed grid.
    private const string FragmentSource = """
        #version 330
        in vec3 direction;
        uniform vec3 top;
        uniform vec3 horizon;
        uniform vec3 sunToward;
        uniform vec3 sunColor;
        uniform float stars;
        uniform float haze;
        uniform vec4 skyline;
        uniform vec3 skylineColor;
        uniform float skylineLights;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        void main()
        {
            vec3 d = normalize(direction);
            float up = d.y;
            vec3 sky = mix(horizon, top, pow(clamp(up, 0.0, 1.0), mix(0.5, 1.4, haze)));
            float s = max(dot(d, sunToward), 0.0);
            sky += sunColor * (pow(s, mix(28.0, 5.0, haze)) * 0.3 + pow(s, 1400.0) * 2.5 * (1.0 - 0.6 * haze));
            if (stars > 0.0 && up > 0.0)
            {
                vec3 c = floor(d * 260.0);
                float twinkle = step(1.0 - 0.006 * stars, hash(c.xy + c.z * 19.31));
                sky += vec3(0.85, 0.88, 1.0) * twinkle * clamp(up * 6.0, 0.0, 1.0);
            }
            // The far skyline: wide blocks and the odd tower, its height blended between the four compass points.
            float bearing = atan(d.x, d.z);
            vec2 compass = vec2(d.z, d.x) / max(length(d.xz), 1e-4);
            vec4 weight = max(vec4(compass.x, compass.y, -compass.x, -compass.y), 0.0);
            float rise = dot(weight * weight, skyline) / max(dot(weight, weight), 1e-4);
            float elevation = degrees(asin(clamp(up, -1.0, 1.0)));
            float wide = floor(bearing * 22.0), narrow = floor(bearing * 85.0);
            float block = 0.3 + 0.5 * hash(vec2(wide, 3.7));
            float tower = hash(vec2(narrow, 8.3)) > 0.86 ? 0.8 + 0.5 * hash(vec2(narrow, 1.9)) : 0.0;
            float h = rise * max(block, tower);
            // It stands on the horizon: below it, where the far ground is cut off by the camera's reach, the sky carries on.
            if (elevation < h && elevation > -0.4)
            {
                float shade = 0.5 + 0.25 * hash(vec2(tower > 0.0 ? narrow : wide, 5.1));
                vec3 building = mix(horizon, skylineColor, shade * (1.0 - 0.5 * haze));
                float lit = step(1.0 - 0.15 * skylineLights, hash(vec2(floor(bearing * 500.0), floor(elevation * 4.0))));
                sky = building + lit * vec3(1.0, 0.78, 0.42) * 0.45 * (1.0 - 0.5 * haze);
            }
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>
    /// Uniform locations, fixed once the program is linked. The names looked up must match the GLSL
    /// exactly: an unknown one yields -1, and setting that has no effect and raises no error.
    /// </summary>
    private readonly int _mvp, _top, _horizon, _sunToward, _sunColor, _stars, _haze, _skyline, _skylineColor, _skylineLights;

    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        _mvp = Location("mvp");
        _top = Location("top");
        _horizon = Location("horizon");
        _sunToward = Location("sunToward");
        _sunColor = Location("sunColor");
        _stars = Location("stars");
        _haze = Location("haze");
        _skyline = Location("skyline");
        _skylineColor = Location("skylineColor");
        _skylineLights = Location("skylineLights");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>
    /// Expects a valid shader and a matrix that holds only the camera's rotation and projection.
    /// The program stays bound on return, and DrawSky relies on that for its draw calls.
    /// </summary>
    public void Set(Engine.Rendering.SkyBackdrop sky, in SceneLighting light, in Matrix4x4 rotationToClip)
    {
        // SetUniformMatrix writes to whichever program is in use, so this one has to be bound
        // first.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_mvp, GlMatrices.ToRaylib(rotationToClip));
        Raylib.SetShaderValue(Shader, _top, sky.Top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _horizon, sky.Horizon, ShaderUniformDataType.Vec3);
        // The light stores the way sunlight travels, while the shader wants the way to the sun:
        // light going (0, -1, 0) gives (0, 1, 0). With no sun in the scene the colour is zero, so
        // neither glow nor disc appears.
        Raylib.SetShaderValue(Shader, _sunToward, -light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        // Sets how many star cells light up: at 1 the hash must reach 0.994, about 6 cells in
        // 1000, and at 0.5 it must reach 0.997, about 3.
        Raylib.SetShaderValue(Shader, _stars, Math.Clamp(sky.Stars, 0f, 1f), ShaderUniformDataType.Float);
        // The clamp matters because mix extrapolates: a haze of 3 would turn the glow's exponent
        // from 28 down to -41, where 0 to 1 keeps it between 28 and 5.
        Raylib.SetShaderValue(Shader, _haze, Math.Clamp(sky.Haze, 0f, 1f), ShaderUniformDataType.Float);
        // Heights in degrees above the horizon towards +Z, +X, -Z and -X, in that order. Halfway
        // between two points they average: 4 and 8 give 6. Each block then takes 0.3 to 0.8 of
        // that and a tower 0.8 to 1.3, so 10 degrees yields buildings from 3 to 13.
        Raylib.SetShaderValue(Shader, _skyline, sky.SkylineHeights, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _skylineColor, sky.SkylineColor, ShaderUniformDataType.Vec3);
        // At 1 about 15 in 100 window cells are lit; at 0 practically none.
        Raylib.SetShaderValue(Shader, _skylineLights, Math.Clamp(sky.SkylineLights, 0f, 1f), ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
