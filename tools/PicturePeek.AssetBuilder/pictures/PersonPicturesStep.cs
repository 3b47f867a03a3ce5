/*
 * Makes one sprite per row of the person source table, drawn by our own code or loaded from the
 * art pack, once the table is known to match the roster.
 */
using PicturePeek.Persons;

namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>The roster's tile pictures as resources/UnlockPersonScene/&lt;roster name&gt;.png.</summary>
public sealed class PersonPicturesStep : IAssetStep
{
    public string Name => "person-pictures";
    public string Version => "1";

    public void Build(string assetsDir, string workDir)
    {
        var pack = ArtPack.Ensure(workDir);
        var rows = SourceTable.Persons();
        // A missing, extra or swapped row fails here, before any picture is saved.
        if (!rows.Select(r => r.Name).SequenceEqual(UnlockPersonSceneLib.gThingFileName))
            throw new AssetStepException("pictures/person-sources.tsv must list the roster's names in roster order");
        Art.ForEach(rows, row =>
        {
            using var bitmap = row.IsDrawn ? DrawnPictures.Render(row.Name, pack) : pack.Load(row.Source);
            Art.SaveResource(assetsDir, UnlockPersonSceneLib.gPictureDirectory + "/" + row.Name, bitmap);
        });
    }
}
