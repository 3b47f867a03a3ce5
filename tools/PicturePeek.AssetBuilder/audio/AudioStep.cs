using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// Synthesizes the music and the sound effects into resources/Music and resources/Sound, each brought to its
/// loudness: the effects level with the spoken names, the music a little under both.
/// </summary>
public sealed class AudioStep : IAssetStep
{
    public string Name => "audio";
    public string Version => "4";

    public void Build(string assetsDir, string workDir)
    {
        var resources = Path.Combine(assetsDir, "resources");
        Parallel.ForEach(AudioLibrary.Renderers, pair =>
        {
            var clip = pair.Value();
            Loudness.ToMedian(clip, SoundCatalogue.MusicPaths.Contains(pair.Key) ? Loudness.MusicDb : Loudness.EffectDb, Loudness.Ceiling);
            WavFile.Write(Path.Combine(resources, pair.Key.Replace('/', Path.DirectorySeparatorChar) + ".wav"), clip);
        });
    }
}
