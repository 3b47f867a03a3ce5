using System.Reflection;

namespace PicturePeek.AssetBuilder;

/// <summary>Builds the generated assets into a folder, skipping the steps whose stamp is current.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is 2 or 3 && args[0] == "--contact-sheets")
            return Pictures.ContactSheetsOption.Run(args[1], args.Length > 2 ? args[2] : "contact-sheets");
        // The packages ship music and voices in the smaller format raylib also plays.
        if (args.Length >= 2 && args[0] == "--qoa")
        {
            Audio.QoaFile.ConvertFolders(args[1..]);
            return 0;
        }
        if (args.Length < 1 || args.Length > 2 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: PicturePeek.AssetBuilder ASSETS_DIR [WORK_DIR]  |  --contact-sheets ASSETS_DIR [OUT_DIR]  |  --qoa FOLDER...");
            return 2;
        }
        var assetsDir = Path.GetFullPath(args[0]);
        var workDir = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine(assetsDir, "..", "work"));
        var steps = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IAssetStep).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IAssetStep)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal);
        return Build(steps, assetsDir, workDir);
    }

    /// <summary>Runs the steps that are not current, in order; 1 when one of them cannot be done.</summary>
    public static int Build(IEnumerable<IAssetStep> steps, string assetsDir, string workDir)
    {
        Directory.CreateDirectory(assetsDir);
        Directory.CreateDirectory(workDir);
        foreach (var step in steps)
        {
            // Stamps sit beside what they vouch for, so a deleted assets folder is made again.
            var stamp = Path.Combine(assetsDir, "stamps", step.Name);
            if (StepStamp.IsCurrent(stamp, step.Version, assetsDir, out var why)) continue;
            Console.WriteLine($"assets: {step.Name} ({why}) ...");
            var started = DateTime.UtcNow;
            var before = StepStamp.Snapshot(assetsDir);
            try
            {
                step.Build(assetsDir, workDir);
            }
            catch (AssetStepException e)
            {
                Console.Error.WriteLine($"assets: {step.Name} failed: {e.Message}");
                return 1;
            }
            StepStamp.Write(stamp, step.Version, assetsDir, before);
            Console.WriteLine($"assets: {step.Name} done in {(DateTime.UtcNow - started).TotalSeconds:0.0} s");
        }
        return 0;
    }
}
