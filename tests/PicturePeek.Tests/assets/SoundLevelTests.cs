/*
 * Holds every rendered clip to its loudness target and the sound effects to a clean shape in time.
 * The clips come from the shared RenderedAudio fixture, looked up by catalogue path. The level
 * test covers music and effects alike, while the other two take effects only.
 */
using PicturePeek.AssetBuilder.Audio;
using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.Tests.Assets;

[Collection("RenderedAudio")]
public class SoundLevelTests(RenderedAudio audio)
{
    public static TheoryData<string> AllClips => new(SoundCatalogue.AllAudioPaths);
    public static TheoryData<string> Effects => new(SoundCatalogue.SoundPaths);

    [Theory, MemberData(nameof(AllClips))]
    public void ClipNeverClips(string path)
    {
        var clip = audio.Clips[path];
        Assert.True(clip.Peak() < 0.99f, $"{path} peaks at {clip.Peak():0.000}");
        var target = SoundCatalogue.MusicPaths.Contains(path) ? Loudness.MusicDb : Loudness.EffectDb;
        // The range is lopsided: a clip may be 1 dB too quiet but only half a decibel too loud.
        Assert.InRange(Loudness.MedianDb(clip), target - 1, target + 0.5);
        // A long run at the peak value betrays flattened waves, even where the peak itself is
        // below the limit above.
        Assert.True(AudioMeasures.LongestRunAtPeak(clip) <= AudioMeasures.Ms(2), $"{path} sits flat at its peak");
    }

    [Theory, MemberData(nameof(Effects))]
    public void EffectIsShortStartsAtOnceAndEndsQuietly(string path)
    {
        var clip = audio.Clips[path];
        Assert.True(clip.Seconds < 2, $"{path} lasts {clip.Seconds:0.00} s");
        var onset = AudioMeasures.FirstSampleAbove(clip, 0.02f);
        Assert.InRange(onset, 0, AudioMeasures.Ms(10));
        Assert.True(Math.Abs(clip.Left[^1]) < 0.005 && Math.Abs(clip.Right[^1]) < 0.005, $"{path} ends on a step");
    }

    [Theory, MemberData(nameof(Effects))]
    public void EffectHasNoGapInside(string path)
    {
        var windows = AudioMeasures.SlidingRms(audio.Clips[path], AudioMeasures.Ms(100), AudioMeasures.Ms(5));
        const double floor = 0.01;
        var first = windows.FindIndex(w => w.rms > floor);
        var last = windows.FindLastIndex(w => w.rms > floor);
        // Zero means the very first window already sounds. A clip with no window above the floor
        // gives -1 and fails here too, before the loop.
        Assert.Equal(0, first);
        for (int i = first; i <= last; i++)
            Assert.True(windows[i].rms > floor, $"{path} goes quiet at {windows[i].start / 44.1:0} ms, then sounds again");
    }
}
