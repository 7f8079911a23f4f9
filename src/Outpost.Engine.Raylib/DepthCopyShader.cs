using Outpost.Engine.Logging;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Writes a depth texture into the window's depth buffer and leaves its colour alone: after the world is scaled up
/// from its own target, texts tested against the world's depth find it in the window as at full resolution.
/// </summary>
internal sealed class DepthCopyShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            gl_FragDepth = texture(texture0, fragTexCoord).r;
            finalColor = vec4(0.0);
        }
        """;

    private Shader _shader;
    private bool _loaded;

    /// <summary>Copies <paramref name="depth"/> (drawn bottom-up, as render targets are) over the whole window.</summary>
    public void Copy(Texture2D depth, int windowWidth, int windowHeight)
    {
        if (depth.Id == 0 || !EnsureLoaded())
        {
            return;
        }

        // Depth is written only with the test on; a cleared buffer passes everything. Blending with a clear colour
        // keeps what the window already shows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.BeginShaderMode(_shader);
        Raylib_cs.Raylib.DrawTexturePro(
            depth,
            new Rectangle(0f, 0f, depth.Width, -depth.Height),
            new Rectangle(0f, 0f, windowWidth, windowHeight),
            System.Numerics.Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        if (_loaded && _shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib_cs.Raylib.UnloadShader(_shader);
        }

        _loaded = false;
    }

    private bool EnsureLoaded()
    {
        if (!_loaded)
        {
            _loaded = true;
            _shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FragmentSource);
            if (_shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning("The depth copy shader did not compile; texts tested against a scaled world's depth draw over it.");
            }
        }

        return _shader.Id != Rlgl.GetShaderIdDefault();
    }
}
