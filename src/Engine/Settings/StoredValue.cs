/*
 * Pairs a setting's kind with one slot per kind; Of fills the matching slot and leaves the others
 * zero or null.
 */
namespace CuriousQuiz.Engine;

/// <summary>One stored setting: its kind and value.</summary>
internal readonly record struct StoredValue(StoredKind kind, long i, double f, string? s)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);
    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredKind.String, 0, 0, v);
}

/// <summary>
/// These numbers are stored in each table row, so renumbering them would make existing rows
/// misread.
/// </summary>
internal enum StoredKind { Int = 1, Float = 2, String = 3 }
