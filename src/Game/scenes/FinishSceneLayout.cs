using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Shell.Navigation;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// "FinishGameScene", the end of a game: the theme on top of a card with three stars, the score, the
/// best line, how many answers were right and the praise phrase between the coin bag and the trophy; the
/// best score of every theme on a row of tiles; the leaderboard, achievements and share buttons, "See the
/// answers" and the next game of the same theme. A wide view puts the card on the left and the rest beside it.
/// </summary>
public static class FinishSceneLayout
{
    public static readonly Vector2 CardCentre = new(0, 300);
    public static readonly Vector2 CardSize = new(980, 880);
    public static readonly Vector2 TileSize = new(136, 180);
    public const float TileSpacing = 12;

    public static void Build(Scene scene)
    {
        var canvas = SceneFrame.Create();
        var finish = new CanvasFinish { coinEffectPref = CoinTemplate.Name };
        SetThemes(finish);

        var (home, counter) = BuildTop(canvas);
        var controller = new GameObject("FinishController");
        controller.AddComponent(new BackButton { ButtonBack = home.button });
        new GameObject("AdmobSmall").AddComponent<Ads.AdmobSmall>();
        controller.AddComponent<KeyboardFocus>();
        BuildCard(canvas, finish);
        BuildTiles(canvas, finish);
        BuildButtons(canvas, finish);
        finish.answersList = DialogAnswersLayout.Build(SceneFrame.Overlay("Dialogs", MainSceneLayout.DialogsSortingOrder));
        ViewLayout.On(canvas, view => Arrange(canvas, view));

        // Last, so the coins fly over everything else.
        var spawn = new GameObject("CoinsNewCoins", canvas) { size = Vector2.One };
        spawn.worldPosition = finish.paquetCoin!.worldPosition;
        (finish.coinsNewCoins, finish.coinsUpMeter) = (spawn, counter);
        canvas.AddComponent(finish);
    }

    /// <summary>One column in a tall view; in a wide one the card on the left, the tiles and buttons on the right.</summary>
    public static void Arrange(GameObject canvas, ViewShape view)
    {
        var card = canvas.FindChild("ResultCard")!;
        var shadow = canvas.FindChild("ResultCardShadow")!;
        var title = canvas.FindChild("BestScoresTitle")!;
        var tiles = canvas.FindChild("Tiles")!;
        var buttons = canvas.FindChild("Buttons")!;
        float cardX = view.IsWide ? -view.width / 4f : 0, restX = view.IsWide ? view.width / 4f : 0;
        // Each half grows into the room it has, the card and the right half alike.
        float scale = view.IsWide ? Math.Clamp((view.width / 2f - 100) / tiles.size.X, 1f, WideMaxScale) : 1f;
        float middle = (TopBar.Y - TopBar.Height / 2f - view.height / 2f) / 2f - 20;
        float cardY = view.IsWide ? middle : CardCentre.Y;
        foreach (var o in new[] { card, shadow, title, tiles, buttons }) o.localScale = new Vector2(scale);
        card.localPosition = new Vector2(cardX, cardY);
        shadow.localPosition = card.localPosition + new Vector2(0, -10 * scale);
        // In a wide view the right half stands centred on the card's height.
        float restHeight = (TitleY + 35 - (ButtonsY - buttons.size.Y / 2f)) * scale;
        float top = view.IsWide ? middle + restHeight / 2f - 35 * scale : TitleY;
        title.localPosition = new Vector2(restX, top);
        tiles.localPosition = new Vector2(restX, top - (TitleY - TilesY) * scale);
        buttons.localPosition = new Vector2(restX, top - (TitleY - ButtonsY) * scale);
        // The reward's coins leave from the bag wherever it stands now.
        if (canvas.FindChild("CoinsNewCoins") is { } spawn && card.FindChild("PaquetCoin") is { } bag) spawn.worldPosition = bag.worldPosition;
    }

    public const float WideMaxScale = 1.3f;

    private const float TitleY = -192, TilesY = -314, ButtonsY = -646;

    private static void SetThemes(CanvasFinish f)
    {
        (f.colorCiencia, f.colorLiteratura, f.colorHistoria, f.colorEntretenimiento, f.colorGeografia, f.colorEsports, f.colorTot) = ThemeLook.Colours;
        (f.temaCiencia, f.temaLiteratura, f.temaHistoria, f.temaEntreteniment, f.temaGeografia, f.temaEsports, f.temaTot) = ThemeLook.Pictures();
    }

    /// <summary>The home button and the coin counter; returns the home button and the counter's coin the reward flies to.</summary>
    private static (CandyButton home, GameObject counter) BuildTop(GameObject canvas)
    {
        var top = TopBar.Create(canvas);
        var home = CandyButton.Create(top, "ButtonBack", new Vector2(124, 116), Palette.Ink, radius: 40, lipDepth: 8, shine: false)
            .WithIcon("icon_home", 0.7f);
        TopBar.Pin(home.gameObject, Edge.Left, 82);
        var coins = Pill.Create(top, "CoinPill", new Vector2(352, 0), new Vector2(300, 96), "coin", "TextCoins", Palette.CoinInk);
        TopBar.Pin(coins.gameObject, Edge.Right, 188);
        top.AddComponent(new CoinsHelper { TextCoins = coins.text });
        return (home, coins.icon!.gameObject);
    }

    private static void BuildCard(GameObject canvas, CanvasFinish f)
    {
        var card = Card.WithShadow(canvas, "ResultCard", CardCentre, CardSize, Color.white, 64).gameObject;
        int mode = GamePref.getGameMode();
        var theme = ThemeLook.Colour(mode);

        Card.Disc(card, "ThemeShadow", new Vector2(0, 442), 212, Palette.Shadow);
        f.colorImageTema = Card.Disc(card, "ColorImageTema", new Vector2(0, 450), 212, theme);
        Card.Disc(card, "ThemeInner", new Vector2(0, 450), 176, Color.white with { a = 0.9f });
        f.imageTema = Card.Picture(card, "ImageTema", ThemeLook.Picture(mode), new Vector2(0, 450), new Vector2(140, 140));
        f.imageTema.enabled = true;
        Label.Add(card, "ThemeName", new Vector2(0, 292), new Vector2(880, 80), LabelStyle.Title(58), ThemeLook.NameTag(mode));

        BuildStars(card);
        Label.Add(card, "ScoreCaption", new Vector2(0, 26), new Vector2(520, 60), LabelStyle.Body(48), "score");
        f.textActual = Label.Add(card, "TextActual", new Vector2(0, -74), new Vector2(520, 150), LabelStyle.Title(140) with { color = theme });
        f.textBest = Label.Add(card, "TextBest", new Vector2(0, -180), new Vector2(600, 64), LabelStyle.Body(48) with { bold = true });
        // How many were right: a tick and "7 of 10".
        var right = new GameObject("RightCount", card) { localPosition = new Vector2(0, -250), size = new Vector2(600, 64) };
        right.AddComponent(LinearLayoutGroup.Row(14));
        Card.Picture(right, "Mark", "mark_right", Vector2.Zero, new Vector2(58, 58));
        f.textRight = Label.Add(right, "TextRight", Vector2.Zero, new Vector2(320, 64), LabelStyle.Body(48) with { bold = true, color = Palette.RightInk, maxLines = 1 });
        f.textCompleto = Label.Add(card, "TextCompleto", new Vector2(0, -350), new Vector2(900, 110),
            LabelStyle.Title(64) with { color = Palette.Shade(theme, 0.85f), minScale = 0.45f });

        // The reward on the left of the score, the trophy for a new best on its right.
        var bag = Card.Picture(card, "PaquetCoin", "coin_bag", new Vector2(-350, -40), new Vector2(180, 180)).gameObject;
        f.textCoins = f.textCoinDown = Label.Add(bag, "TextCoinDown", new Vector2(0, -108), new Vector2(200, 70),
            new LabelStyle(60, Palette.Hex(0xF57F17), bold: true) { outlineColor = Color.white, outlineWidth = 5 });
        f.paquetCoin = bag;
        f.imageCopa = Card.Picture(card, "ImageCopa", "trophy", new Vector2(350, -40), new Vector2(190, 190));
        Label.Add(f.imageCopa.gameObject, "NewRecord", new Vector2(0, -112), new Vector2(260, 70),
            LabelStyle.OnFace(Palette.Hex(0xFFB300), 40) with { maxLines = 1, color = Palette.Hex(0xFFB300), outlineColor = Color.white, outlineWidth = 4 }, "new_record");
        f.imageCopa.gameObject.SetActive(false);
    }

    /// <summary>Three stars, the middle one larger and higher: an empty star under a gold one that fills.</summary>
    private static void BuildStars(GameObject card)
    {
        var stars = new GameObject("Stars", card) { localPosition = new Vector2(0, 168), size = new Vector2(640, 210) };
        var filled = new Image[3];
        (float x, float y, float side)[] places = [(-210, -12, 156), (0, 12, 200), (210, -12, 156)];
        for (int i = 0; i < 3; i++)
        {
            var (x, y, side) = places[i];
            Card.Picture(stars, "StarEmpty" + (i + 1), "star_empty", new Vector2(x, y), new Vector2(side, side));
            filled[i] = Card.Picture(stars, "Star" + (i + 1), "star", new Vector2(x, y), new Vector2(side, side));
            filled[i].type = ImageType.Filled;
            filled[i].fillAmount = 0;
        }
        stars.AddComponent(new StarControler { star1 = filled[0], star2 = filled[1], star3 = filled[2] });
    }

    /// <summary>Every theme's best score on its colour; the row slides in from the right.</summary>
    private static void BuildTiles(GameObject canvas, CanvasFinish f)
    {
        Label.Add(canvas, "BestScoresTitle", new Vector2(0, TitleY), new Vector2(900, 70), LabelStyle.Title(52), "best_scores");
        var holder = new GameObject("Tiles", canvas) { localPosition = new Vector2(0, TilesY), size = new Vector2(1040, TileSize.Y) };
        var row = new GameObject("Row", holder) { localPosition = new Vector2(1100, 0), size = holder.size };
        row.AddComponent(LinearLayoutGroup.Row(TileSpacing));
        row.AddComponent<MoveEffect>();
        for (int tema = 1; tema <= Palette.ThemeCount; tema++)
        {
            var tile = new GameObject("Tema" + tema, row) { size = TileSize };
            Card.Add(tile, "Shadow", new Vector2(0, -7), TileSize, Palette.Shadow, 32);
            var fons = Card.Add(tile, "Fons", Vector2.Zero, TileSize, Color.white, 32);
            Card.Disc(tile, "Halo", new Vector2(0, 26), 104, Color.white with { a = 0.85f });
            var picture = Card.Picture(tile, "ImageTema", ThemeLook.Picture(tema), new Vector2(0, 26), new Vector2(84, 84));
            var score = Label.Add(tile, "TextBest", new Vector2(0, -56), new Vector2(TileSize.X - 12, 50),
                LabelStyle.OnFace(ThemeLook.Colour(tema), 40) with { minScale = 0.55f });
            tile.AddComponent(new FinishPointsTemes { canvasGame = f, imageFons = fons, imageTema = picture, t = score, tema = tema });
        }
    }

    private static void BuildButtons(GameObject canvas, CanvasFinish f)
    {
        var buttons = new GameObject("Buttons", canvas) { localPosition = new Vector2(0, ButtonsY), size = new Vector2(960, 444) };
        buttons.AddComponent(LinearLayoutGroup.Column(18));
        var row = new GameObject("Row", buttons) { size = new Vector2(960, 150) };
        row.AddComponent(LinearLayoutGroup.Row(18));
        SmallButton(row, "ButtonLeaderBoard", Palette.Theme(5), "icon_leaderboard", "leaderboard", f.openLeaderBoard);
        SmallButton(row, "ButtonArchievements", Palette.Theme(2), "icon_achievements", "achievements", f.openAchivements);
        SmallButton(row, "ButtonShare", Palette.Theme(1), "icon_share", "share", f.sharePoints);

        var answers = CandyButton.Create(buttons, "ButtonAnswers", new Vector2(960, 112), Color.white, radius: 40, lipDepth: 8, shine: false)
            .WithLip(Palette.Ink with { a = 0.30f })
            .WithBadge("mark_right", diameter: 76, inset: 20)
            .WithLabel(new LabelStyle(48, Palette.Ink, bold: true) { maxLines = 1 }, "see_answers")
            .OnClick(f.openAnswers);
        f.buttonAnswers = answers.gameObject;

        var theme = ThemeLook.Colour(GamePref.getGameMode());
        CandyButton.Create(buttons, "ButtonNext", new Vector2(960, 150), theme)
            .WithLabel(LabelStyle.OnFace(theme, 64), "next")
            .OnClick(f.buttonClickSiguiente);
    }

    private static void SmallButton(GameObject row, string name, Color color, string icon, string tag, Action onClick) =>
        CandyButton.Create(row, name, new Vector2(308, 150), color, radius: 40, lipDepth: 9, shine: false)
            .WithIconAbove(icon, LabelStyle.OnFace(color, 40) with { minScale = 0.55f }, tag, iconShare: 0.52f)
            .OnClick(onClick);
}
