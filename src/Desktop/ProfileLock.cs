using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop;

/// <summary>
/// One player at a time on a profile. Two players on one profile each keep the coins in memory and write
/// them back, so whoever writes last wins and the other's coins are lost; the second one to start is
/// therefore turned away. The lock is the system's own lock on a file in the profile folder, so it goes
/// with the process however that ends, a kill included. A folder where no lock file can be made (a
/// profile that can only be read) is played without one: such a run writes nothing.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    private readonly FileStream? _file;

    private ProfileLock(FileStream? file) => _file = file;

    /// <summary>Takes the profile; throws <see cref="StorageLocationException"/> when another player holds it.</summary>
    public static ProfileLock Take(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new ProfileLock(null);
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            throw new StorageLocationException(dataDir,
                "another Curious Quiz is already playing with it; close that one first, or give this one another --data-dir");
        }
        catch (IOException)
        {
            return new ProfileLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
