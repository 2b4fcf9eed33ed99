namespace RailRider;

/// <summary>
/// One instance per data folder: an exclusive lock on <see cref="FileName"/> in the folder, held for the whole
/// run. The operating system releases it when the process ends, however it ends, so a crashed or killed game
/// never leaves the folder locked.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "railrider.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock on <paramref name="dataFolder"/>, or null when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        try
        {
            // FileShare.None takes an exclusive advisory lock on Unix (flock) and a sharing lock on Windows.
            return new DataFolderLock(new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
