namespace Frostline.Engine.Tests.Core;

/// <summary>What a killed game leaves behind: the log of its last frames, and a data folder the next start can use.</summary>
public class CrashSafetyTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "frostline-crash-" + Guid.NewGuid().ToString("N"));

    public CrashSafetyTests() => Directory.CreateDirectory(dir);

    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Lines_logged_in_a_frame_are_on_disk_when_the_frame_ends_without_any_quit()
    {
        var host = new HeadlessHost(dir);
        Log.Write("before the crash");
        var path = Path.Combine(dir, "frostline.log");
        Assert.Empty(ReadShared(path)); // still buffered: nothing forced it out yet
        host.Frame();
        // The process is "killed" here: no quit, no dispose, yet the line is in the file.
        Assert.Equal(new[] { "before the crash" }, ReadShared(path));
        host.Dispose();
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_while_the_first_runs_and_a_left_lock_file_does_not_block()
    {
        Assert.Equal(DataFolderLock.Outcome.Locked, DataFolderLock.TryTake(dir, out var first));
        Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, DataFolderLock.TryTake(dir, out var second));
        Assert.Null(second);
        first!.Dispose();
        // The file stays behind, as after a crash; only a live holder blocks.
        Assert.True(File.Exists(Path.Combine(dir, DataFolderLock.FileName)));
        Assert.Equal(DataFolderLock.Outcome.Locked, DataFolderLock.TryTake(dir, out var next));
        next!.Dispose();
    }

    [Fact]
    public void A_folder_in_the_lock_file_s_place_is_moved_aside_and_the_lock_still_holds_off_a_second_copy()
    {
        var lockPath = Path.Combine(dir, DataFolderLock.FileName);
        Directory.CreateDirectory(lockPath);
        File.WriteAllText(Path.Combine(lockPath, "inside.txt"), "kept");

        Assert.Equal(DataFolderLock.Outcome.Locked, DataFolderLock.TryTake(dir, out var first));
        Assert.Equal(DataFolderLock.Outcome.HeldByAnotherCopy, DataFolderLock.TryTake(dir, out _));

        Assert.True(File.Exists(lockPath));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(first!.folderMovedAside!, "inside.txt")));
        first.Dispose();
    }
}
