/*
 * Runs the scoreboard through WindowProbe once per combination of round, language and window size,
 * then checks the JSON it prints and the screenshot it saves.
 */
using PicturePeek.Tests.E2e;
using PicturePeek.Tests.Platform;

namespace PicturePeek.Tests.Scoreboard;

/// <summary>The real scoreboard in a real window under Xvfb, after a best score and after a failure that locked the level.</summary>
[Trait("Category", "e2e")]
public class ScoreboardWindowTests
{
    [E2e.WindowFact]
    public void TheScoreboardIsDrawnInAPortraitAndAWideWindowInEnglishAndSimplifiedChinese()
    {
        var shots = ArtifactFolder.E2e();
        // Four of the eight combinations are enough for each round to meet both languages and both
        // sizes, and each language both sizes.
        foreach (var (round, language, size) in new[] { ("best", 0, "540x1000"), ("locked", 1, "540x1000"), ("best", 1, "1400x900"), ("locked", 0, "1400x900") })
        {
            var file = Path.Combine(shots, $"scoreboard-{round}-{(language == 0 ? "en" : "zh")}-{size}.png");
            // An image left by an earlier run must not pass for this one's. Deleting a file that
            // doesn't exist is no error.
            File.Delete(file);
            var (exit, stdout, stderr) = WindowProbe.Run(true, null, "scoreboard", file, size, language.ToString(), round);
            // The exit code comes first, so that a crash reports its error output and not a JSON
            // parsing failure.
            Assert.True(exit == 0, stderr);
            var r = WindowProbe.Json(stdout);
            Assert.True(r.GetProperty("saved").GetBoolean(), r.GetProperty("reason").GetString());
            Assert.Equal(0, r.GetProperty("caught").GetArrayLength());
            Assert.Equal(round == "best" ? 24 : 20, r.GetProperty("stars").GetInt32());
            ScreenshotCheck.AssertDrawn(file);
        }
    }
}
