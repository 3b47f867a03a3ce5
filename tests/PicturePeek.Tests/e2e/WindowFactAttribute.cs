namespace PicturePeek.Tests.E2e;

/// <summary>A test that opens a real window under Xvfb; skipped only where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OnPath("xvfb-run")) Skip = "xvfb-run is not installed (apt-get install xvfb xauth): the window tests need it";
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
