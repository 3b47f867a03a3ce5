using System.Reflection;

namespace PicturePeek.AssetBuilder;

/// <summary>Builds the generated assets into a folder, skipping the steps whose stamp is current.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is 2 or 3 && args[0] == "--contact-sheets")
            return Pictures.ContactSheetsOption.Run(args[1], args.Length > 2 ? args[2] : "contact-sheets");
        if (args.Length < 1 || args.Length > 2 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: PicturePeek.AssetBuilder ASSETS_DIR [WORK_DIR]  |  --contact-sheets ASSETS_DIR [OUT_DIR]");
            return 2;
        }
        var assetsDir = Path.GetFullPath(args[0]);
        var workDir = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine(assetsDir, "..", "work"));
        Directory.CreateDirectory(assetsDir);
        Directory.CreateDirectory(workDir);

        var steps = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IAssetStep).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IAssetStep)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal);
        foreach (var step in steps)
        {
            // Stamps sit beside what they vouch for, so a deleted assets folder is made again.
            var stamp = Path.Combine(assetsDir, "stamps", step.Name);
            if (File.Exists(stamp) && File.ReadAllText(stamp) == step.Version) continue;
            Console.WriteLine($"assets: {step.Name} ...");
            var started = DateTime.UtcNow;
            try
            {
                step.Build(assetsDir, workDir);
            }
            catch (AssetStepException e)
            {
                Console.Error.WriteLine($"assets: {step.Name} failed: {e.Message}");
                return 1;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(stamp)!);
            File.WriteAllText(stamp, step.Version);
            Console.WriteLine($"assets: {step.Name} done in {(DateTime.UtcNow - started).TotalSeconds:0.0} s");
        }
        return 0;
    }
}
