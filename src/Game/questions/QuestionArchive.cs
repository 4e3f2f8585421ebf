using System.IO.Compression;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Questions;

/// <summary>
/// Unpacks a question archive into the data folder. Only the entry named exactly like the database is
/// extracted, to a temporary name and then renamed, so a killed process never leaves a half-written
/// database where a later run would open it; entries that would land outside the folder, or that unpack
/// far past the size of a question database, are refused.
/// </summary>
public static class QuestionArchive
{
    public const string PartialSuffix = ".part";

    /// <summary>Below this size the checksum takes less time than handing it to another thread.</summary>
    private const int SumBesideWriteFrom = 1 << 20;

    /// <summary>Extracts <paramref name="dbName"/> from the zip at <paramref name="zipPath"/> into <paramref name="folder"/>.</summary>
    public static void ExtractDatabase(string zipPath, string folder, string dbName)
    {
        using var file = new FileStream(zipPath, FileMode.Open, FileAccess.Read, FileShare.Read);
        ExtractDatabase(file, Path.GetFileName(zipPath), folder, dbName);
    }

    /// <summary>Extracts <paramref name="dbName"/> from zip bytes already read, without copying them to a file first.</summary>
    public static void ExtractDatabase(byte[] zipBytes, string zipName, string folder, string dbName) =>
        ExtractDatabase(new MemoryStream(zipBytes, writable: false), zipName, folder, dbName);

    private static void ExtractDatabase(Stream zipStream, string zipName, string folder, string dbName)
    {
        var root = Path.GetFullPath(folder);
        Directory.CreateDirectory(root);
        using var zip = new ZipArchive(zipStream, ZipArchiveMode.Read);
        ZipArchiveEntry? wanted = null;
        foreach (var entry in zip.Entries)
        {
            if (!LandsInside(root, entry.FullName))
                Logs.error($"Archive {zipName}: entry '{entry.FullName}' lands outside the data folder; rejected");
            else if (entry.FullName == dbName && wanted is not null)
                // Which of two was meant cannot be told; taking either would install a database nobody checked.
                throw new InvalidDataException($"Archive {zipName} holds {dbName} twice; refused");
            else if (entry.FullName == dbName)
                wanted = entry;
        }
        if (wanted is null) throw new InvalidDataException($"Archive {zipName} holds no {dbName}");
        var damaged = $"Archive {zipName}: {dbName} is damaged (its size or checksum does not match)";
        if (wanted.Length > Array.MaxLength) throw new InvalidDataException(damaged);
        // A few bytes that unpack to gigabytes: refused before anything is read. The read below stops at the
        // declared size, so an entry that holds more than it declares is never unpacked past it either.
        long cap = GameConfig.Current.maxQuestionDatabaseBytes;
        if (wanted.Length > cap)
            throw new InvalidDataException($"Archive {zipName}: {dbName} unpacks to {wanted.Length} bytes, past the {cap} a question database may take; refused");

        var data = new byte[wanted.Length];
        using (var source = wanted.Open())
        {
            if (source.ReadAtLeast(data, data.Length, throwOnEndOfStream: false) != data.Length || source.ReadByte() >= 0)
                throw new InvalidDataException(damaged);
        }
        // The zip reader does not check the entry's CRC, so damaged data would pass as a good file. The sum
        // is worked out beside the write; the file is renamed into place only when both are done.
        var crc = data.Length < SumBesideWriteFrom ? Task.FromResult(ZipCrc32.Compute(data)) : Task.Run(() => ZipCrc32.Compute(data));
        var target = Path.Combine(root, dbName);
        var partial = target + PartialSuffix;
        try
        {
            using (var output = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                output.Write(data);
                output.Flush(flushToDisk: true);
            }
            if (crc.Result != wanted.Crc32) throw new InvalidDataException(damaged);
            File.Move(partial, target, overwrite: true);
        }
        finally
        {
            try { crc.Wait(); } catch (AggregateException) { }
            if (File.Exists(partial)) File.Delete(partial);
        }
    }

    /// <summary>Writes bytes under a temporary name beside <paramref name="path"/>, then renames it into place.</summary>
    public static void WriteAllBytesAtomically(string path, byte[] bytes)
    {
        var partial = path + PartialSuffix;
        try
        {
            using (var output = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                output.Write(bytes);
                output.Flush(flushToDisk: true);
            }
            File.Move(partial, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(partial)) File.Delete(partial);
        }
    }

    private static bool LandsInside(string root, string entryName)
    {
        if (entryName.Length == 0 || Path.IsPathRooted(entryName) || entryName.Contains('\\')) return false;
        var full = Path.GetFullPath(Path.Combine(root, entryName));
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
