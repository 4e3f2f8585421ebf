using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Shell.Navigation;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// "FinishGameScene", the end of a game: the theme on top of a card with three stars, the score, the
/// best line and the praise phrase between the coin bag and the trophy; the best score of every theme on
/// a row of tiles; the leaderboard, achievements and share buttons, and the next game of the same theme.
/// </summary>
public static class FinishSceneLayout
{
    public static readonly Vector2 CardCentre = new(0, 290);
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
        controller.AddComponent<KeyboardFocus>();
        BuildCard(canvas, finish);
        BuildTiles(canvas, finish);
        BuildButtons(canvas, finish);

        // Last, so the coins fly over everything else.
        var spawn = new GameObject("CoinsNewCoins", canvas) { size = Vector2.One };
        spawn.worldPosition = finish.paquetCoin!.worldPosition;
        (finish.coinsNewCoins, finish.coinsUpMeter) = (spawn, counter);
        canvas.AddComponent(finish);
    }

    private static void SetThemes(CanvasFinish f)
    {
        (f.colorCiencia, f.colorLiteratura, f.colorHistoria, f.colorEntretenimiento, f.colorGeografia, f.colorEsports, f.colorTot) = ThemeLook.Colours;
        (f.temaCiencia, f.temaLiteratura, f.temaHistoria, f.temaEntreteniment, f.temaGeografia, f.temaEsports, f.temaTot) = ThemeLook.Pictures();
    }

    /// <summary>The home button and the coin counter; returns the home button and the counter's coin the reward flies to.</summary>
    private static (CandyButton home, GameObject counter) BuildTop(GameObject canvas)
    {
        var top = new GameObject("Top", canvas) { localPosition = new Vector2(0, 866), size = new Vector2(1080, 140) };
        var home = CandyButton.Create(top, "ButtonBack", new Vector2(124, 116), Palette.Ink, radius: 40, lipDepth: 8, shine: false)
            .WithIcon("icon_home", 0.7f);
        home.gameObject.localPosition = new Vector2(-458, 0);
        var coins = Pill.Create(top, "CoinPill", new Vector2(352, 0), new Vector2(300, 96), "coin", "TextCoins", Palette.CoinInk);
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
        f.textBest = Label.Add(card, "TextBest", new Vector2(0, -188), new Vector2(600, 70), LabelStyle.Body(50) with { bold = true });
        f.textCompleto = Label.Add(card, "TextCompleto", new Vector2(0, -330), new Vector2(900, 130),
            LabelStyle.Title(70) with { color = Palette.Shade(theme, 0.85f), minScale = 0.45f });

        // The reward on the left of the score, the trophy for a new best on its right.
        var bag = Card.Picture(card, "PaquetCoin", "coin_bag", new Vector2(-350, -40), new Vector2(180, 180)).gameObject;
        f.textCoins = f.textCoinDown = Label.Add(bag, "TextCoinDown", new Vector2(0, -108), new Vector2(200, 70),
            new LabelStyle(60, Palette.Hex(0xF57F17), bold: true) { outlineColor = Color.white, outlineWidth = 5 });
        f.paquetCoin = bag;
        f.imageCopa = Card.Picture(card, "ImageCopa", "trophy", new Vector2(350, -40), new Vector2(190, 190));
        Label.Add(f.imageCopa.gameObject, "NewRecord", new Vector2(0, -112), new Vector2(230, 70),
            LabelStyle.OnFace(Palette.Hex(0xFFB300), 40) with { color = Palette.Hex(0xFFB300), outlineColor = Color.white, outlineWidth = 4 }, "new_record");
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
        Label.Add(canvas, "BestScoresTitle", new Vector2(0, -222), new Vector2(900, 70), LabelStyle.Title(52), "best_scores");
        var holder = new GameObject("Tiles", canvas) { localPosition = new Vector2(0, -362), size = new Vector2(1040, TileSize.Y) };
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
        var buttons = new GameObject("Buttons", canvas) { localPosition = new Vector2(0, -668), size = new Vector2(960, 336) };
        buttons.AddComponent(LinearLayoutGroup.Column(26));
        var row = new GameObject("Row", buttons) { size = new Vector2(960, 150) };
        row.AddComponent(LinearLayoutGroup.Row(18));
        SmallButton(row, "ButtonLeaderBoard", Palette.Theme(5), "icon_leaderboard", "leaderboard", f.openLeaderBoard);
        SmallButton(row, "ButtonArchievements", Palette.Theme(2), "icon_achievements", "achievements", f.openAchivements);
        SmallButton(row, "ButtonShare", Palette.Theme(1), "icon_share", "share", f.sharePoints);

        var theme = ThemeLook.Colour(GamePref.getGameMode());
        CandyButton.Create(buttons, "ButtonNext", new Vector2(960, 160), theme)
            .WithLabel(LabelStyle.OnFace(theme, 64), "next")
            .OnClick(f.buttonClickSiguiente);
    }

    private static void SmallButton(GameObject row, string name, Color color, string icon, string tag, Action onClick) =>
        CandyButton.Create(row, name, new Vector2(308, 150), color, radius: 40, lipDepth: 9, shine: false)
            .WithIconAbove(icon, LabelStyle.OnFace(color, 40) with { minScale = 0.55f }, tag, iconShare: 0.52f)
            .OnClick(onClick);
}
