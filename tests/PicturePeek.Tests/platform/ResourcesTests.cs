/*
 * Checks what Resources hands back for a path that is good, missing, unreadable or outside its
 * folder. The constructor points the static assets path at a temporary folder and Dispose points
 * it back. The cache is emptied at both switches, or a sprite loaded from one folder would answer
 * for the other.
 */
namespace PicturePeek.Tests.Platform;

[Collection("GameState")]
public class ResourcesTests : IDisposable
{
    readonly string previous = AppServices.assetsPath;
    readonly string folder = Directory.CreateTempSubdirectory("picture-peek-assets-").FullName;

    public ResourcesTests()
    {
        AppServices.assetsPath = folder;
        Resources.ClearCache();
        Directory.CreateDirectory(Path.Combine(folder, "resources", "MainScene"));
        var real = Path.Combine(previous, "resources", "MainScene", "pic_eagle.png");
        File.Copy(real, Path.Combine(folder, "resources", "MainScene", "pic_eagle.png"));
        File.WriteAllText(Path.Combine(folder, "resources", "MainScene", "pic_broken.png"), "not a picture");
        // Where ../secret would lead, so a placeholder for that path means it was refused, not
        // that no file was there.
        File.WriteAllText(Path.Combine(folder, "secret.png"), "outside the resources");
    }

    public void Dispose()
    {
        AppServices.assetsPath = previous;
        Resources.ClearCache();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_present_picture_loads_with_its_size_and_is_cached()
    {
        var sprite = Resources.LoadSprite("MainScene/pic_eagle");
        Assert.False(sprite.texture.isPlaceholder);
        Assert.Equal((1024, 1024), (sprite.texture.width, sprite.texture.height));
        Assert.Same(sprite, Resources.LoadSprite("MainScene/pic_eagle"));
    }

    [Theory]
    [InlineData("MainScene/pic_nothing")]
    [InlineData("MainScene/pic_broken")]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    public void Missing_broken_or_outside_paths_give_a_placeholder_and_one_log_line(string path)
    {
        // The log outlives a single test, so lines are counted against what was there: the first
        // load adds one, the reload after ClearCache adds none. The sound is loaded after the
        // count, as its line quotes the path too.
        var before = Log.Lines.Count(l => l.Contains($"\"{path}\""));
        Assert.True(Resources.LoadSprite(path).texture.isPlaceholder);
        Resources.ClearCache();
        Assert.True(Resources.LoadSprite(path).texture.isPlaceholder);
        Assert.Equal(before + (before == 0 ? 1 : 0), Log.Lines.Count(l => l.Contains($"\"{path}\"")));
        Assert.Contains(path, Resources.Missing);
        Assert.True(Resources.LoadAudioClip(path).isPlaceholder);
        // A sound has no placeholder to show: its line says what the player hears.
        Assert.Contains(Log.Lines, l => l.Contains($"sound resource \"{path}\"") && l.EndsWith("; playing silence", StringComparison.Ordinal));
    }
}
