using System.IO.Compression;
using CuriousQuiz.Game.Shell;

namespace CuriousQuiz.Game.Quiz;

/// <summary>
/// Unpacks a question archive into the data folder. Only the entry named exactly like the database is
/// extracted, to a temporary name and then renamed, so a killed process never leaves a half-written
/// database where a later run would open it; entries that would land outside the folder are refused.
/// </summary>
public static class QuestionArchive
{
    public const string PartialSuffix = ".part";

    /// <summary>Extracts <paramref name="dbName"/> from the zip at <paramref name="zipPath"/> into <paramref name="folder"/>.</summary>
    public static void ExtractDatabase(string zipPath, string folder, string dbName)
    {
        var root = Path.GetFullPath(folder);
        Directory.CreateDirectory(root);
        using var zip = ZipFile.OpenRead(zipPath);
        ZipArchiveEntry? wanted = null;
        foreach (var entry in zip.Entries)
        {
            if (!LandsInside(root, entry.FullName))
                Logs.error($"Archive {Path.GetFileName(zipPath)}: entry '{entry.FullName}' lands outside the data folder; rejected");
            else if (entry.FullName == dbName && wanted is not null)
                // Which of two was meant cannot be told; taking either would install a database nobody checked.
                throw new InvalidDataException($"Archive {Path.GetFileName(zipPath)} holds {dbName} twice; refused");
            else if (entry.FullName == dbName)
                wanted = entry;
        }
        if (wanted is null) throw new InvalidDataException($"Archive {Path.GetFileName(zipPath)} holds no {dbName}");

        var target = Path.Combine(root, dbName);
        var partial = target + PartialSuffix;
        try
        {
            using (var source = wanted.Open())
            using (var output = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The zip reader does not check the entry's CRC, so damaged data would pass as a short file.
                var buffer = new byte[81920];
                uint crc = 0xFFFFFFFFu;
                long length = 0;
                for (int n; (n = source.Read(buffer, 0, buffer.Length)) > 0;)
                {
                    crc = Crc32(crc, buffer.AsSpan(0, n));
                    length += n;
                    output.Write(buffer, 0, n);
                }
                if (length != wanted.Length || ~crc != wanted.Crc32)
                    throw new InvalidDataException($"Archive {Path.GetFileName(zipPath)}: {dbName} is damaged (its size or checksum does not match)");
                output.Flush(flushToDisk: true);
            }
            File.Move(partial, target, overwrite: true);
        }
        finally
        {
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

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>The zip format's CRC-32, continued over <paramref name="data"/> (start from 0xFFFFFFFF, complement at the end).</summary>
    private static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static bool LandsInside(string root, string entryName)
    {
        if (entryName.Length == 0 || Path.IsPathRooted(entryName) || entryName.Contains('\\')) return false;
        var full = Path.GetFullPath(Path.Combine(root, entryName));
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
