/*
 * Maps each sound's resource path to the function that synthesizes it; AudioStep walks the same
 * table to level and write the WAV files, while RenderAll returns the buffers in memory without
 * that levelling.
 */
using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.AssetBuilder.Audio;

/// <summary>How each audio resource of the game is made.</summary>
public static class AudioLibrary
{
    /// <summary>
    /// The key also becomes the output path below resources, with ".wav" appended. A repeated key
    /// would silently replace the earlier renderer, since the indexer overwrites.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<StereoBuffer>> Renderers = new Dictionary<string, Func<StereoBuffer>>
    {
        [SoundCatalogue.MusicGetOutside] = GetOutsideTrack.Render,
        [SoundCatalogue.MusicXmas] = XmasTrack.Render,
        [SoundCatalogue.MusicChineseNewYear] = ChineseNewYearTrack.Render,
        [SoundCatalogue.ButtonClick] = SoundEffects.ButtonClick,
        [SoundCatalogue.LockedClick] = SoundEffects.LockedClick,
        [SoundCatalogue.Return] = SoundEffects.Return,
        [SoundCatalogue.RightAnswer] = SoundEffects.RightAnswer,
        [SoundCatalogue.WrongAnswer] = SoundEffects.WrongAnswer,
        [SoundCatalogue.Laser] = SoundEffects.Laser,
        [SoundCatalogue.StarCount] = SoundEffects.StarCount,
        [SoundCatalogue.Unlock] = SoundEffects.Unlock,
        [SoundCatalogue.ClockTick] = SoundEffects.ClockTick,
    };

    /// <summary>Renders every resource, the long tracks side by side.</summary>
    public static IReadOnlyDictionary<string, StereoBuffer> RenderAll()
    {
        var results = new System.Collections.Concurrent.ConcurrentDictionary<string, StereoBuffer>();
        // Renderers run concurrently, so they must not share mutable state; a failing one surfaces
        // as an AggregateException.
        Parallel.ForEach(Renderers, pair => results[pair.Key] = pair.Value());
        return results;
    }
}
