using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.E2e;

/// <summary>A fresh save folder for one test, removed afterwards; reads the save file once the game has ended.</summary>
sealed class DataFolder : IDisposable
{
    public string Path { get; }

    /// <param name="path">a folder of the test's choosing; a fresh temporary one when absent</param>
    public DataFolder(string? path = null) => Path = path ?? Directory.CreateTempSubdirectory("picturepeek-e2e-").FullName;

    public string DatabasePath => System.IO.Path.Combine(Path, "database.sqlite");

    /// <summary>Every row of a query, each as its integer columns.</summary>
    public List<long[]> Rows(string query) =>
        SaveFolder.Rows(DatabasePath, query, readOnly: true)
            .Select(row => row.Select(v => Convert.ToInt64(v ?? throw new InvalidOperationException($"a NULL in: {query}"), System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .ToList();

    /// <summary>The run counter (row −1) or the stored version (row −2); null when the row is missing.</summary>
    public long? PlayTimes(int levelId)
    {
        var rows = Rows($"select game_play_times from gameTimesRecord where game_level_id = {levelId}");
        Assert.True(rows.Count <= 1, $"gameTimesRecord holds {rows.Count} rows for {levelId}");
        return rows.Count == 0 ? null : rows[0][0];
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Where the screenshots of the window tests go: artifacts/e2e of the repository, or a temporary folder outside one.</summary>
static class ArtifactFolder
{
    public static string E2e() => Named("e2e");

    /// <summary>artifacts/NAME of the repository, or a temporary folder outside one.</summary>
    public static string Named(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "PicturePeek.slnx")))
                return Made(System.IO.Path.Combine(dir.FullName, "artifacts", name));
        return Made(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "picturepeek-e2e", "artifacts", name));
    }

    static string Made(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
