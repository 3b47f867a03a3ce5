namespace PicturePeek.AssetBuilder.Audio;

/// <summary>Synthesizes the music and the sound effects into resources/Music and resources/Sound.</summary>
public sealed class AudioStep : IAssetStep
{
    public string Name => "audio";
    public string Version => "2";

    public void Build(string assetsDir, string workDir)
    {
        var resources = Path.Combine(assetsDir, "resources");
        Parallel.ForEach(AudioLibrary.Renderers, pair =>
            WavFile.Write(Path.Combine(resources, pair.Key.Replace('/', Path.DirectorySeparatorChar) + ".wav"), pair.Value()));
    }
}
