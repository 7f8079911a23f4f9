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

    // A corner without a normal keeps its own colour, unlit: a backdrop's surround is drawn so (see ShapeMeshes).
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
            if (dot(vertexNormal, vertexNormal) == 0.0)
            {
                light = vec3(1.0);
            }
            fragColor = vec4(min(vertexColor.rgb * light, vec3(1.0)), vertexColor.a);
            mat4 mvp = mat4(clipColumn0, clipColumn1, clipColumn2, clipColumn3);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private readonly int _lightDirectionLocation;
    private readonly int _keyColorLocation;
    private readonly int _ambientColorLocation;
    private readonly int _shadowColorLocation;
    private Shader _shader;
    private Vector3 _lightDirection = -Vector3.UnitY;
    private Vector3 _keyColor;
    private Vector3 _ambientColor;
    private Vector3 _shadowColor;

    public LitShader()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, PlainShapeShader.FragmentSource);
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
        _lightDirection = light.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        _keyColor = new Vector3(light.KeyColor.R, light.KeyColor.G, light.KeyColor.B);
        _ambientColor = new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B);
        _shadowColor = new Vector3(light.ShadowColor.R, light.ShadowColor.G, light.ShadowColor.B);
        Raylib_cs.Raylib.SetShaderValue(_shader, _lightDirectionLocation, _lightDirection, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, _keyColorLocation, _keyColor, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, _ambientColorLocation, _ambientColor, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_shader, _shadowColorLocation, _shadowColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The colour the shader gives a flat face of <paramref name="color"/> (as bytes, as a vertex carries it) whose
    /// corners have the normal <paramref name="normal"/>, under the last <see cref="SetLight"/>: the same steps in
    /// single precision, so that a face painted some other way looks as drawn.
    /// </summary>
    public Raylib_cs.Color Shade(Raylib_cs.Color color, Vector3 normal)
    {
        var lit = Vector3.One;
        if (normal.LengthSquared() != 0f)
        {
            var diffuse = MathF.Max(Vector3.Dot(Vector3.Normalize(normal), -_lightDirection), 0f);
            lit = Vector3.Min((_ambientColor * _shadowColor) + (_keyColor * diffuse), new Vector3(1.25f));
        }

        var shaded = Vector3.Min(new Vector3(color.R / 255f, color.G / 255f, color.B / 255f) * lit, Vector3.One);
        return new Raylib_cs.Color(ToByte(shaded.X), ToByte(shaded.Y), ToByte(shaded.Z), color.A);
    }

    private static byte ToByte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0f, 1f) * 255f);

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
