/*
 * Checks the settings store against folders and files whose permissions or shape stand in its way.
 * Each permission case builds a folder below one temp folder, strips mode bits, then has
 * OpenAsOtherUser start the probe in a process of its own and judges it by exit code and printed
 * lines. The order matters: stores are written first and permissions taken away afterwards. A
 * folder and a file in each other's place need no second user, so that test opens the store in
 * this process and looks at the exception.
 */
using System.Diagnostics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Engine.Tests;

/// <summary>
/// Places that cannot be written: a store that can still be read runs with its values and keeps this run's
/// changes in memory; a place that can hold no store at all is refused with a message naming it.
/// Folders and files without write permission bind a process only when it is not root, so as root the
/// cases run the probe as the unprivileged user "nobody".
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SettingsLocationTests : IDisposable
{
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
        UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private const UnixFileMode ReadOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("cq-location-");

    public SettingsLocationTests()
    {
        // CreateTempSubdirectory gives access to its owner alone, so the probe's other user could
        // not even pass through it; read and execute for all open the way.
        File.SetUnixFileMode(_dir.FullName, ReadOnlyFolder | UnixFileMode.UserWrite);
    }

    public void Dispose()
    {
        // Removing an entry needs write permission on the folder that holds it, so every folder
        // gets its write bit back before the recursive delete.
        foreach (var d in _dir.EnumerateDirectories("*", SearchOption.AllDirectories).Prepend(_dir))
            d.UnixFileMode |= UnixFileMode.UserWrite;
        try { _dir.Delete(true); } catch (IOException) { }
    }

    /// <summary>Runs the probe's "open" job on <paramref name="file"/> as a user who owns none of these files.</summary>
    private (int code, string[] lines) OpenAsOtherUser(string file)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "CuriousQuiz.SettingsKillProbe.dll");
        var config = Path.Combine(AppContext.BaseDirectory, "CuriousQuiz.Engine.Tests.runtimeconfig.json");
        // As root, setpriv drops to user and group 65534 and then runs dotnet with the arguments
        // added below; otherwise dotnet starts directly, as a user the mode bits already bind.
        var psi = new ProcessStartInfo(Environment.IsPrivilegedProcess ? "setpriv" : "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        if (Environment.IsPrivilegedProcess)
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "exec", "--runtimeconfig", config, probe, "open", file }) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = _dir.FullName;
        using var p = Process.Start(psi)!;
        // Output is drained before the wait: a child that fills the pipe would block, and
        // WaitForExit would then never return.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private string Folder(string name)
    {
        var folder = Path.Combine(_dir.FullName, name);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void StoreWithCoins(string file, int coins)
    {
        using var s = new SqliteSettingsStore(file);
        s.SetInt("game_coins", coins);
    }

    public static TheoryData<string, bool, bool> ReadableButNotWritable => new()
    {
        { "a folder that cannot be written, with its store", true, true },
        { "a store file that cannot be written, in a writable folder", false, true },
        { "a folder that cannot be written, with a store the last run left open", true, false },
    };

    [Theory]
    [MemberData(nameof(ReadableButNotWritable))]
    public void AStoreThatCanBeReadButNotWrittenRunsWithItsValuesAndSaysOnceThatChangesAreLost(string scenario, bool folderReadOnly, bool closed)
    {
        var folder = Folder("profile");
        var file = Path.Combine(folder, "settings.db");
        // In the left-open case 700 goes into the main file and 777 later only into the -wal, so a
        // store that ignored the -wal would report 700.
        StoreWithCoins(file, closed ? 777 : 700);
        if (!closed)
        {
            // What a kill leaves: the -wal and -shm beside the file, the last value only in the -wal.
            var live = new SqliteSettingsStore(file);
            live.SetInt("game_coins", 777);
            // The copies are taken while the store is open, because closing the last connection
            // normally folds the -wal into the main file and deletes it; the moves then put the
            // three files back.
            foreach (var side in new[] { "", "-wal", "-shm" }) File.Copy(file + side, file + side + ".kill");
            live.Dispose();
            foreach (var side in new[] { "", "-wal", "-shm" }) File.Move(file + side + ".kill", file + side, overwrite: true);
        }
        foreach (var f in Directory.GetFiles(folder)) File.SetUnixFileMode(f, ReadOnlyFile);
        // With a writable folder the probe may create new files beside the store, so there only
        // the file's own mode stands in the way.
        if (folderReadOnly) File.SetUnixFileMode(folder, ReadOnlyFolder);
        else File.SetUnixFileMode(folder, ReadOnlyFolder | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        var before = File.ReadAllBytes(file);

        var (code, lines) = OpenAsOtherUser(file);

        Assert.True(code == 0, $"{scenario}: exit {code}\n{string.Join("\n", lines)}");
        Assert.Equal("readOnly=True coins=777", lines[0]);
        Assert.Equal("after coins=778 lang=ca", lines[1]);   // this run goes on with what it wrote
        Assert.Single(lines, l => l.Contains("can be read but not written", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("changes are kept for this run only", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    /// <summary>
    /// The temp folder belongs to a test instance and does not exist when this static table is
    /// built, so each row carries a function that arranges its place later. The last column is the
    /// path the refusal must name; in the second row that is the missing folder, not the file in
    /// it.
    /// </summary>
    public static TheoryData<string, Func<SettingsLocationTests, string>, string> Unusable => new()
    {
        { "an empty folder that cannot be written", t => Path.Combine(t.ReadOnly(t.Folder("empty")), "settings.db"), "empty/settings.db" },
        { "a folder that cannot be written under which the store's folder would go",
            t => Path.Combine(t.ReadOnly(t.Folder("xdg")), "curious-quiz", "settings.db"), "xdg/curious-quiz" },
        { "a file that cannot be read", t => t.Unreadable(Path.Combine(t.Folder("locked"), "settings.db")), "locked/settings.db" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void APlaceThatCanHoldNoStoreIsRefusedWithItsName(string scenario, Func<SettingsLocationTests, string> arrange, string named)
    {
        var file = arrange(this);
        var (code, lines) = OpenAsOtherUser(file);
        Assert.True(code == 2, $"{scenario}: exit {code}\n{string.Join("\n", lines)}");
        Assert.StartsWith("refused The game's progress cannot be kept at ", lines[0]);
        Assert.Contains(named, lines[0]);
    }

    private string ReadOnly(string folder)
    {
        File.SetUnixFileMode(folder, ReadOnlyFolder);
        return folder;
    }

    private string Unreadable(string file)
    {
        StoreWithCoins(file, 777);
        File.SetUnixFileMode(file, UnixFileMode.None);
        return file;
    }

    [Fact]
    public void AFolderWhereTheFileBelongsOrAFileWhereTheFolderBelongsIsRefusedWithItsName()
    {
        var folder = Folder("a");
        Directory.CreateDirectory(Path.Combine(folder, "settings.db"));
        var e = Assert.Throws<StorageLocationException>(() => new SqliteSettingsStore(Path.Combine(folder, "settings.db")));
        Assert.Equal(Path.Combine(folder, "settings.db"), e.location);
        Assert.Contains(e.location, e.Message);

        // Here a plain file stands where the parent folder should be, and location must be that
        // file's path rather than the settings.db below it.
        var notAFolder = Path.Combine(folder, "profile");
        File.WriteAllText(notAFolder, "x");
        e = Assert.Throws<StorageLocationException>(() => new SqliteSettingsStore(Path.Combine(notAFolder, "settings.db")));
        Assert.Equal(notAFolder, e.location);
    }
}
