/*
 * Checks the notice service from both ends: HTTP requests to a running NoticeService, and
 * NoticeBook objects built directly to see which messages are accepted. The HTTP tests each start
 * their own service, append language and last-seen id to a shared query, and read the reply with
 * NoticeAnswer.Parse, the game's own reader. The NoticeBook tests need no server, because bad
 * messages are rejected by its constructor.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Tools.NoticeServer;

namespace CuriousQuiz.Game.Tests.Engagement;

/// <summary>The notice service over real HTTP: what it answers for a query, its pictures and the more-games list.</summary>
public class NoticeServiceTests
{
    /// <summary>
    /// Language and last-seen id are left out on purpose: each test appends its own.
    /// </summary>
    private const string Query = "/notices?package=com.example.curiousquiz&platform=Android&version=100";

    [Fact]
    public void TheMessagesFileHoldsOneNoticeOfEachTypeInTheFourteenLanguages()
    {
        var book = NoticeBook.Load(Path.Combine(NoticeService.Folder, "messages.json"));
        // Comparing the sorted types with 1 to 7 demands exactly seven notices with no type
        // repeated, in whatever order the file lists them.
        Assert.Equal(Enumerable.Range(1, 7), book.messages.Select(m => m.type).Order());
        foreach (var m in book.messages)
        {
            // Both sides are sorted, so a missing language and an extra one fail alike, while
            // column order is free.
            Assert.Equal(NoticeBook.Languages.Order(), m.text.Keys.Order());
            // Translated, not English copied into every column (a name may be the same in a few).
            Assert.True(m.text.Values.Distinct().Count() >= 12, $"notice {m.id} is not translated");
        }
    }

    [Theory]
    [InlineData("", "1")]      // a fresh profile gets the first notice
    [InlineData("1", "2")]     // then the one after the last it saw
    [InlineData("6", "7")]
    [InlineData("7", "7")]     // after the newest, the newest again
    [InlineData("abc", "1")]   // an id that is not a number counts as none
    public void EachStartGetsTheNoticeAfterTheOneItSawLast(string lastDialogId, string expectedId)
    {
        using var service = new NoticeService();
        var fields = NoticeAnswer.Parse(service.Get(Query + "&language=en&lang=en&lastDialogId=" + lastDialogId))!;
        Assert.Equal(6, fields.Length);
        Assert.Equal(expectedId, fields[0]);
        // The sixth field is the place for the picture's data. The service leaves it empty; the
        // game fetches the picture separately and fills it in when storing the record.
        Assert.Equal("", fields[5]);
    }

    [Fact]
    public void TheAnswerIsInTheAskedLanguageAndFallsBackToEnglish()
    {
        using var service = new NoticeService();
        Assert.Equal("Считаем звёзды", NoticeAnswer.Parse(service.Get(Query + "&language=ru&lang=ru&lastDialogId="))![3]);
        // Only lang is sent here, which shows that it is enough without language. The next request
        // asks for Swedish, which the messages lack, and gets the English text.
        Assert.Equal("นับดาว", NoticeAnswer.Parse(service.Get(Query + "&lang=th&lastDialogId="))![3]);
        Assert.Equal("Star Counting", NoticeAnswer.Parse(service.Get(Query + "&language=sv&lang=sv&lastDialogId="))![3]);
    }

    [Fact]
    public void ItServesOnlyThePicturesTheNoticesNameAndTheMoreGamesList()
    {
        using var service = new NoticeService();
        var png = service.GetBytes("/uc?export=view&id=pic-stars");
        Assert.True(ImageData.Decode(png).width > 0);
        Assert.Equal(404, service.StatusOf("/uc?export=view&id=unknown"));
        // Decoded, the id is ../messages, which leads out of the pictures folder to where
        // messages.json lies; the request must end as a plain 404.
        Assert.Equal(404, service.StatusOf("/uc?export=view&id=..%2Fmessages"));
        Assert.Equal(404, service.StatusOf("/uc?export=view"));
        Assert.Equal(404, service.StatusOf(NoticeApp.MoreGamesPath + "/img/..%2F..%2Fmessages.json"));
        Assert.Contains("com.example.starcounting", service.Get(NoticeApp.MoreGamesPath + "/games.txt"));
    }

    [Theory]
    [InlineData("a;b")]
    [InlineData("say \"hi\"")]
    [InlineData("two\nlines")]
    public void AMessagesFileWithATextThePlayerCouldNotReadStopsTheServiceAtStartUp(string text)
    {
        // Each text has a character that the flat formats cannot carry: ';' separates the fields
        // of a stored record, and the game's reader does not decode escapes, so an escaped quote
        // or line break would appear as a backslash sequence.
        var texts = NoticeBook.Languages.ToDictionary(l => l, _ => text);
        Assert.Throws<InvalidDataException>(() => new NoticeBook([new NoticeMessage { id = 1, type = 5, text = texts }]));
    }

    [Fact]
    public void ALinkNoticeMustBeATitleAndOneWebAddress()
    {
        // Everything but the text stays valid, so a rejection below can only come from the text.
        // It is judged by what follows ": ": a script address, a second ": " and a missing
        // separator all fail.
        NoticeMessage Link(string text) => new() { id = 1, type = 7, image = "p", text = NoticeBook.Languages.ToDictionary(l => l, _ => text) };
        _ = new NoticeBook([Link("Pages: https://www.example.com/x")]);
        Assert.Throws<InvalidDataException>(() => new NoticeBook([Link("Pages: javascript:alert(1)")]));
        Assert.Throws<InvalidDataException>(() => new NoticeBook([Link("Pages: a: https://www.example.com/x")]));
        Assert.Throws<InvalidDataException>(() => new NoticeBook([Link("no link here")]));
    }
}
