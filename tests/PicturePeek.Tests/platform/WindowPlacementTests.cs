using PicturePeek.Tests.E2e;

namespace PicturePeek.Tests.Platform;

public class WindowPlacementTests
{
    static readonly Rect[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    [InlineData(100, 50, 540, 1000, 100, 50, 540, 1000)]        // on the first monitor as it was
    [InlineData(1800, 100, 540, 1000, 1920, 24, 540, 1000)]     // its centre on the second: moved wholly on to it
    [InlineData(1900, 0, 1400, 1200, 1920, 0, 1280, 1024)]      // too big for the monitor it is on: shrunk to it
    [InlineData(-700, 40, 540, 1000, -1, -1, -1, -1)]           // on a monitor unplugged since: not put back
    public void A_stored_place_is_kept_within_the_monitors_there_are_now(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = new WindowPlacement(x, y, w, h, true).OnMonitors(TwoMonitors);
        if (ew < 0) Assert.Null(placed);
        else Assert.Equal(new WindowPlacement(ex, ey, ew, eh, true), placed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("10 20 540 1000")]
    [InlineData("10 20 540 1000 maximised")]
    [InlineData("10 20 50 1000 windowed")]
    [InlineData("ten 20 540 1000 windowed")]
    public void A_damaged_file_is_passed_over(string text)
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, text);
        Assert.Null(WindowPlacement.Read(file));
        File.Delete(file);
    }

    [Fact]
    public void A_huge_file_is_passed_over_without_filling_the_memory()
    {
        var file = Path.GetTempFileName();
        using (var f = File.OpenWrite(file))
        {
            f.Write("10 20 540 1000 windowed\n"u8);
            f.SetLength(3L << 30); // sparse: three gigabytes of nothing after the line
        }
        Assert.Null(WindowPlacement.Read(file));
        File.Delete(file);
    }

    [Fact]
    public void What_is_written_reads_back()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory().FullName, WindowPlacement.FileName);
        Assert.Null(WindowPlacement.Read(file));
        new WindowPlacement(-20, 30, 700, 900, true).Write(file);
        Assert.Equal(new WindowPlacement(-20, 30, 700, 900, true), WindowPlacement.Read(file));
    }

    /// <summary>The window's size and fullscreen state from one run come back in the next, from a file beside the save.</summary>
    [Trait("Category", "e2e")]
    [WindowFact]
    public void The_next_start_opens_the_window_as_the_last_one_left_it()
    {
        using var data = new DataFolder();
        using (var first = GameProcess.Windowed(data.Path))
        {
            first.Do("resize 640x900");
            first.Do("wait 0.5");
            Assert.Equal(0, first.Quit());
        }
        var stored = WindowPlacement.Read(Path.Combine(data.Path, WindowPlacement.FileName));
        Assert.NotNull(stored);
        Assert.Equal((640, 900, false), (stored!.width, stored.height, stored.fullscreen));

        using (var second = GameProcess.Windowed(data.Path))
        {
            second.Do("wait 0.5");
            var window = second.Dump().GetProperty("window");
            Assert.Equal((640, 900), (window[0].GetInt32(), window[1].GetInt32()));
            second.Do("key F11");
            second.Do("wait 0.5");
            Assert.Equal(0, second.Quit());
        }
        // Fullscreen is kept with the windowed size under it.
        Assert.Equal(new WindowPlacement(stored.x, stored.y, 640, 900, true) with { x = 0, y = 0 },
            WindowPlacement.Read(Path.Combine(data.Path, WindowPlacement.FileName))! with { x = 0, y = 0 });
        using var third = GameProcess.Windowed(data.Path);
        third.Do("wait 0.5");
        var screen = third.Dump().GetProperty("window");
        Assert.True(screen[0].GetInt32() > 640 && screen[1].GetInt32() > 900, $"the third start is not fullscreen but {screen}");
        Assert.Equal(0, third.Quit());
    }
}
