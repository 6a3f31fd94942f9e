/*
 * Draws camera-space-independent quads as soft discs that fade into distance fog. The constructor
 * compiles the two GLSL sources and looks up the uniform locations once; SetFrame then writes the
 * eye position and fog through those locations. The GL program keeps uniform values, so one
 * SetFrame before a frame's draws serves them all.
 */
using System.Numerics;
using Raylib_cs;

namespace Steelhaul.Desktop.Rendering;

/// <summary>The shader of particles and trails: vertex colour, a soft round edge from the texture coordinates, fog.</summary>
internal sealed class EffectShader : IDisposable
{
    /// <summary>
    /// Passes vertexPosition on as the world position with no model matrix, so vertices must
    /// already be in world space or the fog distance comes out wrong.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec2 texCoord;
        out vec4 tint;
        void main()
        {
            worldPosition = vertexPosition;
            texCoord = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Texture coordinates 0..1 become -1..1 around the centre: alpha is full up to radius 0.35 and
    /// zero from 1, so quad corners (about 1.41) are discarded. With fog from 10 to 50, a point 30
    /// away gets fog 0.5: colour mixed halfway, alpha times 0.75. The 0.001 floor avoids dividing
    /// by zero when start equals end.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec2 texCoord;
        in vec4 tint;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogOn;
        out vec4 finalColor;
        void main()
        {
            float edge = length(texCoord * 2.0 - 1.0);
            float alpha = tint.a * (1.0 - smoothstep(0.35, 1.0, edge));
            if (alpha < 0.004) discard;
            vec3 color = tint.rgb;
            if (fogOn != 0)
            {
                float fog = clamp((length(viewPosition - worldPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, fog);
                alpha *= 1.0 - fog * 0.5;
            }
            finalColor = vec4(color, alpha);
        }
        """;

    private readonly int _viewPosition, _fogColor, _fogRange, _fogOn;

    /// <summary>
    /// Needs a current GL context, since it compiles at once.
    /// </summary>
    public EffectShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _fogOn = Raylib.GetShaderLocation(Shader, "fogOn");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    public void SetFrame(Vector3 viewPosition, in FogSettings fog)
    {
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fog.Color, ShaderUniformDataType.Vec3);
        // Start and end, not start and length as LitShader sends: this fragment source does the
        // subtraction itself.
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fog.Start, fog.End), ShaderUniformDataType.Vec2);
        // At 0 the fragment skips the fog branch, so the colour and range above have no effect.
        Raylib.SetShaderValue(Shader, _fogOn, fog.Enabled ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
