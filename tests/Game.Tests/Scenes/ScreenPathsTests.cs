/*
 * Pins the object paths and the wiring between components on the menu, question and results
 * screens, which other code looks up by string or by reference. A table of scene, path and
 * component type feeds one theory, and separate tests check references, toasts and the
 * interstitial object. Each run starts from a new QuestionScreen on the menu and moves forward
 * from there: a click on a theme leads to the question screen, and the results screen is then
 * opened directly, without playing the game to its end.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Ads;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Quiz;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Services;
using CuriousQuiz.Game.Tests.Quiz;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Dialogs;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;
using Timer = CuriousQuiz.Game.Quiz.Timer;

namespace CuriousQuiz.Game.Tests.Scenes;

/// <summary>The objects each screen's components and tests find by path: a renamed one fails here first.</summary>
public class ScreenPathsTests
{
    /// <summary>
    /// Each row names a scene, a path in it and a component that must be on that very object, not
    /// on a child. A path is repeated when one object carries several components, as App does. Rows
    /// do not depend on each other, because each one runs on its own screen. Objects that start
    /// inactive, such as the body of a closed dialog, can be listed too.
    /// </summary>
    public static TheoryData<string, string, Type> Paths => new()
    {
        { "MainScene", "App", typeof(App) },
        { "MainScene", "App", typeof(SceneManagerVelto) },
        { "MainScene", "App", typeof(BackButton) },
        { "MainScene", "Canvas/Top", typeof(CoinsHelper) },
        { "MainScene", "Canvas/Top/CoinPill/TextCoins", typeof(Text) },
        { "MainScene", "Canvas/Menu/ButtonTema1", typeof(Button) },
        { "MainScene", "Canvas/Menu/ButtonTema7", typeof(TextScript) },
        { "MainScene", "Canvas/Menu/ButtonTema7/Text", typeof(Text) },
        { "MainScene", "App", typeof(KeyboardFocus) },
        { "MainScene", "Main Camera", typeof(AspectUtility) },
        { "MainScene", "Canvas/Top/ButtonMenu", typeof(Button) },
        { "MainScene", "Canvas/Top/ButtonLanguage", typeof(Button) },
        { "MainScene", "Canvas/Top/ButtonLanguage/TextIdioma", typeof(Text) },
        { "MainScene", "Canvas/SideMenuMask/SideMenu", typeof(ButtonDropdown) },
        { "MainScene", "Canvas/SideMenuMask/SideMenu/VerticalLayout/ButtonShare", typeof(TextScript) },
        { "MainScene", "Canvas/SideMenuMask/SideMenu/VerticalLayout/ButtonLanguage", typeof(TextScript) },
        { "MainScene", "Dialogs", typeof(DialogDefaultColors) },
        { "MainScene", "Dialogs/DialogAbout/Body", typeof(DialogAbout) },
        { "MainScene", "Dialogs/DialogAbout/Body", typeof(DialogDefault) },
        { "MainScene", "Dialogs/DialogAbout/Body", typeof(DialogDismiss) },
        { "MainScene", "Dialogs/DialogAbout/Body/ImageBackground/ImageAppLogo", typeof(Image) },
        { "MainScene", "Dialogs/DialogAbout/Body/ImageBackground/TextAppName", typeof(Text) },
        { "MainScene", "Dialogs/DialogAbout/Body/ImageBackground/TextVersion", typeof(Text) },
        { "MainScene", "Dialogs/DialogAbout/Body/ImageBackground/TextDeveloped", typeof(Text) },
        { "MainScene", "Dialogs/DialogAbout/Body/ImageBackground/ButtonOK", typeof(TextScript) },
        { "MainScene", "Dialogs/DialogAbout/Body/ImageBackground/ButtonClose", typeof(Button) },
        { "MainScene", "Dialogs/DialogChangeLanguage", typeof(DialogChangeLanguage) },
        { "MainScene", "Dialogs/DialogChangeLanguage/Body", typeof(DialogDefault) },
        { "MainScene", "Dialogs/DialogChangeLanguage/Body/ImageBackground/GridLayout", typeof(GridLayoutGroup) },
        { "MainScene", "Dialogs/DialogChangeLanguage/Body/ImageBackground/GridLayout/Button_th", typeof(Button) },
        { "MainScene", "Dialogs/DialogChangeLanguage/Body/ImageBackground/ButtonClose", typeof(Button) },
        { "GameScene", "GameController", typeof(CanvasGame) },
        { "GameScene", "GameController", typeof(Timer) },
        { "GameScene", "GameController", typeof(AudioSource) },
        { "GameScene", "GameController", typeof(BackButton) },
        { "GameScene", "GameController", typeof(KeyboardFocus) },
        { "GameScene", "Canvas/Helps/ButtonHelp50", typeof(TextScript) },
        { "GameScene", "TextToSpeechVelto", typeof(TextToSpeechVelto) },
        { "GameScene", "Canvas/Top/ButtonBack", typeof(Button) },
        { "GameScene", "Canvas/Top/LevelPill/TextNivell", typeof(Text) },
        { "GameScene", "Canvas/Top/ScorePill/TextScore", typeof(Text) },
        { "GameScene", "Canvas/Top/CoinPill/TextCoins", typeof(Text) },
        { "GameScene", "Canvas/ThemeBand/ImageCircle", typeof(Image) },
        { "GameScene", "Canvas/ThemeBand/imageTema", typeof(Image) },
        { "GameScene", "Canvas/ThemeBand/TextTime", typeof(Text) },
        { "GameScene", "Canvas/ThemeBand/TimeBar", typeof(Image) },
        { "GameScene", "Canvas/QuestionCard/TextQuestion", typeof(Text) },
        { "GameScene", "Canvas/QuestionCard/ButtonRead", typeof(Button) },
        { "GameScene", "Canvas/Answers", typeof(AnswerKeys) },
        { "GameScene", "Canvas/Answers/ButtonAnswer1", typeof(ButtonAnswer) },
        { "GameScene", "Canvas/Answers/ButtonAnswer2", typeof(ButtonAnswer) },
        { "GameScene", "Canvas/Answers/ButtonAnswer3", typeof(ButtonAnswer) },
        { "GameScene", "Canvas/Answers/ButtonAnswer4", typeof(ButtonAnswer) },
        { "GameScene", "Canvas/Answers/ButtonAnswer4/Text", typeof(Text) },
        { "GameScene", "Canvas/Helps/ButtonHelp50", typeof(Button) },
        { "GameScene", "Canvas/Helps/ButtonNewQuestion", typeof(Button) },
        { "GameScene", "Canvas/Helps/ButtonSpeech", typeof(SpeechSwitch) },
        { "GameScene", "Canvas/Helps/ButtonSound", typeof(ComponentSo) },
        { "GameScene", "Canvas/Helps/ButtonReport", typeof(Button) },
        { "FinishGameScene", "Canvas/Buttons/ButtonNext", typeof(Button) },
        { "FinishGameScene", "Canvas/Top/CoinPill/TextCoins", typeof(Text) },
        { "FinishGameScene", "FinishController", typeof(KeyboardFocus) },
        { "MainScene", "PlayGames", typeof(PlayGames) },
        { "MainScene", "DailyCoinsManager", typeof(DailyCoinsManager) },
        { "MainScene", "Canvas/Header/ButtonSignIn", typeof(Button) },
        { "MainScene", "Canvas/Header/ButtonSignIn", typeof(TextScript) },
        { "MainScene", "Canvas/Header/PanelSignIn/ButtonLeaderBoard", typeof(Button) },
        { "MainScene", "Canvas/Header/PanelSignIn/ButtonArchievements", typeof(Button) },
        { "FinishGameScene", "Canvas", typeof(CanvasFinish) },
        { "FinishGameScene", "FinishController", typeof(BackButton) },
        { "FinishGameScene", "Canvas/Top", typeof(CoinsHelper) },
        { "FinishGameScene", "Canvas/Top/ButtonBack", typeof(Button) },
        { "FinishGameScene", "Canvas/ResultCard/ColorImageTema", typeof(Image) },
        { "FinishGameScene", "Canvas/ResultCard/ImageTema", typeof(Image) },
        { "FinishGameScene", "Canvas/ResultCard/ThemeName", typeof(TextScript) },
        { "FinishGameScene", "Canvas/ResultCard/Stars", typeof(StarControler) },
        { "FinishGameScene", "Canvas/ResultCard/Stars/Star1", typeof(Image) },
        { "FinishGameScene", "Canvas/ResultCard/Stars/Star3", typeof(Image) },
        { "FinishGameScene", "Canvas/ResultCard/TextActual", typeof(Text) },
        { "FinishGameScene", "Canvas/ResultCard/TextBest", typeof(Text) },
        { "FinishGameScene", "Canvas/ResultCard/TextCompleto", typeof(Text) },
        { "FinishGameScene", "Canvas/ResultCard/PaquetCoin/TextCoinDown", typeof(Text) },
        { "FinishGameScene", "Canvas/ResultCard/ImageCopa", typeof(Image) },
        { "FinishGameScene", "Canvas/ResultCard/ImageCopa/NewRecord", typeof(TextScript) },
        { "FinishGameScene", "Canvas/BestScoresTitle", typeof(TextScript) },
        { "FinishGameScene", "Canvas/Tiles/Row/Tema1", typeof(FinishPointsTemes) },
        { "FinishGameScene", "Canvas/Tiles/Row/Tema7", typeof(FinishPointsTemes) },
        { "FinishGameScene", "Canvas/Tiles/Row/Tema7/TextBest", typeof(Text) },
        { "FinishGameScene", "Canvas/Buttons/Row/ButtonLeaderBoard", typeof(Button) },
        { "FinishGameScene", "Canvas/Buttons/Row/ButtonArchievements", typeof(Button) },
        { "FinishGameScene", "Canvas/Buttons/Row/ButtonShare", typeof(TextScript) },
        { "FinishGameScene", "Canvas/Buttons/ButtonNext", typeof(TextScript) },
    };

    /// <summary>
    /// Runs once per row of Paths, so a renamed object is reported by its own path and the
    /// remaining rows are still checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void EachScreenHasItsObjectsAtTheirPaths(string scene, string path, Type component)
    {
        var s = new QuestionScreen();
        // The results scene takes this step too, so that it opens with a game started and a theme
        // chosen.
        if (scene != "MainScene") s.StartGame(GamePref.TEMA_1_CIENCIA);
        if (scene == "FinishGameScene")
        {
            // Opens the results without answering any question; the frame after it lets the new
            // scene come up before it is searched.
            SceneManagerVelto.openSceneStatic(scene);
            s.host.Frame();
        }
        // Checked before the lookup, so that a scene that failed to load is not mistaken for a
        // missing object.
        Assert.Equal(scene, s.scene);
        var o = s.host.Object(path);
        // A component of a derived type counts as well, since IsInstanceOfType accepts subclasses.
        // The message names both path and type because the object exists at this point and only
        // its component is missing.
        Assert.True(o.components.Any(component.IsInstanceOfType), $"{path} has no {component.Name}");
    }

    /// <summary>
    /// Checks references rather than looks: the coin animation and the theme tiles work through
    /// fields of CanvasFinish, and a field bound to the wrong object would still leave every path
    /// in the table intact.
    /// </summary>
    [Fact]
    public void TheResultsScreenBindsItsPartsWhereTheCoinsAndTheTilesExpectThem()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_4_ENTRETENIMIENTO);
        SceneManagerVelto.openSceneStatic(SceneManagerVelto.FinishGameScene);
        s.host.Frame();
        var f = s.runtime.FindObjectOfType<CanvasFinish>()!;
        Assert.Same(f.textCoins, f.textCoinDown); // the +10 written at opening is the label the coins count down
        // The coins have to arrive at the icon of the coin counter in the top bar, so the field
        // must be that very object and not a similar one.
        Assert.Same(s.host.Object("Canvas/Top/CoinPill/Icon"), f.coinsUpMeter);
        // The flying coins start where the coin packet is drawn. The two are separate objects
        // under different parents, so their world positions are compared.
        Assert.Equal(f.paquetCoin!.worldPosition, f.coinsNewCoins!.worldPosition);
        Assert.Same(s.host.Object("Canvas").children[^1], f.coinsNewCoins); // last, so the coins fly over everything
        // The field is the key under which the coin template is looked up, so a key with no
        // template behind it would leave nothing to create.
        Assert.True(s.runtime.Resources.HasTemplate(f.coinEffectPref));
        // Assert.All passes on an empty list; the next line makes up for that by requiring the
        // seven tiles to exist.
        Assert.All(s.runtime.FindObjectsOfType<FinishPointsTemes>(), t => Assert.Same(f, t.canvasGame));
        // An ordered comparison: the tiles must be found as themes 1 to 7, with none missing,
        // repeated or out of place.
        Assert.Equal(Enumerable.Range(1, 7), s.runtime.FindObjectsOfType<FinishPointsTemes>().Select(t => t.tema));
    }

    /// <summary>
    /// Covers the toast the menu shows when the day's coins are handed out, which is built from its
    /// own template but has to follow the same conventions as an ordinary toast.
    /// </summary>
    [Fact]
    public void TheDailyGiftsToastHasTheToastsPartsAndTagsAndItsCoinsEffect()
    {
        // With false, the constructor skips DailyCoinsManager.saveTicks, so the menu finds the
        // gift still due and the toast is already there after the first frame.
        var s = new QuestionScreen(dailyGiftTaken: false);
        var toast = s.host.Object(DailyCoinsToastTemplate.Name);
        // Toasts are found by tag, so a single untagged child would be missed by whatever searches
        // for them that way.
        Assert.All(toast.SelfAndDescendants(), o => Assert.Equal(ToastTemplate.Tag, o.tag));
        Assert.NotNull(toast.FindChild(Util.TOAST_TEXT_PATH)!.GetComponent<Text>());
        // The effect may sit on any object inside the toast, so it is searched for in the children
        // and not at a fixed path.
        var shower = toast.GetComponentInChildren<CoinsEffect>()!;
        Assert.Same(s.host.Object("Canvas/Top/CoinPill/Icon"), shower.coinsUpMeter);
        Assert.NotNull(shower.coinsNewCoins);
        Assert.NotNull(shower.paquetCoin);
        Assert.Equal("+10", shower.textCoinDown!.text);
        // Creates one coin for real, which proves more than a registered name: the template must
        // also carry the CoinEffect component.
        Assert.NotNull(s.runtime.Resources.Instantiate(shower.coinEffectPref)!.GetComponent<CoinEffect>());
        // Nothing in it takes a click: the menu under it stays usable.
        Assert.DoesNotContain(toast.GetComponentsInChildren<Graphic>(), g => g.raycastTarget);
    }

    /// <summary>
    /// Position i has to mean the same thing everywhere: the object's path, the controller's
    /// getButton and the question's answers. A mismatch would mark or judge a different answer from
    /// the one tapped.
    /// </summary>
    [Fact]
    public void TheAnswerButtonsBindTheControllerAndTheirOwnLabels()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        for (int i = 0; i < 4; i++)
        {
            var answer = s.host.Object(QuestionScreen.AnswerPath(i)).GetComponent<ButtonAnswer>()!;
            // Paths count from 1 and the controller from 0, so getButton(0) must be the component
            // on ButtonAnswer1.
            Assert.Same(answer, s.game.getButton(i));
            // The label is the first text under the button: the one its colours change.
            Assert.Same(answer.text, answer.gameObject.GetComponentInChildren<Text>(includeInactive: true));
            // The label shows the answer after firtsCapital, so the expected text has to go
            // through the same call before it is compared.
            Assert.Equal(StringUtil.firtsCapital(s.game.question!.answers[i]), answer.text!.text);
        }
        // Compared with the layout's constant and not with a number, so a change to the answering
        // time needs no edit here.
        Assert.Equal(GameSceneLayout.QuestionSeconds, s.timer.timeSeconds);
        // The bar is the timer's own reference, so one bound to another image would leave the
        // visible bar out of step with the countdown.
        Assert.Same(s.host.Object("Canvas/ThemeBand/TimeBar").GetComponent<Image>(), s.timer.timeBar);
    }

    /// <summary>
    /// Asks for two toasts in a row and checks that the second is dropped: it neither replaces the
    /// first, nor stands beside it, nor waits for its turn.
    /// </summary>
    [Fact]
    public void TheToastTemplateTagsEveryObjectAndOnlyOneToastShowsAtATime()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        Util.showToast(s.game, "first", 1f);
        // Requested while the first is still showing, with no frame or time in between.
        Util.showToast(s.game, "second", 1f);
        var toast = s.host.Object("CanvasToast");
        Assert.All(toast.SelfAndDescendants(), o => Assert.Equal(ToastTemplate.Tag, o.tag));
        Assert.Equal("first", s.host.Text("CanvasToast/Toast/TextToast"));
        // Counts canvases by the template's name, because the lookup by path above would find a
        // toast even if there were two.
        Assert.Single(s.runtime.FindObjectsOfType<Canvas>(), c => c.gameObject.name == ToastTemplate.Name);
        // The toast lasts 1 second, so 1.1 seconds takes it just past its end. A second toast held
        // back until then would be on screen now and fail the check below.
        s.host.Advance(1.1f);
        Assert.Empty(s.runtime.FindGameObjectsWithTag(ToastTemplate.Tag));
    }

    /// <summary>
    /// Walks from the menu into a game and back, so the menu scene is loaded twice in one run. An
    /// object created anew by each load would show up as a different instance or as a second one.
    /// </summary>
    [Fact]
    public void OneInterstitialObjectLivesForTheWholeRun()
    {
        var s = new QuestionScreen();
        // Taken before any change of scene, as the reference that the instance found at the end is
        // compared with.
        var first = FullBanner.instance;
        Assert.NotNull(first);
        s.StartGame(GamePref.TEMA_1_CIENCIA);
        s.LeaveByBackKey();
        // Makes sure the game was really left; otherwise the checks below would say nothing about
        // a second load of the menu.
        Assert.Equal("MainScene", s.scene);
        Assert.Same(first, FullBanner.instance);
        // The static field alone could still point to the first object while a duplicate lived in
        // the scene, so the live objects are counted too.
        Assert.Single(s.runtime.FindObjectsOfType<FullBanner>());
    }
}
