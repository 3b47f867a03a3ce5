namespace PicturePeek.Tests.E2e;

/// <summary>
/// The options of xvfb-run for one window test. Several tests (and test runs) start X servers at once, and
/// `xvfb-run -a` alone lets two of them pick the same free display number: the loser's game then meets no
/// server. Each start begins its search at a number of its own.
/// </summary>
static class XvfbRun
{
    static int starts;

    public static string[] Options(string screen)
    {
        var slot = Interlocked.Increment(ref starts) % 16;
        var first = 200 + Environment.ProcessId % 400 * 16 + slot;
        return new[] { "-a", "-n", first.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", screen };
    }
}
