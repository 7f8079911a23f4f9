using Outpost.Engine.Logging;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// What raylib's own shader gives a plain-coloured 2D shape, without its texture lookup: raylib draws shapes with a
/// white texel, and the colour times white is the colour. A software rasteriser then skips a texture fetch for every
/// pixel of every panel.
/// </summary>
internal sealed class PlainShapeShader : IDisposable
{
    /// <summary>The vertex colour as it is, shared with the world's shader, which does its lighting per vertex.</summary>
    internal const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader _shader;
    private bool _loaded;

    /// <summary>The shader, loaded on first use; raylib's own when it did not compile.</summary>
    public Shader Shader
    {
        get
        {
            if (!_loaded)
            {
                _loaded = true;
                _shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FragmentSource);
                if (_shader.Id == Rlgl.GetShaderIdDefault())
                {
                    Log.Warning("The plain shape shader did not compile; shapes are drawn with raylib's own.");
                }
            }

            return _shader;
        }
    }

    public void Dispose()
    {
        if (_loaded && _shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib_cs.Raylib.UnloadShader(_shader);
        }

        _loaded = false;
    }
}
