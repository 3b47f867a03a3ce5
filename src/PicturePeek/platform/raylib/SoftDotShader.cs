using Raylib_cs;

namespace PicturePeek.Platform;

/// <summary>
/// The particles' soft round dot worked out for each pixel from its place in the square instead of read from the
/// dot's picture: a software renderer pays far more for a smoothed texture read than for the few sums, and a flake
/// or a puff is nothing but that read. The same curve as <see cref="ParticleTextures.SoftDot"/>.
/// </summary>
internal sealed class SoftDotShader : ShaderMadeWhenUsed
{
    public uint Id => shader.Id;

    /// <summary>Where the shader takes its corner transform.</summary>
    public int MvpLocation { get; private set; } = -1;

    protected override string Source()
    {
        var extent = ParticleTextures.SoftDotExtent.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture);
        return "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nout vec4 finalColor;\n"
            + "void main()\n{\n    float a = clamp(1.0 - length(fragTexCoord * 2.0 - 1.0) * " + extent + ", 0.0, 1.0);\n"
            + "    finalColor = vec4(fragColor.rgb, fragColor.a * a * a * (3.0 - 2.0 * a));\n}\n";
    }

    protected override bool Locate() => (MvpLocation = Raylib.GetShaderLocation(shader, "mvp")) >= 0;
}
