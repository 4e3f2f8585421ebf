using System.Text.Json;
using System.Text.Json.Serialization;

namespace CuriousQuiz.Game.Progress;

/// <summary>One question of a game as it was played: the question, the child's answer ("" when the time ran out), the right answer.</summary>
public sealed record AskedQuestion(string question, string chosen, string answer)
{
    public bool right => chosen.Length > 0 && chosen == answer;
    public bool timedOut => chosen.Length == 0;
}

/// <summary>
/// The record of the game under way: the questions asked so far, in order. It is kept in the stored
/// settings as JSON (question texts hold any character), written with the level in one step, and read by
/// the results screen ("7 of 10", the list of answers). A stored value that cannot be read counts as an
/// empty record, as does none at all (settings of earlier versions).
/// </summary>
public sealed class GameRecord
{
    private readonly List<AskedQuestion> _asked;

    public GameRecord(IEnumerable<AskedQuestion>? asked = null) { _asked = asked?.ToList() ?? []; }

    public IReadOnlyList<AskedQuestion> asked => _asked;
    public int rightCount => _asked.Count(q => q.right);

    public GameRecord With(AskedQuestion q) => new(_asked.Append(q));

    public string Format() => JsonSerializer.Serialize(_asked.Select(q => new[] { q.question, q.chosen, q.answer }).ToArray(), GameRecordJson.Default.StringArrayArray);

    public static GameRecord Parse(string? stored)
    {
        if (string.IsNullOrWhiteSpace(stored)) return new GameRecord();
        try
        {
            var rows = JsonSerializer.Deserialize(stored, GameRecordJson.Default.StringArrayArray);
            if (rows is null || rows.Any(r => r is null || r.Length != 3 || r.Any(f => f is null))) return new GameRecord();
            return new GameRecord(rows.Select(r => new AskedQuestion(r[0], r[1], r[2])));
        }
        catch (JsonException)
        {
            return new GameRecord();
        }
    }
}

/// <summary>The record's JSON reader and writer, made when the game is built (no reflection at run time).</summary>
[JsonSerializable(typeof(string[][]))]
internal sealed partial class GameRecordJson : JsonSerializerContext;
