using System.Text;
using System.Text.Json;

namespace CuriousQuiz.Tools.NoticeServer;

/// <summary>
/// The messages file, read and checked once at start-up, and the choice of the notice a query gets. The
/// game reads an answer by cutting and splitting, not by parsing JSON, so a text that would break that
/// (a ';', a '"', a "\",\"") stops the service at start-up rather than reaching a player.
/// </summary>
public sealed class NoticeBook
{
    public static readonly string[] Languages = ["en", "fr", "es", "de", "ca", "it", "pt", "nl", "hu", "ru", "ro", "pl", "th", "no"];

    private sealed record MessagesFile(List<NoticeMessage> messages);

    public IReadOnlyList<NoticeMessage> messages { get; }

    public NoticeBook(IEnumerable<NoticeMessage> messages)
    {
        this.messages = messages.OrderBy(m => m.id).ToList();
        foreach (var m in this.messages) Check(m);
        if (this.messages.Select(m => m.id).Distinct().Count() != this.messages.Count)
            throw new InvalidDataException("two notices share an id");
    }

    public static NoticeBook Load(string path)
    {
        var file = JsonSerializer.Deserialize<MessagesFile>(File.ReadAllText(path, Encoding.UTF8),
            new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
            ?? throw new InvalidDataException($"{path} holds no notices");
        return new NoticeBook(file.messages ?? new());
    }

    /// <summary>The picture file ids the notices name: the only pictures the service hands out.</summary>
    public IEnumerable<string> pictureIds => messages.Select(m => m.image).Where(i => i.Length > 0).Distinct();

    /// <summary>
    /// The notice for a game: the first one after the notice it saw last, else the newest, among those for
    /// its package and platform; null when none is for it.
    /// </summary>
    public NoticeMessage? Choose(string app, string platform, string lastDialogId)
    {
        var mine = messages.Where(m => m.IsFor(app, platform)).ToList();
        if (mine.Count == 0) return null;
        int last = int.TryParse(lastDialogId.Trim(), out var n) ? n : 0;
        return mine.FirstOrDefault(m => m.id > last) ?? mine[^1];
    }

    /// <summary>
    /// The compact array the game reads: ["id","type","package","text","image",""], no blanks, nothing
    /// around it. The last field is the picture's data, which the game fills in itself.
    /// </summary>
    public static string Answer(NoticeMessage? m, string language) => m is null
        ? "[\"\"]"
        : "[\"" + string.Join("\",\"", m.id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            m.type.ToString(System.Globalization.CultureInfo.InvariantCulture), m.package, m.TextIn(language), m.image, "") + "\"]";

    private static void Check(NoticeMessage m)
    {
        if (m.type is < 1 or > 7) throw new InvalidDataException($"notice {m.id}: type {m.type} is not 1 to 7");
        if (m.type is 3 or 6 or 7 && m.image.Length == 0) throw new InvalidDataException($"notice {m.id}: type {m.type} needs a picture");
        if (m.image.Length > 0 && !IsFileId(m.image)) throw new InvalidDataException($"notice {m.id}: picture id '{m.image}' may hold letters, digits, '-' and '_' only");
        foreach (var language in Languages)
            if (!m.text.ContainsKey(language)) throw new InvalidDataException($"notice {m.id} has no text in '{language}'");
        foreach (var field in m.text.Values.Append(m.package))
            if (field.Contains(';') || field.Contains('"') || field.Contains('\n'))
                throw new InvalidDataException($"notice {m.id}: '{field}' holds a ';', a '\"' or a line break");
        if (m.type == 7)
            foreach (var (language, t) in m.text)
            {
                var parts = t.Split(": ");
                if (parts.Length != 2 || !Uri.TryCreate(parts[1], UriKind.Absolute, out var link) || link.Scheme is not ("http" or "https"))
                    throw new InvalidDataException($"notice {m.id} ({language}): a link notice is a title, one ': ' and a web address");
            }
    }

    public static bool IsFileId(string id) => id.Length is > 0 and <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
