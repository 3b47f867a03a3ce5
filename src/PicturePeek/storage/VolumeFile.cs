using System.Globalization;

namespace PicturePeek.Storage;

/// <summary>
/// The player's two volumes, kept in a small text file beside the save ("music=70", "effects=100"), each
/// 0 to 100 % in steps of 10. A missing or unreadable file, or a value out of range, leaves full volume;
/// a write goes to a file beside it first, so a failed one leaves the last good file.
/// </summary>
public static class VolumeFile
{
    public const string FileName = "volume.txt";
    public const string TemporarySuffix = ".part";
    public const int Step = 10;

    static string PathOf => System.IO.Path.Combine(AppServices.persistentDataPath, FileName);

    public static void Load()
    {
        AudioMixer.musicVolume = AudioMixer.effectsVolume = 1f;
        string[] lines;
        try
        {
            if (!File.Exists(PathOf)) return;
            lines = SmallTextFile.ReadHead(PathOf).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the volumes could not be read, so both stay full: {e.Message}");
            return;
        }
        foreach (var line in lines)
        {
            var parts = line.Split('=', 2, StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var percent) || percent > 100) continue;
            var level = Snapped(percent) / 100f;
            if (parts[0] == "music") AudioMixer.musicVolume = level;
            else if (parts[0] == "effects") AudioMixer.effectsVolume = level;
        }
    }

    public static void Save()
    {
        var text = $"music={Percent(AudioMixer.musicVolume)}\neffects={Percent(AudioMixer.effectsVolume)}\n";
        try
        {
            SmallTextFile.Write(PathOf, text, TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the volumes could not be stored: {e.Message}");
        }
    }

    /// <summary>A level as a whole percent on the 10 % steps.</summary>
    public static int Percent(float level) => (int)MathF.Round(Math.Clamp(level, 0, 1) * 100 / Step) * Step;

    static int Snapped(int percent) => (percent + Step / 2) / Step * Step;
}
