namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>The interface sprites of every screen: pack icons where one fits, our own drawing elsewhere.</summary>
public sealed class SpritesStep : IAssetStep
{
    public string Name => "sprites";
    public string Version => "4";

    public void Build(string assetsDir, string workDir)
    {
        var pack = ArtPack.Ensure(workDir);
        Art.ForEach(SpriteBook.All, recipe =>
        {
            using var bitmap = recipe.Render(pack);
            Art.SaveResource(assetsDir, recipe.Path, bitmap);
        });
    }
}
