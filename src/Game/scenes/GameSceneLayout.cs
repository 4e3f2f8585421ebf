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
/// card with its read-aloud button, the outcome line, the four answers, and the row of helps and switches.
/// In a tall view they stand in one column; in a wide one the badge, the card and the outcome line stand on
/// the left, the answers and the helps on the right: the same objects, arranged by <see cref="Arrange"/>.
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
        new GameObject("AdmobSmall").AddComponent<Ads.AdmobSmall>();
        BuildBadgeAndTimer(canvas, game, timer);
        BuildQuestion(canvas, game);
        BuildOutcome(canvas, game);
        BuildAnswers(canvas, game);
        BuildHelps(canvas, game);
        ViewLayout.On(canvas, view => Arrange(canvas, view));
    }

    public static readonly Vector2 CardSize = new(1000, 440);
    public const float QuestionSize = 68, WideQuestionSize = 80;
    /// <summary>In a wide view the card is as tall as the answers and as wide as its half allows.</summary>
    public const float WideCardHeight = 820, WideCardMaxWidth = 1500;
    /// <summary>The most the answers and helps grow in a wide view, where their half has room to spare.</summary>
    public const float WideMaxScale = 1.25f;

    /// <summary>Places the parts for the view's shape; the objects, their texts and colours stay as they are.</summary>
    public static void Arrange(GameObject canvas, ViewShape view)
    {
        var band = canvas.FindChild("ThemeBand")!;
        var answers = canvas.FindChild("Answers")!;
        var helps = canvas.FindChild("Helps")!;
        var outcome = canvas.FindChild("TextOutcome")!;
        float answersHeight = answers.size.Y;
        if (!view.IsWide)
        {
            answers.localScale = helps.localScale = outcome.localScale = Vector2.One;
            band.localPosition = new Vector2(0, 652);
            PlaceCard(canvas, new Vector2(0, 292), CardSize);
            outcome.localPosition = new Vector2(0, 16);
            answers.localPosition = new Vector2(0, -40 - answersHeight / 2f);
            helps.localPosition = new Vector2(0, -842);
            return;
        }
        // Two halves side by side, each centred on the space under the top bar.
        float left = -view.width / 4f, right = view.width / 4f, half = view.width / 2f - 120;
        float middle = (TopBar.Y - TopBar.Height / 2f - view.height / 2f) / 2f;
        var card = new Vector2(Math.Min(WideCardMaxWidth, half), WideCardHeight);
        float leftHeight = band.size.Y + 40 + card.Y + 100, leftTop = middle + leftHeight / 2f;
        // The badge stands over the card's left end, as it does in the tall view.
        band.localPosition = new Vector2(left - card.X / 2f + band.size.X / 2f, leftTop - band.size.Y / 2f);
        float cardY = leftTop - band.size.Y - 40 - card.Y / 2f;
        PlaceCard(canvas, new Vector2(left, cardY), card);
        outcome.localPosition = new Vector2(left, cardY - card.Y / 2f - 64);
        outcome.localScale = new Vector2(WideMaxScale);

        float scale = Math.Clamp(half / answers.size.X, 1f, WideMaxScale);
        answers.localScale = helps.localScale = new Vector2(scale);
        float rightHeight = (answersHeight + 40 + helps.size.Y) * scale, rightTop = middle + rightHeight / 2f;
        answers.localPosition = new Vector2(right, rightTop - answersHeight * scale / 2f);
        helps.localPosition = new Vector2(right, rightTop - (answersHeight + 40 + helps.size.Y / 2f) * scale);
    }

    /// <summary>The question card, its shadow, its text and the read-aloud button in its corner, for a card of <paramref name="size"/>.</summary>
    private static void PlaceCard(GameObject canvas, Vector2 centre, Vector2 size)
    {
        var card = canvas.FindChild("QuestionCard")!;
        var shadow = canvas.FindChild("QuestionCardShadow")!;
        card.localPosition = centre;
        card.size = size;
        shadow.localPosition = centre + new Vector2(0, -10);
        shadow.size = size;
        var read = card.FindChild("ButtonRead")!;
        read.localPosition = new Vector2(size.X / 2f - 80, -size.Y / 2f + 80);
        // The text takes the card less its margins, and keeps clear of the button: its lines never reach it.
        var text = card.FindChild("TextQuestion")!;
        text.localPosition = Vector2.Zero;
        text.size = new Vector2(size.X - 100, size.Y - 60);
        if (text.GetComponent<Text>() is { } label)
        {
            label.KeepClearOf(read, 16);
            // The larger card of a wide view takes a larger question.
            label.fontSize = size.Y > CardSize.Y ? WideQuestionSize : QuestionSize;
            label.minFontSize = label.fontSize * 0.45f;
        }
    }

    private static void SetThemes(CanvasGame game)
    {
        (game.colorCiencia, game.colorLiteratura, game.colorHistoria, game.colorEntretenimiento, game.colorGeografia, game.colorEsports, game.colorTot) = ThemeLook.Colours;
        (game.temaCiencia, game.temaLiteratura, game.temaHistoria, game.temaEntreteniment, game.temaGeografia, game.temaEsports, game.temaTot) = ThemeLook.Pictures();
    }

    private static CandyButton BuildTop(GameObject canvas, CanvasGame game)
    {
        var top = TopBar.Create(canvas);
        var home = CandyButton.Create(top, "ButtonBack", new Vector2(124, 116), Palette.Ink, radius: 40, lipDepth: 8, shine: false)
            .WithIcon("icon_home", 0.7f);
        TopBar.Pin(home.gameObject, Edge.Left, 82);
        var level = Pill.Create(top, "LevelPill", new Vector2(-248, 0), new Vector2(232, 96), "star", "TextNivell");
        TopBar.Pin(level.gameObject, Edge.Left, 292);
        game.textNivell = level.text;
        var score = Pill.Create(top, "ScorePill", new Vector2(28, 0), new Vector2(264, 96), "trophy", "TextScore");
        TopBar.Pin(score.gameObject, Edge.Left, 568);
        game.textScore = score.text;
        var coins = Pill.Create(top, "CoinPill", new Vector2(345, 0), new Vector2(300, 96), "coin", "TextCoins", Palette.CoinInk);
        TopBar.Pin(coins.gameObject, Edge.Right, 195);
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
        var disc = Card.Disc(band, "TimeDisc", new Vector2(410, 46), 150, Color.white);
        // The name stops short of the disc: a long one shrinks rather than run under it.
        caption.KeepClearOf(disc.gameObject, 20);
        timer.textTime = Label.Add(band, "TextTime", new Vector2(410, 46), new Vector2(120, 100), LabelStyle.Title(70));
        Card.Add(band, "TimeTrack", new Vector2(60, -62), new Vector2(640, 40), Palette.Ink with { a = 0.12f }, 20);
        timer.timeBar = Card.Add(band, "TimeBar", new Vector2(60, -62), new Vector2(640, 40), ThemeLook.Colour(GamePref.getGameMode()), 20);
        timer.timeBar.type = ImageType.Filled;
        timer.timeBar.fillMethod = FillMethod.Horizontal;
    }

    private static void BuildQuestion(GameObject canvas, CanvasGame game)
    {
        var card = Card.WithShadow(canvas, "QuestionCard", new Vector2(0, 292), CardSize, Color.white, 56).gameObject;
        game.textQuestion = Label.Add(card, "TextQuestion", new Vector2(-40, 0), new Vector2(820, 380),
            new LabelStyle(QuestionSize, Palette.Ink, bold: true) { minScale = 0.45f });
        var read = CandyButton.Create(card, "ButtonRead", new Vector2(112, 104), Palette.Theme(5), radius: 36, lipDepth: 8, shine: false)
            .WithIcon("icon_read", 0.72f)
            .OnClick(game.buttonClickReadAloud);
        read.gameObject.localPosition = new Vector2(420, -140);
    }

    /// <summary>The outcome in words, hidden until an answer is shown.</summary>
    private static void BuildOutcome(GameObject canvas, CanvasGame game)
    {
        game.textOutcome = Label.Add(canvas, "TextOutcome", new Vector2(0, 17), new Vector2(1000, 74),
            new LabelStyle(52, Palette.Ink, bold: true) { maxLines = 1, outlineColor = Color.white, outlineWidth = 5 });
        game.textOutcome.gameObject.SetActive(false);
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
            var mark = Card.Picture(b.gameObject, "Mark", "mark_right", b.faceCentre + new Vector2(AnswerSize.X / 2f - 70, 0), new Vector2(88, 88));
            mark.enabled = false;
            answers[i] = b.gameObject.AddComponent(new ButtonAnswer
            {
                text = b.label,
                mark = mark,
                markRight = Runtime.Current.Resources.LoadSprite("mark_right"),
                markWrong = Runtime.Current.Resources.LoadSprite("mark_wrong"),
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
        fifty.gameObject.AddComponent(new Dimmable { usable = () => game.canUseHelp50 });
        var another = HelpButton(row, "ButtonNewQuestion").WithIcon("icon_new", 0.5f).OnClick(game.buttonClickNewPregunta);
        Price(another, game.priceAjuda);
        another.gameObject.AddComponent(new Dimmable { usable = () => game.canUseNewQuestion });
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
