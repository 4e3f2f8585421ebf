using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Quiz;
using CuriousQuiz.Game.Shell.Navigation;
using Timer = CuriousQuiz.Game.Quiz.Timer;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// One question: the top bar (menu, level, score, coins), the theme badge and the countdown, the question
/// card with its read-aloud button, the four answers, and the row of helps and switches.
/// </summary>
public static class GameSceneLayout
{
    /// <summary>Seconds of a question: a right answer then never scores below zero (1000 - 20 x 45 = 100).</summary>
    public const int QuestionSeconds = 45;
    public static readonly Vector2 AnswerSize = new(960, 164);
    public const float AnswerSpacing = 24;

    public static readonly Color AnswerNormal = Color.white;
    public static readonly Color AnswerValidate = Palette.Hex(0xFFD54F);
    public static readonly Color AnswerCorrect = Palette.Hex(0x7CCB7F);
    public static readonly Color AnswerIncorrect = Palette.Hex(0xF28B82);
    public static readonly Color AnswerRemoved = Palette.Hex(0xB8B2C8);
    public static readonly Color HelpColor = Palette.Hex(0xFFA000);

    public static void Build(Scene scene)
    {
        var canvas = SceneFrame.Create();
        // Before the controller, so the voice is set up when the first question is read.
        new GameObject("TextToSpeechVelto").AddComponent<TextToSpeechVelto>();
        var controllerObject = new GameObject("GameController");
        var timer = controllerObject.AddComponent(new Timer { timeSeconds = QuestionSeconds });
        var audio = controllerObject.AddComponent<AudioSource>();
        var game = controllerObject.AddComponent(new CanvasGame
        {
            timer = timer,
            audioSource = audio,
            audioCorrect = Runtime.Current.Resources.LoadClip("correct"),
            audioIncorrect = Runtime.Current.Resources.LoadClip("incorrect"),
        });
        SetThemes(game);
        controllerObject.AddComponent<KeyboardFocus>();

        var home = BuildTop(canvas, game);
        controllerObject.AddComponent(new BackButton { ButtonBack = home.button, confirmFirst = true });
        BuildBadgeAndTimer(canvas, game, timer);
        BuildQuestion(canvas, game);
        BuildAnswers(canvas, game);
        BuildHelps(canvas, game);
    }

    private static void SetThemes(CanvasGame game)
    {
        (game.colorCiencia, game.colorLiteratura, game.colorHistoria, game.colorEntretenimiento, game.colorGeografia, game.colorEsports, game.colorTot) = ThemeLook.Colours;
        (game.temaCiencia, game.temaLiteratura, game.temaHistoria, game.temaEntreteniment, game.temaGeografia, game.temaEsports, game.temaTot) = ThemeLook.Pictures();
    }

    private static CandyButton BuildTop(GameObject canvas, CanvasGame game)
    {
        var top = new GameObject("Top", canvas) { localPosition = new Vector2(0, 866), size = new Vector2(1080, 140) };
        var home = CandyButton.Create(top, "ButtonBack", new Vector2(124, 116), Palette.Ink, radius: 40, lipDepth: 8, shine: false)
            .WithIcon("icon_home", 0.7f);
        home.gameObject.localPosition = new Vector2(-458, 0);
        game.textNivell = Pill.Create(top, "LevelPill", new Vector2(-248, 0), new Vector2(232, 96), "star", "TextNivell").text;
        game.textScore = Pill.Create(top, "ScorePill", new Vector2(28, 0), new Vector2(264, 96), "trophy", "TextScore").text;
        var coins = Pill.Create(top, "CoinPill", new Vector2(345, 0), new Vector2(300, 96), "coin", "TextCoins", Palette.CoinInk);
        top.AddComponent(new CoinsHelper { TextCoins = coins.text });
        return home;
    }

    private static void BuildBadgeAndTimer(GameObject canvas, CanvasGame game, Timer timer)
    {
        var band = new GameObject("ThemeBand", canvas) { localPosition = new Vector2(0, 652), size = new Vector2(1000, 230) };
        Card.Disc(band, "CircleShadow", new Vector2(-380, -8), 210, Palette.Shadow);
        game.ImageCircle = Card.Disc(band, "ImageCircle", new Vector2(-380, 0), 210, ThemeLook.Colour(GamePref.getGameMode()));
        Card.Disc(band, "CircleInner", new Vector2(-380, 0), 172, Color.white with { a = 0.9f });
        game.imageTema = Card.Picture(band, "imageTema", ThemeLook.Picture(GamePref.getGameMode()), new Vector2(-380, 0), new Vector2(140, 140));
        game.imageTema.enabled = true;

        var caption = Label.Add(band, "ThemeName", new Vector2(60, 46), new Vector2(640, 90), LabelStyle.Title(62), ThemeLook.NameTag(GamePref.getGameMode()));
        caption.alignment = TextAnchor.MiddleLeft;

        // The countdown: seconds in a white disc, and a bar that empties.
        Card.Disc(band, "TimeDiscShadow", new Vector2(410, 38), 150, Palette.Shadow);
        Card.Disc(band, "TimeDisc", new Vector2(410, 46), 150, Color.white);
        timer.textTime = Label.Add(band, "TextTime", new Vector2(410, 46), new Vector2(120, 100), LabelStyle.Title(70));
        Card.Add(band, "TimeTrack", new Vector2(60, -62), new Vector2(640, 40), Palette.Ink with { a = 0.12f }, 20);
        timer.timeBar = Card.Add(band, "TimeBar", new Vector2(60, -62), new Vector2(640, 40), ThemeLook.Colour(GamePref.getGameMode()), 20);
        timer.timeBar.type = ImageType.Filled;
        timer.timeBar.fillMethod = FillMethod.Horizontal;
    }

    private static void BuildQuestion(GameObject canvas, CanvasGame game)
    {
        var card = Card.WithShadow(canvas, "QuestionCard", new Vector2(0, 292), new Vector2(1000, 440), Color.white, 56).gameObject;
        game.textQuestion = Label.Add(card, "TextQuestion", new Vector2(-40, 0), new Vector2(820, 380),
            new LabelStyle(68, Palette.Ink, bold: true) { minScale = 0.45f });
        var read = CandyButton.Create(card, "ButtonRead", new Vector2(112, 104), Palette.Theme(5), radius: 36, lipDepth: 8, shine: false)
            .WithIcon("icon_read", 0.72f)
            .OnClick(game.buttonClickReadAloud);
        read.gameObject.localPosition = new Vector2(420, -140);
    }

    private static void BuildAnswers(GameObject canvas, CanvasGame game)
    {
        float height = 4 * AnswerSize.Y + 3 * AnswerSpacing;
        var list = new GameObject("Answers", canvas) { localPosition = new Vector2(0, -40 - height / 2f), size = new Vector2(AnswerSize.X, height) };
        list.AddComponent(LinearLayoutGroup.Column(AnswerSpacing));
        var answers = new ButtonAnswer[4];
        for (int i = 0; i < 4; i++)
        {
            int pos = i;
            var b = CandyButton.Create(list, "ButtonAnswer" + (i + 1), AnswerSize, AnswerNormal, radius: 44, shine: false)
                .WithLip(Palette.Ink with { a = 0.30f })
                .WithLabel(new LabelStyle(54, ColorUtil.hexToColor(ButtonAnswer.LabelNormal), bold: true) { minScale = 0.5f })
                .WithKeyHint((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.Ink)
                .OnClick(() => game.buttonClick(pos));
            // The answer colours show as they are: no state tint over them when the buttons are locked.
            var colors = b.button.colors;
            colors.disabledColor = Color.white;
            b.button.colors = colors;
            answers[i] = b.gameObject.AddComponent(new ButtonAnswer
            {
                text = b.label,
                colorNormal = AnswerNormal,
                colorValidate = AnswerValidate,
                colorCorrect = AnswerCorrect,
                colorIncorrect = AnswerIncorrect,
                colorInteractable = AnswerRemoved,
            });
        }
        (game.buttonAnswer1, game.buttonAnswer2, game.buttonAnswer3, game.buttonAnswer4) = (answers[0], answers[1], answers[2], answers[3]);
        list.AddComponent(new AnswerKeys { game = game });
    }

    private static void BuildHelps(GameObject canvas, CanvasGame game)
    {
        var row = new GameObject("Helps", canvas) { localPosition = new Vector2(0, -842), size = new Vector2(1000, 140) };
        row.AddComponent(LinearLayoutGroup.Row(22));
        // The label before the price, so that it is the first text under the button (the one its tag fills).
        var fifty = HelpButton(row, "ButtonHelp50").WithLabel(LabelStyle.OnFace(HelpColor, 50), "fifty_fifty", rightInset: 20)
            .OnClick(game.buttonClickHelp50);
        Price(fifty, game.priceAjuda);
        Price(HelpButton(row, "ButtonNewQuestion").WithIcon("icon_new", 0.5f).OnClick(game.buttonClickNewPregunta), game.priceAjuda);
        Switch(row, "ButtonSpeech", "icon_speech").AddComponent<SpeechSwitch>();
        var sound = new GameObject("ButtonSound", row) { size = new Vector2(124, 124) };
        sound.AddComponent(new Image { sprite = Runtime.Current.Resources.LoadSprite("sound_on"), preserveAspect = true });
        sound.AddComponent<Button>();
        sound.AddComponent(new ComponentSo
        {
            soOn = Runtime.Current.Resources.LoadSprite("sound_on"),
            soOff = Runtime.Current.Resources.LoadSprite("sound_off"),
        });
        CandyButton.Create(row, "ButtonReport", new Vector2(124, 124), Palette.Hex(0x8E7CC3), radius: 40, lipDepth: 8, shine: false)
            .WithIcon("icon_report", 0.6f).OnClick(game.buttonClickReportQuestion);
    }

    private static CandyButton HelpButton(GameObject row, string name) =>
        CandyButton.Create(row, name, new Vector2(250, 132), HelpColor, radius: 40, lipDepth: 9);

    /// <summary>A help's price in coins on a tag under the face's middle.</summary>
    private static void Price(CandyButton b, int price)
    {
        var tag = Card.Add(b.gameObject, "Price", new Vector2(0, -74), new Vector2(128, 52), Color.white, 26).gameObject;
        Card.Picture(tag, "Coin", "coin", new Vector2(-34, 0), new Vector2(40, 40));
        Label.Add(tag, "TextPrice", new Vector2(18, 0), new Vector2(64, 46), new LabelStyle(36, Palette.CoinInk, bold: true)).text =
            price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static GameObject Switch(GameObject row, string name, string icon) =>
        CandyButton.Create(row, name, new Vector2(124, 124), Palette.Theme(1), radius: 40, lipDepth: 8, shine: false)
            .WithIcon(icon, 0.62f).gameObject;
}
