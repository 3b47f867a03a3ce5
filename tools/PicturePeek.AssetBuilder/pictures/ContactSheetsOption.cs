namespace PicturePeek.AssetBuilder.Pictures;

/// <summary>The builder's --contact-sheets option: sheets of what the picture steps made, to look at.</summary>
public static class ContactSheetsOption
{
    public static int Run(string assetsDir, string outDir)
    {
        try
        {
            ContactSheets.Write(Path.GetFullPath(assetsDir), Path.GetFullPath(outDir));
            Console.WriteLine($"contact sheets written to {Path.GetFullPath(outDir)}");
            return 0;
        }
        catch (AssetStepException e)
        {
            Console.Error.WriteLine("contact sheets failed: " + e.Message);
            return 1;
        }
    }
}
