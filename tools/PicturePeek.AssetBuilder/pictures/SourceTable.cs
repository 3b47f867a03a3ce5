namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>One row of a source table: which image of a pack makes a resource, or "draw" for our own drawing.</summary>
public sealed record SourceRow(int Index, string Name, string Source, string Note)
{
    public const string Draw = "draw";
    public bool IsDrawn => Source == Draw;
}

/// <summary>Reads the tab-separated source tables kept beside the builder.</summary>
public static class SourceTable
{
    /// <summary>The quiz pictures, each an icon of the vector pack or drawn.</summary>
    public static IReadOnlyList<SourceRow> Pictures() =>
        Read("picture-sources.tsv", nameColumn: 1, sourceColumn: 3, noteColumn: 4, VectorPack.IsIconName, "an icon of the vector art pack");

    /// <summary>The persons, each an image of the 3D art pack or drawn.</summary>
    public static IReadOnlyList<SourceRow> Persons() =>
        Read("person-sources.tsv", nameColumn: 1, sourceColumn: 2, noteColumn: 3, ArtPack.IsImageName, "an image of the art pack");

    static IReadOnlyList<SourceRow> Read(string file, int nameColumn, int sourceColumn, int noteColumn, Func<string, bool> isSource, string sourceKind)
    {
        var rows = new List<SourceRow>();
        var lines = File.ReadAllLines(Art.DataFile(file));
        for (var n = 1; n < lines.Length; n++)
        {
            if (lines[n].Length == 0) continue;
            var cells = lines[n].Split('\t');
            if (cells.Length <= noteColumn || !int.TryParse(cells[0], out var index) || index != rows.Count)
                throw new AssetStepException($"pictures/{file} line {n + 1} is not a row \"{rows.Count}<TAB>name<TAB>...\"");
            var source = cells[sourceColumn];
            if (source != SourceRow.Draw && !isSource(source))
                throw new AssetStepException($"pictures/{file} line {n + 1}: source \"{source}\" is neither \"draw\" nor {sourceKind}");
            rows.Add(new SourceRow(index, cells[nameColumn], source, cells[noteColumn]));
        }
        return rows;
    }
}
