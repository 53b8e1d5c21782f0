namespace Frostline.Engine;

/// <summary>
/// One running game per data folder: two copies would overwrite each other's purchases. The lock
/// is the operating system's lock on an open file, so it goes with the process: a lock file left
/// behind by a crash or a kill does not block the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "frostline.lock";

    FileStream? stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Where a folder that stood in the lock file's place was moved; null when there was none.</summary>
    public string? folderMovedAside { get; private init; }

    /// <summary><see cref="Outcome.Blocked"/>: a folder stands where the lock file belongs and cannot be moved.</summary>
    public enum Outcome { Locked, HeldByAnotherCopy, Unlockable, Blocked }

    /// <summary>
    /// Takes the folder's lock. A folder where no lock file can be made (read-only) is
    /// <see cref="Outcome.Unlockable"/>: nothing can be saved there anyway, and the game says so.
    /// </summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken)
    {
        taken = null;
        var path = Path.Combine(folder, FileName);
        // A folder in the lock file's place would leave every copy unlocked; it is moved aside.
        string? aside = Directory.Exists(path) ? AsideCopies.Move(path) : null;
        try
        {
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)) { folderMovedAside = aside };
            return Outcome.Locked;
        }
        catch (UnauthorizedAccessException) when (Directory.Exists(path)) { return Outcome.Blocked; }
        catch (UnauthorizedAccessException) { return Outcome.Unlockable; }
        catch (IOException) when (File.Exists(path)) { return Outcome.HeldByAnotherCopy; }
        catch (IOException) { return Outcome.Unlockable; }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
