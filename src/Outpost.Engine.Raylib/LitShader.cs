using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// The material every world shape is drawn with: base colour times a soft light made of ambient plus one
/// directional key light, so faces turned from the light stay readable instead of going black. Each vertex carries
/// its shape's colour, model-view-projection and world-space normal (see <see cref="ShapeBatch"/>), so a whole
/// batch is one draw with one set of uniforms.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The first of the four vertex attributes that carry a shape's model-view-projection, by column.</summary>
    public const uint ClipTransformLocation = 8;

    // The light is worked out per vertex: world faces are flat under one directional light, so every corner of a
    // face gets the same colour, and the software renderer then only interpolates a colour per pixel instead of
    // normalising and lighting each one (about a tenth of the frame). Round shapes are finely enough divided that
    // shading between their corners looks the same.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in vec4 clipColumn0;
        layout(location = 9) in vec4 clipColumn1;
        layout(location = 10) in vec4 clipColumn2;
        layout(location = 11) in vec4 clipColumn3;
        uniform vec3 lightDirection;
        uniform vec3 keyColor;
        uniform vec3 ambientColor;
        uniform vec3 shadowColor;
        out vec4 fragColor;
        void main()
        {
            vec3 normal = normalize(vertexNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 light = min(ambientColor * shadowColor + keyColor * diffuse, vec3(1.25));
            fragColor = vec4(min(vertexColor.rgb * light, vec3(1.0)), vertexColor.a);
            mat4 mvp = mat4(clipColumn0, clipColumn1, clipColumn2, clipColumn3);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDirectionLocation;
    private readonly int _keyColorLocation;
    private readonly int _ambientColorLocation;
    private readonly int _shadowColorLocation;
    private Shader _shader;

    public LitShader()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The lighting shader did not compile; world shapes are drawn unlit.");
        }

        _lightDirectionLocation = Raylib_cs.Raylib.GetShaderLocation(_shader, "lightDirection");
        _keyColorLocation = Raylib_cs.Raylib.GetShaderLocation(_shader, "keyColor");
        _ambientColorLocation = Raylib_cs.Raylib.GetShaderLocation(_shader, "ambientColor");
        _shadowColorLocation = Raylib_cs.Raylib.GetShaderLocation(_shader, "shadowColor");
    }

    public void SetLight(in LightSetup light)
    {
        var direction = light.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        Raylib_cs.Raylib.SetShaderValue(_shader, _lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, _keyColorLocation, new Vector3(light.KeyColor.R, light.KeyColor.G, light.KeyColor.B), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, _ambientColorLocation, new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, _shadowColorLocation, new Vector3(light.ShadowColor.R, light.ShadowColor.G, light.ShadowColor.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>Makes the shader current; <see cref="End"/> gives raylib its own shader back.</summary>
    public void Begin() => Rlgl.EnableShader(_shader.Id);

    public void End() => Rlgl.DisableShader();

    public void Dispose()
    {
        if (_shader.Id != 0)
        {
            Raylib_cs.Raylib.UnloadShader(_shader);
            _shader = default;
        }
    }
}
