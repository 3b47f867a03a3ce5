/*
 * Checks that each music track can play as an endless loop, using the clips that the shared
 * RenderedAudio fixture has already rendered and read back. Each theory runs once per path in the
 * sound catalogue and looks that path up in the fixture's dictionary. One test compares single
 * samples at the join, one compares loudness in short windows around it, and one searches the
 * whole track for near silence.
 */
using PicturePeek.Catalogue;
using PicturePeek.UI;

namespace PicturePeek.Tests.Assets;

[Collection("RenderedAudio")]
public class MusicTrackTests(RenderedAudio audio)
{
    public static TheoryData<string> Tracks => new(SoundCatalogue.MusicPaths);

    [Theory, MemberData(nameof(Tracks))]
    public void TrackIsLongEnoughAndLoopsWithoutAStep(string path)
    {
        var clip = audio.Clips[path];
        Assert.True(clip.Seconds >= 30, $"{path} lasts {clip.Seconds:0.0} s");
        foreach (var channel in new[] { clip.Left, clip.Right })
        {
            // When the track loops, the last sample is followed by the first, so this difference
            // is the step a listener gets at the join.
            var seam = Math.Abs(channel[0] - channel[^1]);
            var ordinary = AudioMeasures.StepQuantile(channel, 0.99);
            Assert.True(seam <= ordinary, $"{path}: the seam jumps {seam:0.0000}, ordinary steps reach {ordinary:0.0000}");
        }
    }

    [Theory, MemberData(nameof(Tracks))]
    public void LoudnessFlowsAcrossTheSeam(string path)
    {
        var clip = audio.Clips[path];
        var w = AudioMeasures.Ms(50);
        var windows = new List<double>();
        // Windows do not overlap, and a remainder shorter than 50 ms at the end is left out.
        for (int s = 0; s + w <= clip.Length; s += w) windows.Add(clip.Rms(s, w));
        var median = windows.Order().ElementAt(windows.Count / 2);
        var first = clip.Rms(0, w);
        var last = clip.Rms(clip.Length - w, w);
        // neither end fades: both sit near the track's ordinary loudness
        Assert.InRange(first / median, 1 / 3.0, 3.0);
        Assert.InRange(last / median, 1 / 3.0, 3.0);
        // and the change from the last window to the first is one the track makes anyway between neighbours
        var largestInside = windows.Zip(windows.Skip(1), (a, b) => Math.Abs(Math.Log(b / a))).Max();
        // The logarithm makes a rise and a fall by the same factor count alike: 0.1 to 0.2 and 0.2
        // to 0.1 both give 0.69.
        Assert.True(Math.Abs(Math.Log(first / last)) <= largestInside,
            $"{path}: {last:0.000} → {first:0.000} across the seam");
    }

    [Theory, MemberData(nameof(Tracks))]
    public void TrackNeverFallsSilent(string path)
    {
        var quietest = AudioMeasures.SlidingRms(audio.Clips[path], AudioMeasures.Ms(100), AudioMeasures.Ms(10)).MinBy(w => w.rms);
        Assert.True(quietest.rms > 0.01, $"{path} is near silent at {quietest.start / 44100.0:0.00} s (RMS {quietest.rms:0.0000})");
    }
}
