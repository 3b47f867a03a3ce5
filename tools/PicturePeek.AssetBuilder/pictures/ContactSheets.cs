/*
 * Lays PNG files out as captioned grids, one sheet per group. Write pairs each path, without its
 * extension, with a label and hands the lists to Sheet, which fits the images into cells, captions
 * them through DrawLabel and saves the result. OfFiles sends PNGs from any folder down the same
 * path. The sprites should be built first, since a missing one only leaves its box empty and
 * raises no error.
 */
using SkiaSharp;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>
/// Sheets to look at the generated pictures by eye: the 75 quiz pictures with index and names (at the round's size and
/// as the small copies, on a checkerboard that shows their transparency), the twelve persons,
/// and every other sprite with its path and size on a checkerboard that shows its transparency.
/// </summary>
public static class ContactSheets
{
    static readonly SKColor Sky = new(0xD4, 0xEC, 0xFF);

    public static void Write(string assetsDir, string outDir)
    {
        Directory.CreateDirectory(outDir);
        var resources = Path.Combine(assetsDir, "resources");
        using var typeface = CjkFont.Bold(traditional: false);
        using var font = new SKFont(typeface, 17);

        var rows = SourceTable.Pictures();
        var pictures = rows.Select(r => (Path: PicturesStep.Folder + "/" + r.Name, Label: $"{r.Index} {EnglishName(r.Index)}")).ToList();
        Sheet(Path.Combine(outDir, "pictures.png"), resources, font, pictures, columns: 10, cell: 256, checker: false);
        var tiles = rows.Select(r => (Path: PicturesStep.TileFolder + "/" + r.Name, Label: $"{r.Index} {EnglishName(r.Index)}")).ToList();
        Sheet(Path.Combine(outDir, "picture-tiles.png"), resources, font, tiles, columns: 10, cell: 190, checker: true);

        var persons = SourceTable.Persons().Select(r => (Path: "UnlockPersonScene/" + r.Name, Label: $"{r.Index} {r.Name}")).ToList();
        Sheet(Path.Combine(outDir, "persons.png"), resources, font, persons, columns: 6, cell: 230, checker: false);

        // This relies on SpritePaths.All() listing the quiz sets first and the persons next; in
        // another order the wrong sprites would be left out.
        var others = SpritePaths.All().Skip(PicturesStep.Sets.Length * rows.Count + persons.Count)
            .Select(p => (Path: p, Label: p + SizeText(Path.Combine(resources, p + ".png")))).ToList();
        Sheet(Path.Combine(outDir, "sprites.png"), resources, font, others, columns: 8, cell: 230, checker: true);
    }

    /// <summary>A sheet of any PNG files, such as screenshots, each scaled into its cell above its caption.</summary>
    internal static void OfFiles(string file, IReadOnlyList<(string Png, string Caption)> items, int columns, int cell)
    {
        using var typeface = CjkFont.Bold(traditional: false);
        using var font = new SKFont(typeface, 17);
        // Sheet puts ".png" back on, so the extension comes off here, and the full path stands
        // alone against the empty resources folder.
        var files = items.Select(i => (Path: Path.ChangeExtension(Path.GetFullPath(i.Png), null), Label: i.Caption)).ToList();
        Sheet(file, "", font, files, columns, cell, checker: false);
    }

    static string EnglishName(int index)
    {
        // The + 1 skips the table's first line: index 0 reads the second. The file is read again
        // for each label.
        var row = File.ReadAllLines(Art.DataFile("picture-sources.tsv"))[index + 1].Split('\t');
        return row[2];
    }

    static string SizeText(string file)
    {
        // The codec gives the size without decoding the pixels; a file it cannot open is also
        // reported as missing.
        using var codec = File.Exists(file) ? SKCodec.Create(file) : null;
        return codec == null ? " (missing)" : $" {codec.Info.Width}×{codec.Info.Height}";
    }

    static void Sheet(string file, string resources, SKFont font, IReadOnlyList<(string Path, string Label)> items,
        int columns, int cell, bool checker)
    {
        const int labelHeight = 40;
        // Rounds up so a part-filled last row gets its space: 75 items in 10 columns make 8 rows.
        var rows = (items.Count + columns - 1) / columns;
        using var sheet = Art.NewBitmap(columns * cell, rows * (cell + labelHeight));
        using var c = new SKCanvas(sheet);
        c.Clear(Sky);
        using var ink = Soft.FillPaint(new SKColor(0x2B, 0x24, 0x40));
        using var light = Soft.FillPaint(new SKColor(0xFF, 0xFF, 0xFF));
        using var dark = Soft.FillPaint(new SKColor(0xC8, 0xD4, 0xE0));
        for (var i = 0; i < items.Count; i++)
        {
            var x = i % columns * cell;
            var y = i / columns * (cell + labelHeight);
            var box = new SKRect(x + 8, y + 8, x + cell - 8, y + cell - 8);
            if (checker)
            {
                // Squares at the right and bottom edges are trimmed to the box: a 190 cell has a
                // 174 box, so the last square is 14 wide.
                for (var cy = 0; cy < box.Height; cy += 16)
                for (var cx = 0; cx < box.Width; cx += 16)
                    c.DrawRect(box.Left + cx, box.Top + cy, Math.Min(16, box.Width - cx), Math.Min(16, box.Height - cy),
                        (cx / 16 + cy / 16) % 2 == 0 ? light : dark);
            }
            var png = Path.Combine(resources, items[i].Path + ".png");
            using var bitmap = File.Exists(png) ? SKBitmap.Decode(png) : null;
            if (bitmap != null)
            {
                // The smaller ratio keeps the whole image inside the box in proportion; small
                // images are enlarged.
                var scale = Math.Min(box.Width / bitmap.Width, box.Height / bitmap.Height);
                var w = bitmap.Width * scale;
                var h = bitmap.Height * scale;
                using var image = SKImage.FromBitmap(bitmap);
                c.DrawImage(image, new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2),
                    new SKSamplingOptions(SKCubicResampler.Mitchell));
            }
            DrawLabel(c, items[i].Label, x + cell / 2f, y + cell + 14, cell - 6, font, ink);
        }
        Art.SavePng(file, sheet);
    }

    /// <summary>A centred label, broken over two lines when it is too wide.</summary>
    static void DrawLabel(SKCanvas c, string text, float centreX, float top, float width, SKFont font, SKPaint ink)
    {
        var lines = new List<string> { text };
        if (font.MeasureText(text) > width)
        {
            // Searches backwards from two thirds of the way along, so a 30-character label breaks
            // at or before index 20. The separator stays on the first line; with none found, the
            // label remains one overlong line.
            var cut = text.LastIndexOfAny(new[] { '/', ' ' }, Math.Min(text.Length - 1, text.Length * 2 / 3));
            if (cut > 0) lines = new List<string> { text[..(cut + 1)], text[(cut + 1)..] };
        }
        for (var k = 0; k < lines.Count; k++)
            c.DrawText(lines[k], centreX, top + k * 19, SKTextAlign.Center, font, ink);
    }
}
