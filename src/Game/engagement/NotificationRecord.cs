namespace CuriousQuiz.Game.Engagement;

/// <summary>
/// The stored notification: six text fields joined by ";" (message id, type, package, message text,
/// picture file id, picture data as Base64 PNG). Every reader and writer goes through <see cref="Parse"/>
/// and <see cref="Format"/>.
/// </summary>
public sealed class NotificationRecord
{
    public const int FieldCount = 6;
    /// <summary>The longest message text a record keeps; the notice service's texts are a line or two.</summary>
    public const int MaxTextLength = 2000;

    private readonly string[] _fields;

    private NotificationRecord(string[] fields) => _fields = fields;

    public IReadOnlyList<string> fields => _fields;
    public int count => _fields.Length;

    public string this[int index]
    {
        get => index < _fields.Length ? _fields[index] : "";
    }

    public string messageId => this[0].Trim();
    public string type => this[1].Trim();
    public string package => this[2].Trim();
    public string message => this[3];
    public string imageId => this[4].Trim();
    public string image => this[5].Trim();

    /// <summary>A stored text split on ";" (an empty text is one empty field).</summary>
    public static NotificationRecord Parse(string? stored) => new((stored ?? "").Split(';'));

    public string Format() => string.Join(";", _fields);

    /// <summary>
    /// A record from the fields the service sent, when they make a sound one: at least five fields, none
    /// holding a ";" (it would split into other fields when read back) or a control character, none too
    /// long; fields after the sixth are dropped. Null, with the reason, otherwise.
    /// </summary>
    public static NotificationRecord? FromService(IReadOnlyList<string> fields, out string? problem)
    {
        problem = null;
        if (fields.Count < 5) problem = $"{fields.Count} fields, 5 or more are needed";
        else if (fields.Take(FieldCount).Any(f => f.Contains(';'))) problem = "a field holds a ';'";
        else if (fields.Take(FieldCount).Any(f => f.Any(char.IsControl))) problem = "a field holds a control character";
        else if (fields.Take(5).Any(f => f.Length > MaxTextLength)) problem = "a field is too long";
        return problem is null ? new NotificationRecord(fields.Take(FieldCount).ToArray()) : null;
    }

    /// <summary>The same record with its picture data (field 6) set; a record of five fields has no place for it.</summary>
    public NotificationRecord WithImage(string? base64)
    {
        if (_fields.Length < FieldCount) return this;
        var f = (string[])_fields.Clone();
        f[5] = base64 ?? "";
        return new NotificationRecord(f);
    }

    public override string ToString() => Format();
}
