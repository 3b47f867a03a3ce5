/*
 * Tests when the asset builder runs a step again and when it leaves the step's output alone.
 * CountingStep stands for a real step: it writes two small files with known content and counts its
 * runs. BuildsAfter builds once, applies a change to the files or the step, builds again and
 * returns how many runs the second build caused. xUnit makes a new instance for each case, so each
 * works in its own temporary folder and starts without stamps.
 */
using PicturePeek.AssetBuilder;

namespace PicturePeek.Tests.Assets;

/// <summary>The set-up makes again what is missing or changed in the asset cache, and nothing else.</summary>
public class StepStampTests : IDisposable
{
    sealed class CountingStep : IAssetStep
    {
        public int builds;
        public string Name => "counting";
        public string Version { get; set; } = "1";

        public void Build(string assetsDir, string workDir)
        {
            builds++;
            Directory.CreateDirectory(Path.Combine(assetsDir, "resources"));
            // The known length and byte value let the tests tell the step's own file from a
            // truncated or overwritten one.
            File.WriteAllBytes(Path.Combine(assetsDir, "resources", "one.png"), Enumerable.Repeat((byte)7, 300).ToArray());
            File.WriteAllText(Path.Combine(assetsDir, "two.wav"), "made by the step");
        }
    }

    readonly string root = Directory.CreateTempSubdirectory("picturepeek-stamps-").FullName;
    string Assets => Path.Combine(root, "assets");
    string One => Path.Combine(Assets, "resources", "one.png");

    int BuildsAfter(CountingStep step, Action change)
    {
        Assert.Equal(0, AssetBuilder.Program.Build(new[] { step }, Assets, Path.Combine(root, "work")));
        // The count is read after the first build, which has to run the step in an empty folder,
        // so only the second build is measured.
        var before = step.builds;
        change();
        Assert.Equal(0, AssetBuilder.Program.Build(new[] { step }, Assets, Path.Combine(root, "work")));
        return step.builds - before;
    }

    public static TheoryData<string, int> Changes => new()
    {
        { "nothing", 0 },
        { "touched", 0 },
        { "deleted", 1 },
        { "truncated", 1 },
        { "garbage of the same size", 1 },
        { "newer code", 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AStepRunsAgainExactlyWhenWhatItMadeIsGoneOrChanged(string change, int builds)
    {
        var step = new CountingStep();
        // The changes are only prepared here. They run inside BuildsAfter, once the first build
        // has created the file they touch.
        Action act = change switch
        {
            "touched" => () => File.SetLastWriteTimeUtc(One, DateTime.UtcNow.AddMinutes(5)),
            "deleted" => () => File.Delete(One),
            "truncated" => () => File.WriteAllBytes(One, new byte[10]),
            "garbage of the same size" => () =>
            {
                File.WriteAllBytes(One, new byte[300]);
                // The moved time makes sure the file's time differs from the one it had after the
                // build. Together with the "touched" case this shows that a new time alone causes
                // no run, while new content behind it does.
                File.SetLastWriteTimeUtc(One, DateTime.UtcNow.AddMinutes(5));
            },
            "newer code" => () => step.Version = "2",
            _ => () => { },
        };
        Assert.Equal(builds, BuildsAfter(step, act));
        // Whatever happened, the step's files are whole again.
        Assert.Equal(300, new FileInfo(One).Length);
        // The length alone would not expose the zero bytes of the same size, so the content is
        // looked at as well.
        Assert.Equal(7, File.ReadAllBytes(One)[0]);
    }

    [Fact]
    public void AStampOfTheOldLayoutVouchesForNothing()
    {
        var step = new CountingStep();
        Directory.CreateDirectory(Path.Combine(Assets, "stamps"));
        // The stamp holds the step's current version and nothing about its files. It must not
        // count as proof that they exist, so the build still runs once.
        File.WriteAllText(Path.Combine(Assets, "stamps", step.Name), step.Version);
        Assert.Equal(0, AssetBuilder.Program.Build(new[] { step }, Assets, Path.Combine(root, "work")));
        Assert.Equal(1, step.builds);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
