using CuriousQuiz.Engine;
using CuriousQuiz.Game.Quiz;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Language;

/// <summary>
/// The language chooser: a grid of fourteen language buttons, matched to the languages by position. A
/// choice switches the language at once and the dialog stays open, the chosen language standing out. The
/// menu's language button shows the current flag and opens the grid; a text shows the language's own name.
/// Everything is read from the current language each time it is drawn, so the dialog keeps no state.
/// </summary>
public sealed class DialogChangeLanguage : Component
{
    /// <summary>A language of the chooser: its code and its name in its own language.</summary>
    public sealed record Entry(string idiomaID, string idiomaText);

    /// <summary>The chooser's languages in grid order, which is also the order of the flag pictures.</summary>
    public static readonly IReadOnlyList<Entry> Languages =
    [
        new("es", "Español"),
        new("en", "English"),
        new("fr", "Français"),
        new("it", "Italiano"),
        new("de", "Deutsch"),
        new("pt", "Português"),
        new("ru", "Русский"),
        new("hu", "Magyar"),
        new("ca", "Català"),
        new("ro", "Română"),
        new("pl", "Polski"),
        new("nl", "Nederlands"),
        new("th", "ไทย"),
        new("no", "Norsk"),
    ];

    public Button? ButtonLanguage;
    public GameObject? gridLayout;
    public Color colorActualLanguage = Color.yellow;
    public Text? textIdioma;
    public List<Sprite?> banderas = new();

    private Button[] buttons = [];
    private readonly List<Entry> idiomes = Languages.ToList();
    private bool _bound;

    protected override void OnEnable()
    {
        buttons = gridButtonsNow();
        setFlag();
        // Enabling again finds the same buttons: bind them once.
        if (_bound) return;
        _bound = true;
        ButtonLanguage?.onClick.AddListener(showDialog);
        for (int i = 0; i < buttons.Length && i < idiomes.Count; i++)
        {
            var code = idiomes[i].idiomaID;
            buttons[i].onClick.AddListener(() => setButtonAction(code));
        }
    }

    /// <summary>
    /// The buttons under the grid in layout order, those switched on in the layout: the panel itself may be
    /// hidden while the component is enabled.
    /// </summary>
    private Button[] gridButtonsNow()
    {
        if (gridLayout is null) return [];
        return gridLayout.GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.enabled && switchedOn(b.gameObject)).ToArray();
    }

    private bool switchedOn(GameObject o)
    {
        for (var x = o; x is not null && x != gridLayout; x = x.parent)
            if (!x.activeSelf) return false;
        return true;
    }

    /// <summary>Opens the grid's panel (two levels above the grid) with the current language standing out.</summary>
    public void showDialog()
    {
        gridLayout?.parent?.parent?.SetActive(true);
        setButtonsColor();
    }

    /// <summary>The current language's flag on the language button and its own name in <see cref="textIdioma"/>.</summary>
    public void setFlag()
    {
        int i = idiomes.FindIndex(l => l.idiomaID == Idioma.getIdioma());
        if (i < 0) return;
        if (textIdioma is not null) textIdioma.text = idiomes[i].idiomaText;
        if (ButtonLanguage?.image is { } picture && i < banderas.Count) picture.sprite = banderas[i];
    }

    private void setButtonAction(string idioma)
    {
        Idioma.changeLanguageStatic(idioma);
        setButtonsColor();
        TextToSpeechVelto.instance.inicializeSpeaker();
        Logs.info("changeIdioma() " + Idioma.getIdioma());
        setFlag();
    }

    private void setButtonsColor()
    {
        for (int i = 0; i < buttons.Length && i < idiomes.Count; i++) setButtonColor(buttons[i], idiomes[i].idiomaID);
    }

    private void setButtonColor(Button b, string idioma) =>
        ColorUtil.setColorToButton(idioma == Idioma.getIdioma() ? colorActualLanguage : Color.white, b);

    /// <summary>The grid's buttons as matched to <see cref="Languages"/>.</summary>
    public IReadOnlyList<Button> gridButtons => buttons;
}
