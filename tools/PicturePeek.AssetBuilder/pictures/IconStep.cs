using PicturePeek.Platform;
using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// The game's icon: the first title word, the red 猜, on a rounded tile of the home screen's sky, at the sizes
/// desktops ask for. The window sets it at start-up and the Linux package installs it beside its menu entry.
/// </summary>
public sealed class IconStep : IAssetStep
{
    public string Name => "icon";
    public string Version => "1";

    public void Build(string assetsDir, string workDir)
    {
        using var typeface = CjkFont.Bold(traditional: false);
        using var word = TitleWordsStep.Render(TitleWordsStep.Words[0], typeface);
        using var tile = Tile(word);
        var folder = Path.Combine(assetsDir, WindowIcon.Folder);
        Directory.CreateDirectory(folder);
        foreach (var size in WindowIcon.Sizes)
        {
            using var scaled = size == Art.Size ? tile.Copy() : tile.Resize(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul),
                new SKSamplingOptions(SKCubicResampler.Mitchell));
            Art.SavePng(Path.Combine(folder, WindowIcon.FileName(size)), scaled);
        }
        WriteIco(Path.Combine(folder, IcoFileName), WindowIcon.Sizes.Select(s => File.ReadAllBytes(Path.Combine(folder, WindowIcon.FileName(s)))).ToList(),
            WindowIcon.Sizes);
    }

    /// <summary>The Windows executable's icon file, made from the same pictures.</summary>
    public const string IcoFileName = "picture-peek.ico";

    /// <summary>An .ico that holds each size as a PNG, as Windows has read them since Vista.</summary>
    public static void WriteIco(string file, IReadOnlyList<byte[]> pngs, IReadOnlyList<int> sizes)
    {
        using var s = new MemoryStream();
        using (var w = new BinaryWriter(s, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write((ushort)0);
            w.Write((ushort)1); // an icon, not a cursor
            w.Write((ushort)pngs.Count);
            var offset = 6 + 16 * pngs.Count;
            for (var i = 0; i < pngs.Count; i++)
            {
                // 256 is written as 0: the field is one byte
                w.Write((byte)(sizes[i] % 256));
                w.Write((byte)(sizes[i] % 256));
                w.Write((byte)0);
                w.Write((byte)0);
                w.Write((ushort)1);
                w.Write((ushort)32);
                w.Write(pngs[i].Length);
                w.Write(offset);
                offset += pngs[i].Length;
            }
            foreach (var png in pngs) w.Write(png);
        }
        var temp = file + ".tmp";
        File.WriteAllBytes(temp, s.ToArray());
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>The full-size icon: the tile's sky from light cyan to deep blue, a gloss, and the word over it.</summary>
    public static SKBitmap Tile(SKBitmap word)
    {
        const float n = Art.Size, inset = 8, radius = 56;
        return Art.Render(c =>
        {
            using var tile = RoundRect(inset, inset, n - inset, n - inset, radius);
            Shadowed(c, cc =>
            {
                using var sky = SKShader.CreateLinearGradient(P(0, inset), P(0, n - inset),
                    new[] { Rgb(0xE4FBFF), Rgb(0x6FD8FF), Rgb(0x17A4F5) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
                using var paint = new SKPaint { IsAntialias = true, Shader = sky };
                cc.DrawPath(tile, paint);
            }, 3, 3, 80);
            Rim(c, tile, Rgb(0x17A4F5), 12, 70);
            Gloss(c, new SKRect(inset + 30, inset + 10, n - inset - 30, inset + 70), 0.45f, 8);
            // The word fills most of the tile: at 16 px it must still read as a character, not a dot.
            const float margin = 20;
            using var image = SKImage.FromBitmap(word);
            c.DrawImage(image, new SKRect(margin, margin + 2, n - margin, n - margin + 2), new SKSamplingOptions(SKCubicResampler.Mitchell));
        });
    }
}
