using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// A fragment shader of ours, compiled the first time it is asked for: a frame that never needs it compiles
/// nothing. Once it fails to be made it stays unready, and its user draws the plain way.
/// </summary>
internal abstract class ShaderMadeWhenUsed : IDisposable
{
    protected Shader shader;
    bool made, ready;

    /// <summary>False when the shader cannot be made.</summary>
    public bool Ready
    {
        get
        {
            if (!made)
            {
                made = true;
                shader = Raylib.LoadShaderFromMemory(null, Source());
                ready = shader.Id != Rlgl.GetShaderIdDefault() && Locate();
            }
            return ready;
        }
    }

    protected abstract string Source();

    /// <summary>Finds where the shader takes its uniforms; false when one is missing.</summary>
    protected abstract bool Locate();

    public void Dispose()
    {
        if (made && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        (made, ready) = (false, false);
    }
}
