using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// The frame with see-through layers (colours multiplied by their coverage) laid over it one after the other, as the
/// alpha-premultiplied blend would, in one pass: the steam and the kept canvas over the world on its way to the
/// window cost one full-screen pass together instead of one each. Made when first used.
/// </summary>
internal sealed class LayOverShader(int layers) : IDisposable
{
    Shader shader;
    // Where the shader takes each layer; null until it is made, and for good when it cannot be.
    int[]? samplers;
    bool made;

    /// <summary>False when the shader cannot be made.</summary>
    public bool Ready
    {
        get
        {
            if (!made) Make();
            return samplers != null;
        }
    }

    void Make()
    {
        made = true;
        shader = Raylib.LoadShaderFromMemory(null, Source());
        if (shader.Id == Rlgl.GetShaderIdDefault()) return;
        var at = new int[layers];
        for (int i = 0; i < layers; i++)
            if ((at[i] = Raylib.GetShaderLocation(shader, $"layer{i}")) < 0) return;
        samplers = at;
    }

    string Source()
    {
        var laid = string.Concat(Enumerable.Range(0, layers).Select(i => $"    over = texture(layer{i}, fragTexCoord); colour = over + colour * (1.0 - over.a);\n"));
        var declared = string.Concat(Enumerable.Range(0, layers).Select(i => $"uniform sampler2D layer{i};\n"));
        return "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\n" + declared + "out vec4 finalColor;\n"
            + "void main()\n{\n    vec4 colour = texture(texture0, fragTexCoord);\n    vec4 over;\n" + laid + "    finalColor = colour;\n}\n";
    }

    /// <summary>Draws with the shader from here on, the layers bound in the order they are laid over; only when <see cref="Ready"/>.</summary>
    public void Begin(ReadOnlySpan<Texture2D> over)
    {
        Raylib.BeginShaderMode(shader);
        for (int i = 0; i < layers; i++) Raylib.SetShaderValueTexture(shader, samplers![i], over[i]);
    }

    public void Dispose()
    {
        if (made && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        (made, samplers) = (false, null);
    }
}
