using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// The frame with see-through layers (colours multiplied by their coverage) laid over it one after the other, as the
/// alpha-premultiplied blend would, in one pass: the steam and the kept canvas over the world on its way to the
/// window cost one full-screen pass together instead of one each.
/// </summary>
internal sealed class LayOverShader(int layers) : ShaderMadeWhenUsed
{
    // Where the shader takes each layer.
    readonly int[] samplers = new int[layers];

    protected override bool Locate()
    {
        for (int i = 0; i < layers; i++)
            if ((samplers[i] = Raylib.GetShaderLocation(shader, $"layer{i}")) < 0) return false;
        return true;
    }

    protected override string Source()
    {
        var laid = string.Concat(Enumerable.Range(0, layers).Select(i => $"    over = texture(layer{i}, fragTexCoord); colour = over + colour * (1.0 - over.a);\n"));
        var declared = string.Concat(Enumerable.Range(0, layers).Select(i => $"uniform sampler2D layer{i};\n"));
        return "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\n" + declared + "out vec4 finalColor;\n"
            + "void main()\n{\n    vec4 colour = texture(texture0, fragTexCoord);\n    vec4 over;\n" + laid + "    finalColor = colour;\n}\n";
    }

    /// <summary>Draws with the shader from here on, the layers bound in the order they are laid over; only when <see cref="ShaderMadeWhenUsed.Ready"/>.</summary>
    public void Begin(ReadOnlySpan<Texture2D> over)
    {
        Raylib.BeginShaderMode(shader);
        for (int i = 0; i < layers; i++) Raylib.SetShaderValueTexture(shader, samplers[i], over[i]);
    }
}
