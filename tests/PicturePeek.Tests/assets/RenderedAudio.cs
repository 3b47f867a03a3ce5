/*
 * Renders the audio once for the test classes in its collection, which then share the decoded
 * clips and must not change them. The constructor builds into a folder with a random name, and
 * Dispose removes it after the last of those classes.
 */
using PicturePeek.AssetBuilder.Audio;

namespace PicturePeek.Tests.Assets;

/// <summary>Runs the audio step once into a temporary assets folder and reads every file back, as the game would find it.</summary>
public sealed class RenderedAudio : IDisposable
{
    public string AssetsDir { get; } = Path.Combine(Path.GetTempPath(), "pp-audio-" + Guid.NewGuid().ToString("N"));
    public string ResourcesDir => Path.Combine(AssetsDir, "resources");
    public IReadOnlyDictionary<string, StereoBuffer> Clips { get; }

    public RenderedAudio()
    {
        new AudioStep().Build(AssetsDir, Path.Combine(AssetsDir, "work"));
        // Keys have the catalogue's form: resources/Music/xmas.wav becomes Music/xmas.
        Clips = Directory.EnumerateFiles(ResourcesDir, "*.wav", SearchOption.AllDirectories)
            .ToDictionary(FileToPath, WavFile.Read);
    }

    public string FileOf(string path) => Path.Combine(ResourcesDir, path + ".wav");

    string FileToPath(string file) => Path.ChangeExtension(Path.GetRelativePath(ResourcesDir, file), null).Replace('\\', '/');

    public void Dispose()
    {
        // A file still in use must not fail a finished test run, so the folder is then left
        // behind.
        try { Directory.Delete(AssetsDir, recursive: true); } catch (IOException) { }
    }
}

[CollectionDefinition("RenderedAudio")]
public sealed class RenderedAudioCollection : ICollectionFixture<RenderedAudio>;
