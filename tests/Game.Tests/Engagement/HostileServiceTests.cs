/*
 * Feeds the notice screen bad answers by two routes and compares the stored record before and
 * after. The HTTP tests start a local Hostile server, point a NoticeScreen at it, and let Visit
 * run frames until the fetch ends. The generated test visits once and then hands bodies straight
 * to takeAnswer, which makes thousands of rounds affordable. Tests that need an earlier notice
 * write Old to Prefs before the visit.
 */
using System.Text;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Game.Shell.Startup;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace CuriousQuiz.Game.Tests.Engagement;

/// <summary>
/// Whatever a notice service answers, over real HTTP: the screen opens, nothing escapes, the stored record
/// is the old one or a sound new one, and the log says what happened. Also 10,000 generated answers.
/// </summary>
public class HostileServiceTests
{
    /// <summary>
    /// Its message id is 17 while the answers in the table use 1, so the id alone tells which
    /// record is stored.
    /// </summary>
    private static readonly string Old = NoticeScreen.Record("17", "5", "", "Hello", "", "");

    /// <summary>A service that answers every notice request with <paramref name="answer"/>.</summary>
    private sealed class Hostile : IDisposable
    {
        private readonly WebApplication _app;
        public readonly string address;

        public Hostile(RequestDelegate answer)
        {
            var builder = WebApplication.CreateSlimBuilder();
            // Port 0 lets the system pick a free port, so the real address can be read only after
            // the server has started.
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Logging.ClearProviders();
            _app = builder.Build();
            // A terminal handler with no routing, so the same delegate answers whatever path the
            // screen asks for.
            _app.Run(answer);
            _app.StartAsync().GetAwaiter().GetResult();
            address = _app.Urls.First();
        }

        public void Dispose() => _app.StopAsync().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Takes raw bytes so that a row can send text that is not valid UTF-8.
    /// </summary>
    private static RequestDelegate Body(byte[] body, int status = 200) => async c =>
    {
        c.Response.StatusCode = status;
        await c.Response.Body.WriteAsync(body);
    };

    private static RequestDelegate Text(string text, int status = 200) => Body(Encoding.UTF8.GetBytes(text), status);

    /// <summary>
    /// The last value says whether the answer must replace Old. Structure decides more than
    /// content: a type of "five" is stored, and so is the broken UTF-8 row, where 0xC3 opens a
    /// two-byte sequence that 0x28 cannot finish. Missing fields, a ';' (the record's own
    /// separator), a control character or a 600,000-character text leave Old in place.
    /// </summary>
    public static TheoryData<string, RequestDelegate, bool> Answers => new()
    {
        { "empty", Text(""), false },
        { "short", Text("[\""), false },
        { "fewer fields", Text("[\"1\",\"5\",\"\"]"), false },
        { "a ';' inside a field", Text("[\"1\",\"5\",\"\",\"a;b\",\"\",\"\"]"), false },
        { "a control character", Text("[\"1\",\"5\",\"\",\"a\u0007b\",\"\",\"\"]"), false },
        { "a type that is not a number", Text("[\"1\",\"five\",\"\",\"Hi\",\"\",\"\"]"), true },
        { "broken UTF-8", Body([.. "[\"1\",\"5\",\"\",\"H"u8, 0xC3, 0x28, .. "\",\"\",\"\"]"u8]), true },
        { "a huge body", Text("[\"1\",\"5\",\"\",\"" + new string('x', 600_000) + "\",\"\",\"\"]"), false },
        { "a 500 page", Text("<html>Internal error</html>", 500), false },
        { "a sound notice", Text("[\"1\",\"5\",\"\",\"Hi\",\"\",\"\"]"), true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void WhateverTheServiceAnswersTheRecordIsTheOldOneOrASoundNewOne(string name, RequestDelegate answer, bool replaced)
    {
        using var service = new Hostile(answer);
        var s = new NoticeScreen(NoticeService.PointedAt(service.address));
        DialogNotification.saveFirstOpenApp(false);
        Prefs.SetString(DialogNotification.KEY_INFORMATION, Old);
        s.Visit();
        Assert.True(s.shown, name); // the old notice is still shown at this visit
        var stored = NotificationRecord.Parse(s.stored);
        if (replaced) Assert.Equal("1", stored.messageId);
        else Assert.Equal(Old, s.stored);
        Assert.Equal(NotificationRecord.FieldCount, stored.count);
        // The log is checked as well, because an error the runtime catches and logs would not make
        // Visit throw.
        Assert.DoesNotContain(s.runtime.Log.entries, e => e.level == CuriousQuiz.Engine.LogLevel.Exception);
    }

    [Fact]
    public void ARefusedConnectionATimeoutAndASlowTrickleKeepTheOldRecord()
    {
        // Refused: nothing listens at the address.
        var s = new NoticeScreen();
        DialogNotification.saveFirstOpenApp(false);
        Prefs.SetString(DialogNotification.KEY_INFORMATION, Old);
        s.Visit();
        Assert.Equal(Old, s.stored);

        // A service that never finishes its answer: the request times out, the screen goes on meanwhile.
        using var slow = new Hostile(async c =>
        {
            // The opening of a plausible array is flushed at once, so the client holds part of an
            // answer when it gives up; that part must not reach the record.
            await c.Response.WriteAsync("[\"1\",");
            await c.Response.Body.FlushAsync();
            // Forty steps of 100 ms keep the answer open for about four seconds, well beyond the
            // client's 0.8 second timeout, and the loop ends early once the client has gone.
            for (int i = 0; i < 40 && !c.RequestAborted.IsCancellationRequested; i++)
            {
                await Task.Delay(100);
                await c.Response.WriteAsync("x");
                await c.Response.Body.FlushAsync();
            }
        });
        var t = new NoticeScreen(NoticeService.PointedAt(slow.address));
        t.runtime.Web.timeout = TimeSpan.FromSeconds(0.8);
        DialogNotification.saveFirstOpenApp(false);
        Prefs.SetString(DialogNotification.KEY_INFORMATION, Old);
        t.Visit();
        Assert.True(t.shown);
        Assert.Equal(Old, t.stored);
    }

    [Fact]
    public void APictureThatIsNotAPictureLeavesTheRecordWithoutOne()
    {
        // One service plays both parts: paths under /uc get text in place of a picture, and any
        // other path gets a notice naming "pic".
        using var service = new Hostile(c => c.Request.Path.StartsWithSegments("/uc")
            ? c.Response.WriteAsync("GIF89a this is not a PNG")
            : c.Response.WriteAsync("[\"2\",\"3\",\"org.app\",\"Hi\",\"pic\",\"\"]"));
        var s = new NoticeScreen(NoticeService.PointedAt(service.address));
        s.Visit();
        // The stored record is the answer's six fields unchanged, so the unusable picture costs
        // neither the notice nor its text.
        Assert.Equal(NoticeScreen.Record("2", "3", "org.app", "Hi", "pic", ""), s.stored);
    }

    [Fact]
    public void TenThousandGeneratedAnswersNeverThrowAndLeaveASoundRecord()
    {
        var s = new NoticeScreen();
        DialogNotification.saveFirstOpenApp(false);
        s.Visit();
        var n = s.notification;
        // The fixed seed repeats the same sequence on each run with the same runtime, so a failing
        // round can be reproduced.
        var random = new Random(16);
        // Separators, quotes, control characters, numbers and links are mixed so that random joins
        // often come close to a valid answer.
        string[] pieces = ["[\"", "\"]", "\",\"", ";", ":", ": ", "#", "\"", "\\", "\n", "\0", "7", "6", "3", "-1", "99999", "x", "é", "ไทย", "", " ", "https://a.example/x", "javascript:alert(1)", "file:///etc/passwd", "iVBORw0KGgo="];
        for (int i = 0; i < 10_000; i++)
        {
            byte[] body;
            // The rounds take turns: a well-formed array of 0 to 8 fields, then up to 11 loose
            // pieces, then up to 63 random bytes. The upper bound of Next is exclusive.
            if (i % 3 == 0)
            {
                // A compact array of random fields.
                var fields = Enumerable.Range(0, random.Next(0, 9)).Select(_ => string.Concat(Enumerable.Range(0, random.Next(0, 4)).Select(_ => pieces[random.Next(pieces.Length)])));
                body = Encoding.UTF8.GetBytes(NoticeAnswer.Format(fields));
            }
            else if (i % 3 == 1)
            {
                body = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, random.Next(0, 12)).Select(_ => pieces[random.Next(pieces.Length)])));
            }
            else
            {
                body = new byte[random.Next(0, 64)];
                random.NextBytes(body);
            }
            var before = s.stored;
            n.takeAnswer(WebResult.Success, "", body);
            var after = s.stored;
            // An unchanged string counts as a refused answer; soundness is checked only when
            // something new was stored. The record carries over from round to round.
            if (after != before)
            {
                var record = NotificationRecord.Parse(after);
                // Five fields are accepted as well as the full count, so the sixth may be absent.
                Assert.InRange(record.count, 5, NotificationRecord.FieldCount);
                Assert.DoesNotContain(record.fields, f => f.Any(char.IsControl));
            }
            // The decision over whatever was stored never lets an error out.
            n.showDialog();
            // Hides the dialog again so that each round's showDialog starts from a closed one.
            s.host.Object(NoticeScreen.Body).SetActive(false);
        }
        // No button is pressed in any round, so links inside the generated notices must not open
        // by themselves.
        Assert.Empty(s.host.OpenedUrls);
    }
}
