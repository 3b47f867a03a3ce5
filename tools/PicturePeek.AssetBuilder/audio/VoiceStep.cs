using System.Diagnostics;
using PicturePeek.Catalogue;

namespace PicturePeek.AssetBuilder.Audio;

/// <summary>
/// Speaks every picture's name in the three languages into resources/Voice with espeak-ng. Its Mandarin voice
/// reads Chinese characters poorly on Debian, so the Chinese names are spoken from their pinyin (with tone
/// numbers); both Chinese scripts sound the same and share the clip's words. Each clip is then brought to the
/// game's format and to the spoken names' loudness, above the music's, so a name is never lost under the track.
/// </summary>
public sealed class VoiceStep : IAssetStep
{
    public string Name => "voices";
    public string Version => "2";

    public void Build(string assetsDir, string workDir)
    {
        var speaker = FindSpeaker() ?? throw new AssetStepException(
            "espeak-ng is needed to make the spoken names: install the Debian package espeak-ng (apt-get install espeak-ng) and run the setup again.");
        var resources = Path.Combine(assetsDir, "resources");
        Parallel.ForEach(PictureWords.All, words =>
        {
            for (int language = 0; language < 3; language++)
            {
                var file = Path.Combine(resources, SpokenNames.VoicePath(words.Index, language) + ".wav");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                if (language == 0) Speak(speaker, "en-us", 135, words.English, file);
                else Speak(speaker, "cmn-latn-pinyin", 120, PictureWords.NumberedPinyin(words.Pinyin), file);
            }
        });
    }

    static string? FindSpeaker() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "espeak-ng")).FirstOrDefault(File.Exists);

    /// <summary>One clip: the words as an argument of their own (never through a shell), spoken beside the target, then levelled into it.</summary>
    static void Speak(string speaker, string voice, int wordsPerMinute, string words, string file)
    {
        var partial = file + ".part";
        var info = new ProcessStartInfo(speaker) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-v", voice, "-s", wordsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture), "-w", partial, "--", words })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(partial))
            throw new AssetStepException($"espeak-ng could not say \"{words}\" ({voice}): {errors.Trim()}");
        var clip = WavFile.ReadConverted(partial);
        Loudness.ToMedian(clip, Loudness.SpokenNameDb, Loudness.Ceiling);
        WavFile.Write(file, clip);
        File.Delete(partial);
    }
}
