using System.Runtime.InteropServices;

namespace CuriousQuiz.Desktop.Text;

/// <summary>
/// Line-break opportunities from the system's ICU library (its line break iterator for the locale "th"),
/// which finds Thai word boundaries with a dictionary. ICU is loaded from the system at first use; its
/// C functions carry the library's version as a suffix (ubrk_open_72), so the names are probed the same
/// way as the file. When no usable ICU is found, <see cref="IsAvailable"/> is false and
/// <see cref="Breaks"/> returns null; nothing is logged here, the caller may report <see cref="Source"/> once.
/// </summary>
internal sealed unsafe class IcuLineBreaks
{
    private const int OldestVersion = 50, NewestVersion = 90;

    // The ICU C API, as its documentation gives it:
    //   UBreakIterator* ubrk_open(UBreakIteratorType type, const char* locale, const UChar* text, int32_t textLength, UErrorCode* status)
    //   void ubrk_setText(UBreakIterator* bi, const UChar* text, int32_t textLength, UErrorCode* status)
    //   int32_t ubrk_first(UBreakIterator* bi), int32_t ubrk_next(UBreakIterator* bi)
    //   void ubrk_close(UBreakIterator* bi)
    // UChar is a UTF-16 code unit, UErrorCode an int whose values above zero are failures, and offsets
    // are UTF-16 indices, the same as a .NET string's.
    private const int UBRK_LINE = 2;
    private const int UBRK_DONE = -1;

    private readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> _open;
    private readonly delegate* unmanaged<nint, char*, int, int*, void> _setText;
    private readonly delegate* unmanaged<nint, int> _first;
    private readonly delegate* unmanaged<nint, int> _next;
    private readonly delegate* unmanaged<nint, void> _close;

    /// <summary>The system's ICU, probed once.</summary>
    public static IcuLineBreaks Shared => s_shared.Value;
    private static readonly Lazy<IcuLineBreaks> s_shared = new(() => Load(DefaultLibraries()));

    /// <summary>An instance with no ICU behind it.</summary>
    public static IcuLineBreaks Unavailable { get; } = new(null);

    public bool IsAvailable => _open != null;

    /// <summary>Which library and entry point are in use (for a one-time log line), or why none is.</summary>
    public string Source { get; }

    private IcuLineBreaks(string? failure) => Source = failure ?? "ICU not loaded";

    private IcuLineBreaks(string source, nint open, nint setText, nint first, nint next, nint close)
    {
        Source = source;
        _open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)open;
        _setText = (delegate* unmanaged<nint, char*, int, int*, void>)setText;
        _first = (delegate* unmanaged<nint, int>)first;
        _next = (delegate* unmanaged<nint, int>)next;
        _close = (delegate* unmanaged<nint, void>)close;
    }

    /// <summary>
    /// The files to try, newest version first, each with the version its function names carry when the
    /// file name tells it (null: unknown, so every suffix in the range and none are tried).
    /// </summary>
    public static IEnumerable<(string library, int? version)> DefaultLibraries()
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows 10 and later ship ICU with unsuffixed names.
            yield return ("icu.dll", null);
            yield return ("icuuc.dll", null);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return ("libicucore.dylib", null);
            yield break;
        }
        for (int v = NewestVersion; v >= OldestVersion; v--) yield return ($"libicuuc.so.{v}", v);
        yield return ("libicuuc.so", null);
    }

    /// <summary>
    /// Loads the first of <paramref name="libraries"/> that exports the break iterator functions and whose
    /// line iterator really finds Thai word boundaries (a build without the Thai dictionary does not).
    /// </summary>
    public static IcuLineBreaks Load(IEnumerable<(string library, int? version)> libraries)
    {
        string? lastProblem = null;
        foreach (var (library, version) in libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            bool keep = false;
            try
            {
                foreach (var suffix in Suffixes(version))
                {
                    if (!NativeLibrary.TryGetExport(handle, "ubrk_open" + suffix, out var open)) continue;
                    if (!NativeLibrary.TryGetExport(handle, "ubrk_setText" + suffix, out var setText) ||
                        !NativeLibrary.TryGetExport(handle, "ubrk_first" + suffix, out var first) ||
                        !NativeLibrary.TryGetExport(handle, "ubrk_next" + suffix, out var next) ||
                        !NativeLibrary.TryGetExport(handle, "ubrk_close" + suffix, out var close))
                    {
                        lastProblem = $"{library} lacks some of the break iterator functions";
                        continue;
                    }
                    var icu = new IcuLineBreaks($"{library} (ubrk_open{suffix})", open, setText, first, next, close);
                    if (!icu.FindsThaiWords())
                    {
                        lastProblem = $"{library} finds no Thai word boundaries";
                        break;
                    }
                    keep = true;
                    return icu;
                }
            }
            finally
            {
                if (!keep) NativeLibrary.Free(handle);
            }
        }
        return new IcuLineBreaks(lastProblem ?? "no ICU library found");
    }

    private static IEnumerable<string> Suffixes(int? version)
    {
        if (version is int v)
        {
            yield return "_" + v;
            yield return "";
            yield break;
        }
        yield return "";
        for (int k = NewestVersion; k >= OldestVersion; k--) yield return "_" + k;
    }

    /// <summary>"แมวกินปลา" (cat, eat, fish): a dictionary splits it; without one ICU keeps it whole.</summary>
    private bool FindsThaiWords()
    {
        const string probe = "แมวกินปลา";
        var breaks = Breaks(probe);
        return breaks is not null && breaks[3] && breaks[6];
    }

    /// <summary>
    /// For each index 0..length, whether ICU allows a line to start there; null when ICU is not available
    /// or refused the text.
    /// </summary>
    public bool[]? Breaks(string text)
    {
        if (!IsAvailable) return null;
        var result = new bool[text.Length + 1];
        int status = 0;
        // A fresh iterator per call: nothing is shared between threads, and ICU keeps its rules and
        // dictionaries cached, so opening one is cheap.
        nint bi;
        fixed (byte* locale = "th\0"u8)
            bi = _open(UBRK_LINE, locale, null, 0, &status);
        if (bi == 0 || status > 0)
        {
            if (bi != 0) _close(bi);
            return null;
        }
        try
        {
            fixed (char* chars = text)
            {
                _setText(bi, chars, text.Length, &status);
                if (status > 0) return null;
                for (int pos = _first(bi); pos != UBRK_DONE; pos = _next(bi))
                    if (pos >= 0 && pos <= text.Length) result[pos] = true;
            }
        }
        finally
        {
            _close(bi);
        }
        return result;
    }
}
