/*
 * Exercises the history of question ids already asked, first as stored text that is parsed and
 * formatted, then as it steers whole draws through DataBaseAccess.GetQuestion. The history is a
 * set of cells such as 1.1:sci-001,sci-002 joined by '|', and it lives in a preference of its own
 * per language. Draw tests ship rows to a QuizHost and call Draw, which returns the row's id so
 * that repeats can be counted. The level passed matters: 1 opens a new game, a higher one
 * continues it.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Tests.Quiz;

namespace CuriousQuiz.Game.Tests.Questions;

/// <summary>Questions asked in earlier games are drawn last, and one game asks each topic once.</summary>
public class AskedQuestionsTests
{
    /// <summary>
    /// Cells come back in order, so 4.3 before 1.1 is written as 1.1 first. Inside a cell an
    /// unusable or repeated id is dropped and its neighbours stay: sci-001,sci-001,,sci 2,sci-003
    /// keeps sci-001,sci-003. A cell with a bad key (1.x, 9999.1) or without ids (2.2:) disappears
    /// as a whole.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("1.1:sci-001,sci-002|4.3:his-100", "1.1:sci-001,sci-002|4.3:his-100")]
    [InlineData("4.3:his-100|1.1:sci-001", "1.1:sci-001|4.3:his-100")]
    [InlineData("1.1:sci-001,sci-001,,sci 2,sci-003", "1.1:sci-001,sci-003")]
    [InlineData("garbage|1.x:sci-001|9999.1:a|1.1:ok-1|1.1:again|2.2:", "1.1:ok-1")]
    [InlineData("1.1:a'b,c\";DROP,d-1", "1.1:d-1")]
    public void AStoredHistoryIsReadAsFarAsItCanBe(string stored, string kept) =>
        Assert.Equal(kept, AskedQuestions.Parse(stored).Format());

    [Fact]
    public void AHistoryTooLongIsCutBackToItsNewestIds()
    {
        // Ids are stored oldest first. With five too many, q-0 to q-4 are cut and q-5 becomes the
        // first one kept.
        var ids = Enumerable.Range(0, AskedQuestions.MaxPerCell + 5).Select(i => "q-" + i);
        var asked = AskedQuestions.Parse("1.1:" + string.Join(",", ids));
        var kept = asked.In(1, 1, 1);
        Assert.Equal(AskedQuestions.MaxPerCell, kept.Count);
        Assert.Equal("q-5", kept[0]);

        // The number of cells has its own limit: three cells too many are cut to MaxCells.
        var cells = string.Join("|", Enumerable.Range(1, AskedQuestions.MaxCells + 3).Select(t => $"{t}.1:x-{t}"));
        Assert.Equal(AskedQuestions.MaxCells, AskedQuestions.Parse(cells).Count);
    }

    [Fact]
    public void GamesAskEveryQuestionOfACellBeforeAnyComesBack()
    {
        // Mode 1 asks for theme 1 and level 1 for difficulty 1, so all six rows belong to the one
        // cell read by In(1, 1, 1).
        using var q = new QuizHost(gameMode: 1);
        q.ShipBankRows(Enumerable.Range(1, 6).Select(k => QuizHost.BankRow($"sci-{k:000}", 1, 1, "topic-" + k)));
        // One question a game, at level 1: six games ask the six rows, the seventh starts the cell again.
        var first = Enumerable.Range(0, 6).Select(_ => Draw(q)).ToList();
        Assert.Equal(6, first.Distinct().Count());
        // The lists are equal in order too, because each draw appends its id at the end of the
        // cell.
        Assert.Equal(first, DataBaseAccess.getAsked().In(1, 1, 1));
        var seventh = Draw(q);
        // Once no unasked row is left the cell is emptied, so it holds the seventh id alone and
        // not seven ids.
        Assert.Equal([seventh], DataBaseAccess.getAsked().In(1, 1, 1));
        Assert.Empty(q.errors);
    }

    [Fact]
    public void TheHistoryIsKeptPerLanguageAndLastsARestart()
    {
        using var q = new QuizHost(gameMode: 1);
        // Both banks use the same ids, so a history shared between languages would show up as a
        // wrong Spanish cell.
        foreach (var code in new[] { "ES", "EN" })
            q.ShipBankRows(Enumerable.Range(1, 3).Select(k => QuizHost.BankRow($"sci-{k:000}", 1, 1, "t" + k)), code);
        // The initialiser runs the two draws from left to right, which gives the array the order
        // that the stored text is compared with below.
        var spanish = new[] { Draw(q), Draw(q) };
        Prefs.SetString(Idioma.IDIOMA, "en");
        Draw(q);
        Prefs.SetString(Idioma.IDIOMA, "es");
        // Closing the database and clearing the solutions of the current game imitates a restart,
        // while the preferences stay.
        DataBaseAccess.closeConnection();
        DataBaseAccess.respostes.Clear();

        // What is left of the Spanish cell is the one row not asked yet.
        var third = Draw(q);
        Assert.DoesNotContain(third, spanish);
        Assert.Single(DataBaseAccess.getAsked().In(1, 1, 1).Except(spanish));
        // The exact text also proves that the English draw in between added nothing to the Spanish
        // history.
        Assert.Equal("1.1:" + string.Join(",", spanish.Append(third)), Prefs.GetString("PREGUNTES_FETESes", ""));
    }

    [Fact]
    public void ADamagedHistoryNeverStopsADraw()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipBankRows(Enumerable.Range(1, 3).Select(k => QuizHost.BankRow($"sci-{k:000}", 1, 1, "t" + k)));
        // One good id is followed by a control character, stray punctuation and a huge cell
        // without a colon. Only sci-001 survives parsing, and the next save writes the cleaned
        // text back.
        Prefs.SetString(DataBaseAccess.askedKey(), "1.1:sci-001,\u0000,\"]);--|" + new string('x', 100_000));
        var drawn = Draw(q);
        Assert.NotEqual("sci-001", drawn);
        Assert.Empty(q.errors);
        Assert.Equal($"1.1:sci-001,{drawn}", Prefs.GetString(DataBaseAccess.askedKey(), ""));
    }

    [Fact]
    public void OneGameNeverAsksTwoQuestionsOfOneTopic()
    {
        using var q = new QuizHost(gameMode: 1);
        // Ten rows, five topics: a game of five questions meets each topic once.
        q.ShipBankRows(Enumerable.Range(1, 10).Select(k => QuizHost.BankRow($"sci-{k:000}", 1, 1, "topic-" + (k + 1) / 2)));
        for (int game = 0; game < 20; game++)
        {
            // The first draw opens the game at level 1 and the other four continue it at level 2.
            // Both levels ask for difficulty 1, so the same ten rows are open to all five.
            var topics = Enumerable.Range(0, 5).Select(n => TopicOf(Draw(q, level: n == 0 ? 1 : 2))).ToList();
            Assert.Equal(5, topics.Distinct().Count());
        }
        // A draw warns when its redraws run out, so no warning means that a row with a fresh topic
        // was found each time.
        Assert.DoesNotContain(q.log, e => e.level == LogLevel.Warning);
    }

    [Fact]
    public void WhenEveryRowLeftSharesAnAskedTopicTheBoundedRedrawKeepsTheLastOne()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipBankRows([QuizHost.BankRow("sci-001", 1, 1, "moon"), QuizHost.BankRow("sci-002", 1, 1, "moon")]);
        Draw(q);
        var second = Draw(q, level: 2);
        Assert.Contains(q.log, e => e.level == LogLevel.Warning && e.message.Contains("already asked", StringComparison.Ordinal));
        Assert.StartsWith("sci-00", second);
    }

    [Fact]
    public void TwentyGamesOfOneThemeInOneProfileNeverMeetAQuestionTwice()
    {
        using var q = new QuizHost(gameMode: GamePref.TEMA_3_HISTORIA);
        // A hundred questions for every theme and difficulty, as the bank is meant to hold.
        q.ShipBankRows(from t in Enumerable.Range(1, 6) from d in Enumerable.Range(1, 3) from k in Enumerable.Range(1, 100)
                       select QuizHost.BankRow($"t{t}-{d}{k:000}", t, d, $"topic-{t}-{d}-{k}"));
        var met = new List<string>();
        for (int game = 0; game < 20; game++)
            for (int level = 1; level <= 10; level++)
                met.Add(Draw(q, level));
        // Twenty games of ten levels make 200 draws, out of the 300 rows that the theme has over
        // its three difficulties.
        Assert.Equal(200, met.Distinct().Count());
        Assert.All(met, id => Assert.StartsWith("t4-", id));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void TheShippedBankNeverAsksOneTopicTwiceInAGame(string language)
    {
        using var q = new QuizHost(language: language, gameMode: GamePref.TEMA_6_ESPORTS);
        q.ShipRealArchive(language.ToUpperInvariant());
        var topics = new Dictionary<string, string>();
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={q.installedDb(language.ToUpperInvariant())};Mode=ReadOnly;Pooling=False"))
        {
            // This draw installs the database file. It has to come before Open, because a
            // read-only connection does not create a missing file.
            DataBaseAccess.GetQuestion(1);
            db.Open();
            using var cmd = db.CreateCommand();
            // A drawn line carries the question but no topic, so the topic is looked up by the
            // deciphered question text.
            cmd.CommandText = "SELECT pregunta, topic FROM preguntes;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) topics[StringUtil.DecryptUsernamePassword(r.GetString(0))] = r.GetString(1);
        }
        Assert.Contains("chess", topics.Values);
        for (int game = 0; game < 2; game++)
        {
            var asked = new List<string>();
            for (int level = 1; level <= 10; level++)
            {
                DataBaseAccess.GetQuestion(level);
                var line = QuestionLine.TryParse(DataBaseAccess.getPreguntaActual())!;
                asked.Add(topics[line.question]);
            }
            Assert.Equal(asked.Count, asked.Distinct().Count());
        }
    }

    /// <summary>
    /// Pairs neighbouring rows: sci-007 gives (7 + 1) / 2 = 4 and sci-008 gives 9 / 2 = 4, both
    /// topic-4. It skips four characters, so it suits the sci- ids alone.
    /// </summary>
    private static string TopicOf(string id) => "topic-" + (int.Parse(id[4..]) + 1) / 2;

    /// <summary>Draws at a level (1 starts a game) and returns the id of the drawn row, which its solution carries.</summary>
    private static string Draw(QuizHost q, int level = 1)
    {
        DataBaseAccess.GetQuestion(level);
        return q.solution;
    }
}
