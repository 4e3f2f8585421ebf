/*
 * Drives the main menu headlessly and checks what a player sees after each click or key.
 * QuestionScreen's constructor stores the language, loads the first scene and runs one frame, so
 * each test begins on a menu already drawn in that language. Tests act on objects by path, then
 * read back texts, sprite names, colours and active flags, together with stored state such as the
 * current language or a requested quit. The steps inside a test build on one another: a menu or
 * dialog left open by one click is the starting point of the next.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Tests.Quiz;
using CuriousQuiz.Game.Shell.Dialogs;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Scenes;

/// <summary>The menu as a child meets it: the language button and its chooser, the side menu, the about dialog, the keys.</summary>
public class MenuTests
{
    /// <summary>
    /// Body is the part that is switched on and off, so its activeSelf tells whether the chooser is
    /// open. The DialogChangeLanguage component sits one level higher, on the parent object.
    /// </summary>
    private const string Chooser = "Dialogs/DialogChangeLanguage/Body";
    private const string Grid = Chooser + "/ImageBackground/GridLayout";
    private const string About = "Dialogs/DialogAbout/Body";
    private const string LanguageButton = "Canvas/Top/ButtonLanguage";

    /// <summary>
    /// Works while the chooser is closed, because the component is on the dialog's root and not on
    /// the Body that gets deactivated.
    /// </summary>
    private static DialogChangeLanguage chooser(QuestionScreen s) =>
        s.host.Object("Dialogs/DialogChangeLanguage").GetComponent<DialogChangeLanguage>()!;

    /// <summary>
    /// An image without a sprite gives an empty string, so a missing flag shows up as a failed name
    /// comparison. A missing button or image throws instead.
    /// </summary>
    private static string flagOnTheMenu(QuestionScreen s) =>
        s.host.Object(LanguageButton).GetComponent<Button>()!.image!.sprite?.name ?? "";

    /// <summary>
    /// Ties three things to one order: the list written out here, DialogChangeLanguage.Languages
    /// and the grid's buttons. Other tests address the buttons by index (1 is English, 12 is Thai),
    /// so moving a language means changing those numbers too.
    /// </summary>
    [Fact]
    public void TheChooserListsTheFourteenLanguagesInItsOrderEachByItsOwnCorrectName()
    {
        var s = new QuestionScreen();
        var names = DialogChangeLanguage.Languages.Select(l => (l.idiomaID, l.idiomaText)).ToArray();
        // The comparison is ordered and covers code and name as pairs, so a swapped position fails
        // just as a misspelt name does.
        Assert.Equal(new[]
        {
            ("es", "Español"), ("en", "English"), ("fr", "Français"), ("it", "Italiano"), ("de", "Deutsch"),
            ("pt", "Português"), ("ru", "Русский"), ("hu", "Magyar"), ("ca", "Català"), ("ro", "Română"),
            ("pl", "Polski"), ("nl", "Nederlands"), ("th", "ไทย"), ("no", "Norsk"),
        }, names);
        // The two letters look alike on screen, so a wrong one typed into both lists would pass
        // the comparison above; the escape pins the code point itself.
        Assert.Equal('\u0420', names[6].idiomaText[0]); // a Cyrillic capital Er, not a Latin P
        // Both sides are sorted, which leaves the chooser free to use an order of its own while a
        // missing, extra or repeated code still fails.
        Assert.Equal(LanguageCodes.All.Order(), names.Select(n => n.idiomaID).Order());
        var buttons = chooser(s).gridButtons;
        Assert.Equal(14, buttons.Count);
        // Entry i of the list must be button i of the grid: for i = 12 that means Button_th,
        // labelled ไทย, with the sprite flag_th.
        for (int i = 0; i < 14; i++)
        {
            Assert.Equal("Button_" + names[i].idiomaID, buttons[i].gameObject.name);
            Assert.Equal(names[i].idiomaText, buttons[i].gameObject.FindChild("Text")!.GetComponent<Text>()!.text);
            Assert.Equal("flag_" + names[i].idiomaID, buttons[i].gameObject.FindChild("Picture")!.GetComponent<Image>()!.sprite?.name);
        }
    }

    /// <summary>
    /// Follows one switch from English to Thai: the state before, the opened chooser, then the menu
    /// and the dialog after the choice, with no scene loaded in between.
    /// </summary>
    [Fact]
    public void TheLanguageButtonOpensTheChooserWithTheCurrentLanguageStandingOutAndChoosingThaiSwitchesEverything()
    {
        var s = new QuestionScreen("en");
        Assert.Equal("flag_en", flagOnTheMenu(s));
        Assert.Equal("English", s.host.Text(LanguageButton + "/TextIdioma"));
        Assert.False(s.host.Object(Chooser).activeSelf);

        s.host.Click(LanguageButton);
        Assert.True(s.host.Object(Chooser).activeSelf);
        // The list is fetched once and read again after the switch. Index 1 is English and index
        // 12 is Thai, following the order of Languages.
        var buttons = chooser(s).gridButtons;
        Assert.Equal(DialogChangeLanguageLayout.Chosen, buttons[1].colors.normalColor);
        // With index 1 left out, the other thirteen have to be white, so exactly one language
        // stands out.
        Assert.All(buttons.Where((_, i) => i != 1), b => Assert.Equal(Color.white, b.colors.normalColor));
        Assert.Equal("Language", s.host.Text(Chooser + "/ImageBackground/Title"));

        s.host.Click(Grid + "/Button_th");
        Assert.Equal("th", Idioma.getIdioma());
        Assert.True(s.host.Object(Chooser).activeSelf); // it stays open
        Assert.Equal(DialogChangeLanguageLayout.Chosen, buttons[12].colors.normalColor);
        // The face shows the new colours at once (a shade darker while the pointer is still over it).
        Assert.Equal(buttons[12].colors.highlightedColor, buttons[12].image!.drawColor);
        // The old highlight has to be taken back as well, otherwise two languages would look
        // chosen.
        Assert.Equal(Color.white, buttons[1].colors.normalColor);
        Assert.Equal("flag_th", flagOnTheMenu(s));
        Assert.Equal("ไทย", s.host.Text(LanguageButton + "/TextIdioma"));
        // Every text on show follows at once: the dialog's title, the menu's themes and prompt, the side menu.
        Assert.Equal("ภาษา", s.host.Text(Chooser + "/ImageBackground/Title"));
        Assert.Equal(Idioma.getText("tema1"), s.host.Text("Canvas/Menu/ButtonTema1/Text"));
        // The line above takes its expected text from Idioma, so it would also pass if both sides
        // were still English. This one rules that out.
        Assert.NotEqual("Science and nature", s.host.Text("Canvas/Menu/ButtonTema1/Text"));
        Assert.Equal(Idioma.getText("choose_theme"), s.host.Text("Canvas/Header/Prompt"));
        Assert.Equal(Idioma.getText("about"), s.host.Text("Canvas/SideMenuMask/SideMenu/VerticalLayout/ButtonAbout/Text"));
        Assert.Contains(s.runtime.Log.messages, m => m.Contains("changeIdioma() th", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs once per language code: one click opens the chooser, one picks the language, and a
    /// third only closes the dialog.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void EveryLanguageIsTwoClicksAwayAndTheQuestionScreenFollowsIt(string code)
    {
        // The start language has to differ from the target, or the final check would pass without
        // any switch. English is therefore reached from French, and the rest from English.
        var s = new QuestionScreen(code == "en" ? "fr" : "en");
        s.host.Click(LanguageButton);
        s.host.Click(Grid + "/Button_" + code);
        // The chooser stays open after a choice, so it is closed here before StartGame clicks a
        // theme on the menu beneath it.
        s.host.Click(Chooser + "/ImageBackground/ButtonClose");
        Assert.Equal(code, Idioma.getIdioma());
        Assert.False(s.host.Object(Chooser).activeSelf);
        Assert.Equal(Idioma.getText("tema7"), s.host.Text("Canvas/Menu/ButtonTema7/Text"));
        // Starting a game loads another scene, so the checks below show that the choice outlives
        // the menu it was made on.
        s.StartGame(GamePref.TEMA_1_CIENCIA);
        Assert.Equal(Idioma.getText("tema1"), s.host.Text("Canvas/ThemeBand/ThemeName"));
        Assert.Equal(Idioma.getText("fifty_fifty"), s.host.Text("Canvas/Helps/ButtonHelp50/Text"));
    }

    /// <summary>
    /// Has to stay public and static, since xUnit reads it by name through MemberData. A code added
    /// to LanguageCodes.All gets its own run here.
    /// </summary>
    public static TheoryData<string> EveryLanguage => new(LanguageCodes.All);

    /// <summary>
    /// An unknown stored code is a state the menu must survive: the globe icon stands in for a
    /// flag, no button is highlighted, and a normal choice leads out of it.
    /// </summary>
    [Fact]
    public void AStoredLanguageOutsideTheFourteenHighlightsNothingKeepsTheGlobeAndTheChooserStillSwitches()
    {
        var s = new QuestionScreen("xx");
        Assert.Equal("icon_language", flagOnTheMenu(s));
        s.host.Click(LanguageButton);
        Assert.All(chooser(s).gridButtons, b => Assert.Equal(Color.white, b.colors.normalColor));
        s.host.Click(Grid + "/Button_ru");
        Assert.Equal("ru", Idioma.getIdioma());
        Assert.Equal("flag_ru", flagOnTheMenu(s));
        // Looks at the whole log, so an error raised while starting up with the unknown code fails
        // the test as well.
        Assert.DoesNotContain(s.runtime.Log.entries, e => e.level == LogLevel.Error);
    }

    [Fact]
    public void TheSideMenuDropsWithSixTranslatedEntriesAndItsEntriesCloseItAndAct()
    {
        var s = new QuestionScreen("de");
        var menu = s.runtime.FindObjectOfType<ButtonDropdown>()!;
        // isUp is true while the side menu is retracted and false once it has dropped. The half
        // second after each click on ButtonMenu lets the slide finish before an entry is clicked.
        Assert.True(menu.isUp);
        s.host.Click("Canvas/Top/ButtonMenu");
        s.host.Advance(0.5f);
        Assert.False(menu.isUp);
        const string entries = "Canvas/SideMenuMask/SideMenu/VerticalLayout/";
        foreach (var (path, tag) in ButtonDropdown.Entries)
            Assert.Equal(Idioma.getText(tag), s.host.Text("Canvas/SideMenuMask/SideMenu/" + path + "/Text"));

        s.host.Click(entries + "ButtonAbout");
        Assert.True(s.host.Object(About).activeSelf);
        // Read straight after the click, with no time advanced, so the flag may not wait for the
        // end of the slide.
        Assert.True(menu.isUp);
        s.host.PressKey(KeyCode.Escape);
        Assert.False(s.host.Object(About).activeSelf);

        s.host.Click("Canvas/Top/ButtonMenu");
        s.host.Advance(0.5f);
        s.host.Click(entries + "ButtonLanguage");
        Assert.True(s.host.Object(Chooser).activeSelf);
        s.host.ClickAt(new System.Numerics.Vector2(0, -930)); // the backdrop under the card
        Assert.False(s.host.Object(Chooser).activeSelf);

        // These three entries open an address outside the game, and Gate.Pass stands between the
        // click and that opening. Each entry closes the menu, so every round has to drop it again
        // first.
        foreach (var entry in new[] { "ButtonRate", "ButtonSendMail", "ButtonMyAPPs" })
        {
            s.host.Click("Canvas/Top/ButtonMenu");
            s.host.Advance(0.5f);
            s.host.Click(entries + entry);
            Gate.Pass(s.host);
            s.host.Advance(0.5f);
        }
        // Assert.Collection checks count and order: exactly three addresses, in the order of the
        // loop above. An address opened by the About or language entry would make a fourth and
        // fail.
        Assert.Collection(s.host.OpenedUrls,
            u => Assert.StartsWith("market://details?id=", u),
            u => Assert.StartsWith("mailto:", u),
            u => Assert.StartsWith("market://search?q=pub:", u));
        Assert.True(menu.isUp);
    }

    [Fact]
    public void TheAboutDialogShowsTheBuildsOwnNameVersionAndMakerAndReadsThemAgainEachTime()
    {
        var s = new QuestionScreen();
        var body = s.host.Object(About);
        // Activating the body directly is enough to fill in the texts, so the test needs no trip
        // through the side menu.
        body.SetActive(true);
        Assert.Equal(BuildProperties.productName, s.host.Text(About + "/ImageBackground/TextAppName"));
        Assert.Equal("Curious Quiz", BuildProperties.productName);
        Assert.Equal("1.0.0", s.host.Text(About + "/ImageBackground/TextVersion"));
        Assert.Equal(BuildProperties.companyName, s.host.Text(About + "/ImageBackground/TextDeveloped"));
        // Keeps the comparison above from passing on two empty strings.
        Assert.NotEmpty(BuildProperties.companyName);
        Assert.Equal("ic_launcher", s.host.Object(About + "/ImageBackground/ImageAppLogo").GetComponent<Image>()!.sprite?.name);
        Assert.Equal("OK", s.host.Text(About + "/ImageBackground/ButtonOK/Text"));

        // Changed after the dialog has been shown once. Texts kept from the first showing would
        // still read 1.0.0 when it opens again below.
        s.runtime.Platform.version = "2.0.1";
        s.runtime.Platform.companyName = "Another Studio";
        s.host.Click(About + "/ImageBackground/ButtonOK");
        Assert.False(body.activeSelf);
        body.SetActive(true);
        Assert.Equal("2.0.1", s.host.Text(About + "/ImageBackground/TextVersion"));
        Assert.Equal("Another Studio", s.host.Text(About + "/ImageBackground/TextDeveloped"));
    }

    [Fact]
    public void EscapeClosesTheTopDialogThenTheSideMenuBeforeTheMenuQuits()
    {
        var s = new QuestionScreen();
        s.host.Click("Canvas/Top/ButtonMenu");
        s.host.Advance(0.5f);
        // Both dialogs are activated directly, because opening them through the side menu's
        // entries would close the menu, and all three must be open together here.
        s.host.Object(About).SetActive(true);
        s.host.Object(Chooser).SetActive(true);
        s.host.PressKey(KeyCode.Escape);
        Assert.False(s.host.Object(Chooser).activeSelf); // drawn last, so on top
        Assert.True(s.host.Object(About).activeSelf);
        s.host.PressKey(KeyCode.Escape);
        Assert.False(s.host.Object(About).activeSelf);
        // Still dropped after two presses: each Escape closes one thing only, from the top down.
        Assert.False(s.runtime.FindObjectOfType<ButtonDropdown>()!.isUp);
        s.host.PressKey(KeyCode.Escape);
        Assert.True(s.runtime.FindObjectOfType<ButtonDropdown>()!.isUp);
        Assert.False(s.runtime.quitRequested);
        // Quitting asks first; Escape on the question keeps the game, "Leave" quits.
        s.host.PressKey(KeyCode.Escape);
        Assert.NotNull(s.runtime.FindPath(ConfirmDialog.BodyPath));
        s.host.PressKey(KeyCode.Escape);
        s.host.Frame();
        Assert.Null(s.runtime.FindPath(ConfirmDialog.BodyPath));
        Assert.False(s.runtime.quitRequested);
        // Declining once must not settle the matter, so the next Escape has to ask again, and only
        // the click on "Leave" requests the quit.
        s.host.PressKey(KeyCode.Escape);
        s.host.Click(ConfirmDialog.GoPath);
        Assert.True(s.runtime.quitRequested);
    }

    [Fact]
    public void TabMovesAVisibleRingOverTheMenusButtonsInReadingOrderAndEnterPressesIt()
    {
        var s = new QuestionScreen();
        var focus = KeyboardFocus.current(s.runtime)!;
        // The ring does not exist until a key first moves the focus, so a player using the pointer
        // does not see it.
        Assert.Null(s.runtime.FindPath("Canvas/Top/" + KeyboardFocus.RingName));
        var order = focus.candidates().Select(b => b.gameObject.name).ToList();
        // CoinPill is filtered out of the expected names, which leaves ButtonMenu and
        // ButtonLanguage as the first two stops.
        Assert.Equal(new[] { "ButtonMenu", "ButtonLanguage", "CoinPill" }.Where(n => n != "CoinPill"), order.Take(2));
        // Then the game services beside the logo (signed in: leaderboards and achievements), then the themes.
        Assert.Equal(new[] { "ButtonLeaderBoard", "ButtonArchievements" }, order.Skip(2).Take(2));
        // There is no Take here, so nothing may follow the seventh theme: 2 + 2 + 7 makes eleven
        // stops in all.
        Assert.Equal(Enumerable.Range(1, 7).Select(i => "ButtonTema" + i), order.Skip(4));

        // The first Tab lands on ButtonMenu and the second on ButtonLanguage, in the order checked
        // above.
        s.host.PressKey(KeyCode.Tab);
        s.host.PressKey(KeyCode.Tab);
        var ring = s.host.Object("Canvas/Top/" + KeyboardFocus.RingName);
        Assert.Equal(s.host.Object(LanguageButton).worldPosition, ring.worldPosition);
        Assert.True(ring.GetComponent<Image>()!.enabled);
        s.host.PressKey(KeyCode.Return);
        Assert.True(s.host.Object(Chooser).activeSelf);

        // The open dialog takes the focus to itself: its close control, then the fourteen languages.
        var inDialog = focus.candidates().Select(b => b.gameObject.name).ToList();
        // One close button plus fourteen languages. The menu's own buttons must be gone from the
        // candidates, or Tab would wander behind the open dialog.
        Assert.Equal(15, inDialog.Count);
        Assert.Equal("ButtonClose", inDialog[0]);
        Assert.Equal(new[] { "Button_es", "Button_en" }, inDialog.Skip(1).Take(2));
        s.host.PressKey(KeyCode.Tab);
        s.host.PressKey(KeyCode.RightArrow);
        s.host.PressKey(KeyCode.DownArrow);
        s.host.PressKey(KeyCode.Space);
        Assert.Equal("en", Idioma.getIdioma());
        // Left goes from English to the entry before it in the list, Spanish, so the stored
        // language changes from en to es.
        s.host.PressKey(KeyCode.LeftArrow);
        s.host.PressKey(KeyCode.Space);
        Assert.Equal("es", Idioma.getIdioma());
        s.host.PressKey(KeyCode.Escape);
        Assert.False(s.host.Object(Chooser).activeSelf);
        Assert.False(s.runtime.quitRequested);
    }

    /// <summary>
    /// Two components hold a focus on this screen: AnswerKeys for the arrows and KeyboardFocus for
    /// Tab. The test checks that taking up one lets go of the other.
    /// </summary>
    [Fact]
    public void OnTheQuestionScreenTabReachesTheHelpsWhileTheArrowsStayOnTheAnswers()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        var focus = KeyboardFocus.current(s.runtime)!;
        s.host.PressKey(KeyCode.DownArrow);
        Assert.Equal(0, s.runtime.FindObjectOfType<CuriousQuiz.Game.Quiz.AnswerKeys>()!.focused);
        var names = focus.candidates().Select(b => b.gameObject.name).ToList();
        Assert.Contains("ButtonHelp50", names);
        Assert.Contains("ButtonBack", names);
        while (focus.focused?.gameObject.name != "ButtonSound") s.host.PressKey(KeyCode.Tab);
        // An index of -1 means that no answer is focused; otherwise the Return below could be
        // meant for an answer as well as for the sound button.
        Assert.Equal(-1, s.runtime.FindObjectOfType<CuriousQuiz.Game.Quiz.AnswerKeys>()!.focused);
        s.host.PressKey(KeyCode.Return);
        Assert.False(ComponentSo.isSound());
        // With no answer focused, Up enters the list from its end, at index 3, just as Down
        // entered it at index 0 above.
        s.host.PressKey(KeyCode.UpArrow);
        Assert.Equal(3, s.runtime.FindObjectOfType<CuriousQuiz.Game.Quiz.AnswerKeys>()!.focused);
    }
}
