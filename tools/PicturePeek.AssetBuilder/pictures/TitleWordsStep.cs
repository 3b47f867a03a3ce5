using SkiaSharp;
using static PicturePeek.AssetBuilder.Pictures.Soft;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// The home screen's title, one character per sprite: 猜 猜 图 画 王, with 圖 and 畫 for Traditional Chinese.
/// Big bold glyphs of Noto Sans CJK, each in its own colour, with a white edge, a dark outline and a shadow.
/// </summary>
public sealed class TitleWordsStep : IAssetStep
{
    public sealed record Word(string Name, string Character, bool Traditional, uint Colour, float Tilt);

    public static readonly IReadOnlyList<Word> Words = new[]
    {
        new Word("title_word_zh1", "猜", false, 0xFF4D5E, -6),
        new Word("title_word_zh2", "猜", false, 0xFF9F1C, 5),
        new Word("title_word_zh3", "图", false, 0x2EC46E, -4),
        new Word("title_word_tw3", "圖", true, 0x2EC46E, -4),
        new Word("title_word_zh4", "画", false, 0x3A86FF, 6),
        new Word("title_word_tw4", "畫", true, 0x3A86FF, 6),
        new Word("title_word_zh5", "王", false, 0x9B4DFF, -5),
    };

    public const string Folder = "HomeScene";
    public string Name => "title-words";
    public string Version => "1";

    public void Build(string assetsDir, string workDir)
    {
        using var simplified = CjkFont.Bold(traditional: false);
        using var traditional = CjkFont.Bold(traditional: true);
        Art.ForEach(Words, word =>
        {
            using var bitmap = Render(word, word.Traditional ? traditional : simplified);
            Art.SaveResource(assetsDir, Folder + "/" + word.Name, bitmap);
        });
    }

    public static SKBitmap Render(Word word, SKTypeface typeface)
    {
        using var font = new SKFont(typeface, 200) { Subpixel = true };
        if (!font.ContainsGlyphs(word.Character))
            throw new AssetStepException($"the font has no glyph for the title character {word.Character}");
        using var raw = font.GetTextPath(word.Character, new SKPoint(0, 0));
        // centre the glyph and fit it into the sprite with room for its edges and shadow
        var b = raw.Bounds;
        var scale = 188f / Math.Max(b.Width, b.Height);
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateRotationDegrees(word.Tilt))
            .PostConcat(SKMatrix.CreateTranslation(128, 124));
        using var glyph = new SKPath();
        raw.Transform(m, glyph);
        var colour = Rgb(word.Colour);

        using var backing = Silhouette(glyph, 8);
        using var backingImage = SKImage.FromBitmap(backing);
        var nearest = new SKSamplingOptions(SKFilterMode.Nearest);

        return Art.Render(c => Shadowed(c, cc =>
        {
            // a dark rim round the white backing, then the backing, then the coloured strokes
            using (var tint = SKColorFilter.CreateBlendMode(Dark(colour, 0.55f), SKBlendMode.SrcIn))
            using (var grow = SKImageFilter.CreateDilate(5, 5))
            using (var rim = new SKPaint { ColorFilter = tint, ImageFilter = grow })
                cc.DrawImage(backingImage, 0, 0, nearest, rim);
            cc.DrawImage(backingImage, 0, 0, nearest);
            var gb = glyph.Bounds;
            using (var shader = SKShader.CreateLinearGradient(P(0, gb.Top), P(0, gb.Bottom),
                       new[] { Light(colour, 0.35f), colour, Dark(colour, 0.25f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
                cc.DrawPath(glyph, fill);
            // a shine over the top half of the strokes
            cc.Save();
            cc.ClipPath(glyph, SKClipOperation.Intersect, true);
            using (var shine = SKShader.CreateLinearGradient(P(0, gb.Top), P(0, gb.MidY),
                       new[] { SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { IsAntialias = true, Shader = shine })
                cc.DrawRect(gb.Left, gb.Top, gb.Width, gb.Height / 2, paint);
            cc.Restore();
        }, 5, 4, 90));
    }

    /// <summary>
    /// The glyph grown by a margin with every enclosed gap filled: a white backing that keeps the strokes apart
    /// without outlining each gap, which would clog a dense character such as 畫.
    /// </summary>
    static SKBitmap Silhouette(SKPath glyph, float margin)
    {
        var bitmap = Art.Render(c =>
        {
            using var fill = FillPaint(SKColors.White);
            using var edge = Stroke(SKColors.White, margin * 2);
            c.DrawPath(glyph, fill);
            c.DrawPath(glyph, edge);
        });
        const int n = Art.Size;
        // RGBA, premultiplied: a pixel is white and opaque when all four bytes are 255
        var pixels = bitmap.GetPixelSpan();
        var alpha = new byte[n * n];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = pixels[i * 4 + 3];
        var outside = new bool[n * n];
        var queue = new Queue<int>();
        void Visit(int i)
        {
            if (outside[i] || alpha[i] >= 128) return;
            outside[i] = true;
            queue.Enqueue(i);
        }
        for (var i = 0; i < n; i++)
        {
            Visit(i);
            Visit((n - 1) * n + i);
            Visit(i * n);
            Visit(i * n + n - 1);
        }
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            int x = at % n, y = at / n;
            if (x > 0) Visit(at - 1);
            if (x < n - 1) Visit(at + 1);
            if (y > 0) Visit(at - n);
            if (y < n - 1) Visit(at + n);
        }
        for (var i = 0; i < n * n; i++)
            if (!outside[i]) pixels.Slice(i * 4, 4).Fill(255);
        return bitmap;
    }
}
