using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// The particles' soft round dot worked out for each pixel from its place in the square instead of read from the
/// dot's picture: a software renderer pays far more for a smoothed texture read than for the few sums, and a flake
/// or a puff is nothing but that read. The same curve as <see cref="ParticleTextures.SoftDot"/>. Made when first used.
/// </summary>
internal sealed class SoftDotShader : IDisposable
{
    Shader shader;
    bool made, ready;

    /// <summary>False when the shader cannot be made: the dot's picture is drawn instead.</summary>
    public bool Ready
    {
        get
        {
            if (!made) Make();
            return ready;
        }
    }

    public uint Id => shader.Id;

    /// <summary>Where the shader takes its corner transform.</summary>
    public int MvpLocation { get; private set; } = -1;

    void Make()
    {
        made = true;
        var extent = ParticleTextures.SoftDotExtent.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture);
        shader = Raylib.LoadShaderFromMemory(null,
            "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nout vec4 finalColor;\n"
            + "void main()\n{\n    float a = clamp(1.0 - length(fragTexCoord * 2.0 - 1.0) * " + extent + ", 0.0, 1.0);\n"
            + "    finalColor = vec4(fragColor.rgb, fragColor.a * a * a * (3.0 - 2.0 * a));\n}\n");
        if (shader.Id == Rlgl.GetShaderIdDefault()) return;
        MvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        ready = MvpLocation >= 0;
    }

    public void Dispose()
    {
        if (made && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        (made, ready) = (false, false);
    }
}
