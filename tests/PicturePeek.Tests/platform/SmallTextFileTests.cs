/*
 * Checks that SmallTextFile.Write is all or nothing: a good write is followed by one on a disk
 * made to fail, which must throw, leave the old text whole and clear away its temporary file.
 */
using PicturePeek.Tests.Game;
using PicturePeek.Tests.Storage;

namespace PicturePeek.Tests.Platform;

public class SmallTextFileTests
{
    [RootTheory]
    [InlineData(SaveFault.FullDisk)]
    [InlineData(SaveFault.ReadOnly)]
    public void A_write_the_disk_refuses_keeps_the_old_file_and_leaves_no_temporary_one(SaveFault fault)
    {
        using var disk = new FaultyDisk();
        var file = Path.Combine(disk.Folder, "volume.txt");
        SmallTextFile.Write(file, "music=70\n", ".part");
        disk.Break(fault);
        Assert.ThrowsAny<IOException>(() => SmallTextFile.Write(file, "music=30\neffects=40\n" + new string(' ', 8192), ".part"));
        // The disk works again before the checks, so they see only what the failed write left.
        disk.Mend();
        Assert.Equal("music=70\n", File.ReadAllText(file));
        Assert.Equal(new[] { "volume.txt" }, Directory.GetFiles(disk.Folder).Select(Path.GetFileName).Where(n => n!.StartsWith("volume", StringComparison.Ordinal)));
    }
}
