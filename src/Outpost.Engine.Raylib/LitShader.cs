using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// The material every world shape is drawn with: base colour times a soft light made of ambient plus one
/// directional key light, so faces turned from the light stay readable instead of going black.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 keyColor;
        uniform vec3 ambientColor;
        uniform vec3 shadowColor;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 light = min(ambientColor * shadowColor + keyColor * diffuse, vec3(1.25));
            vec4 baseColor = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(min(baseColor.rgb * light, vec3(1.0)), baseColor.a);
        }
        """;

    private readonly int _lightDirectionLocation;
    private readonly int _keyColorLocation;
    private readonly int _ambientColorLocation;
    private readonly int _shadowColorLocation;
    private Raylib_cs.Material _material;

    public LitShader()
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The lighting shader did not compile; world shapes are drawn unlit.");
        }

        _lightDirectionLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection");
        _keyColorLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "keyColor");
        _ambientColorLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor");
        _shadowColorLocation = Raylib_cs.Raylib.GetShaderLocation(shader, "shadowColor");
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public void SetLight(in LightSetup light)
    {
        var direction = light.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        var shader = _material.Shader;
        Raylib_cs.Raylib.SetShaderValue(shader, _lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, _keyColorLocation, new Vector3(light.KeyColor.R, light.KeyColor.G, light.KeyColor.B), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, _ambientColorLocation, new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(shader, _shadowColorLocation, new Vector3(light.ShadowColor.R, light.ShadowColor.G, light.ShadowColor.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws <paramref name="mesh"/> with a transform in System.Numerics (row-vector) form.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 transform, Mathematics.Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();

        // raylib's matrices are the transpose of System.Numerics ones (column vectors).
        Raylib_cs.Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(transform));
    }

    public void Dispose()
    {
        if (_material.Maps != null)
        {
            // Unloading the material also unloads its shader.
            Raylib_cs.Raylib.UnloadMaterial(_material);
            _material = default;
        }
    }
}
