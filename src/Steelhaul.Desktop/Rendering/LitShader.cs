using System.Numerics;
using Raylib_cs;

namespace Steelhaul.Desktop.Rendering;

/// <summary>
/// Our surface shader: one sun, a sky-and-ground ambient, emission and distance fog.
/// Per-frame values go in once a frame; material values only when the material changes, since a GL program keeps them.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 texCoord;
        #ifdef VERTEX_LIGHT
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec2 fogRange;
        out vec4 litTint;
        out float fogAmount;
        #else
        out vec3 worldNormal;
        out vec4 vertexTint;
        out float viewDepth;
        #endif
        #ifdef RIM
        uniform vec3 eyePosition;
        out vec3 toEye;
        #endif
        void main()
        {
        #ifdef RIM
            toEye = eyePosition - (matModel * vec4(vertexPosition, 1.0)).xyz;
        #endif
            texCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #ifdef VERTEX_LIGHT
            // The fragment variant's light, worked out once a corner: on a flat face every corner has the face's normal.
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                float sun = max(dot(n, -sunDirection) * 0.8 + 0.2, 0.0);
                light = ambientColor * (0.8 + 0.35 * n.y) + sunColor * sun;
            }
            litTint = vec4(vertexColor.rgb * light, vertexColor.a);
            // Affine in clip w, so it interpolates to exactly what the fragment would work out; clamped there.
            fogAmount = (gl_Position.w - fogRange.x) / fogRange.y;
        #else
            worldNormal = mat3(matNormal) * vertexNormal;
            vertexTint = vertexColor;
            // Clip w is the distance along the view axis, and it interpolates exactly across even a huge ground quad.
            viewDepth = gl_Position.w;
        #endif
        }
        """;

    // Kept cheap on purpose: llvmpipe shades every pixel on the CPU. No discard in the solid variant, so the
    // depth test can reject hidden pixels before the shader runs.
    private const string FragmentSource = """
        #version 330
        in vec2 texCoord;
        #ifdef VERTEX_LIGHT
        in vec4 litTint;
        in float fogAmount;
        #else
        in vec3 worldNormal;
        in vec4 vertexTint;
        in float viewDepth;
        #endif
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #ifdef RIM
        uniform vec3 rimLight;
        in vec3 toEye;
        #endif
        out vec4 finalColor;
        #ifdef VERTEX_LIGHT
        void main()
        {
            vec4 albedo = texture(texture0, texCoord) * baseColor;
            vec3 color = albedo.rgb * litTint.rgb + emission;
            finalColor = vec4(mix(color, fogColor, clamp(fogAmount, 0.0, 1.0)), albedo.a * litTint.a);
        }
        #else
        void main()
        {
            vec4 albedo = texture(texture0, texCoord) * baseColor * vertexTint;
        #ifdef SEE_THROUGH
            if (albedo.a < 0.004) discard;
        #endif
            vec3 color = albedo.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(worldNormal);
                // Wrapped so the terminator is soft, plus sky light from above and a dimmer bounce from below:
                // shapes read even on the sides the sun misses.
                float sun = max(dot(n, -sunDirection) * 0.8 + 0.2, 0.0);
                vec3 ambient = ambientColor * (0.8 + 0.35 * n.y);
                color *= ambient + sunColor * sun;
            }
            color += emission;
        #ifdef RIM
            // Bright where the surface turns edge-on to the eye: the outline that lifts a figure off any backdrop.
            float edge = 1.0 - abs(dot(normalize(worldNormal), normalize(toEye)));
            color += rimLight * (edge * edge);
        #endif
            float fog = clamp((viewDepth - fogRange.x) / fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        #endif
        """;

    private readonly int _mvp, _model, _normal;
    private readonly int _baseColor, _emission, _unlit, _sunDirection, _sunColor, _ambientColor,
        _fogColor, _fogRange;
    private readonly int _eyePosition, _rimLight;

    /// <param name="seeThrough">The variant for blended surfaces, which drops fully clear pixels.</param>
    /// <param name="textured">
    /// False for the variant of materials without a main texture: a texture fetch is a good part of what a pixel costs
    /// in software, and sampling a white texel changes nothing.
    /// </param>
    /// <param name="rim">The variant for materials with a <see cref="Engine.Rendering.Material.RimLight"/>, the only one that pays for it.</param>
    /// <param name="vertexLight">
    /// The variant for solid flat-faced meshes (<see cref="FlatFaces"/>): the sun, the sky light and the fog's distance are
    /// worked out at the corners, which on a flat face gives what each pixel would, and each pixel shades from three
    /// interpolated values fewer. llvmpipe interpolates and shades every pixel on the CPU.
    /// </param>
    public LitShader(bool seeThrough, bool textured = true, bool rim = false, bool vertexLight = false)
    {
        if (vertexLight && (seeThrough || rim)) throw new ArgumentException("The vertex-lit variant is for solid surfaces without a rim light.");
        string fragment = seeThrough ? Define(FragmentSource, "SEE_THROUGH") : FragmentSource;
        if (!textured) fragment = fragment.Replace("texture(texture0, texCoord) * ", "");
        string vertex = VertexSource;
        if (rim) (vertex, fragment) = (Define(vertex, "RIM"), Define(fragment, "RIM"));
        if (vertexLight) (vertex, fragment) = (Define(vertex, "VERTEX_LIGHT"), Define(fragment, "VERTEX_LIGHT"));
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        _mvp = Location("mvp");
        _model = Location("matModel");
        _normal = Location("matNormal");
        _baseColor = Location("baseColor");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _eyePosition = Location("eyePosition");
        _rimLight = Location("rimLight");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused to compile or link it (raylib falls back to its default shader).</summary>
    public bool IsValid { get; }

    public void SetFrame(in SceneLighting light, in FogSettings fog)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, light.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fog.Color, ShaderUniformDataType.Vec3);
        // Start and length; with fog off, a start no surface reaches.
        var range = fog.Enabled ? new Vector2(fog.Start, MathF.Max(fog.End - fog.Start, 1e-3f)) : new Vector2(1e30f, 1f);
        Raylib.SetShaderValue(Shader, _fogRange, range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Where the eye is this frame; only the rim variant needs it.</summary>
    public void SetEye(Vector3 eye)
    {
        if (_eyePosition >= 0) Raylib.SetShaderValue(Shader, _eyePosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Makes this the bound program with texture unit 0 as its image, for a run of <see cref="SetTransform"/> draws.</summary>
    public void Bind()
    {
        Rlgl.EnableShader(Shader.Id);
        int unit = 0;
        Rlgl.SetUniform(Location("texture0"), &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>
    /// A model's matrices, all in System.Numerics' row-vector form: world-to-clip of the model, and the model itself.
    /// The normal matrix, the inverse transpose in column-vector terms, is simply the row-vector inverse.
    /// </summary>
    public void SetTransform(in Matrix4x4 modelToClip, in Matrix4x4 model)
    {
        Rlgl.SetUniformMatrix(_mvp, GlMatrices.ToRaylib(modelToClip));
        Rlgl.SetUniformMatrix(_model, GlMatrices.ToRaylib(model));
        Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(model, out var inverse) ? inverse : GlMatrices.ToRaylib(model));
    }

    public void SetMaterial(Vector4 color, Vector3 emission, bool unlit, Vector3 rimLight = default)
    {
        if (_rimLight >= 0) Raylib.SetShaderValue(Shader, _rimLight, rimLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _baseColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private static string Define(string source, string symbol) => source.Replace("#version 330\n", "#version 330\n#define " + symbol + "\n");
}
