using System.Collections;
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Effects;

namespace CuriousQuiz.Game.Shell.Dialogs;

/// <summary>
/// The menu's slide-down panel with six entries: share, rate, report a problem, the maker's games, about
/// and the language. <see cref="MovePanel"/> toggles it between its pulled-up and dropped-down places,
/// jumping or sliding; every entry closes the panel before it acts. Once a slide has begun the panel is
/// driven every fixed step.
/// </summary>
public sealed class ButtonDropdown : Component, IBackLayer
{
    public const float MaxSpeed = 500f;

    public GameObject? panelDropdown;
    public bool isMoviment;
    public int downPosY = -725;
    public int UpPosY = 55;

    private bool isOpen;
    private Vector2 upPos, downPos;
    /// <summary>Seconds between a press and the start of the slide.</summary>
    private readonly float delay = 0;
    private bool move;
    private float smoothTime = 0.1f;
    private Vector2 velocity;

    private readonly Button?[] buttons = new Button?[6];

    /// <summary>The entries: path under the menu, label tag, action after the panel moves.</summary>
    public static readonly IReadOnlyList<(string path, string tag)> Entries =
    [
        ("VerticalLayout/ButtonShare", "share"),
        ("VerticalLayout/ButtonRate", "rate_now"),
        ("VerticalLayout/ButtonSendMail", "send_bug"),
        ("VerticalLayout/ButtonMyAPPs", "my_apps"),
        ("VerticalLayout/ButtonAbout", "about"),
        ("VerticalLayout/ButtonLanguage", "choose_language"),
    ];

    /// <summary>Whether the next <see cref="MovePanel"/> sends the panel down (it is up, or on its way up).</summary>
    public bool isUp => isOpen;

    /// <summary>Dropped down (or on its way down), the panel is a layer the back key pulls up first.</summary>
    public bool backOpen => _placed && !isOpen && panelDropdown is not null;
    /// <summary>The panel has taken its pulled-up place (it starts there).</summary>
    private bool _placed;

    public void closeByBack() => MovePanel();

    protected override void Awake()
    {
        // Each way out of the game waits for the grown-up check.
        Bind(0, () => ParentalGate.Ask(Util.share));
        Bind(1, () => ParentalGate.Ask(Util.goToRateApp));
        Bind(2, () => ParentalGate.Ask(Util.SendEmail));
        Bind(3, () => ParentalGate.Ask(Util.goToMyAPPs));
        Bind(4, () => runtime.Find("DialogAbout")?.FindChild("Body")?.SetActive(true));
        Bind(5, () => Util.findByNameAndObject<DialogChangeLanguage>("DialogChangeLanguage")?.showDialog());
    }

    /// <summary>The entry of <see cref="Entries"/> at <paramref name="i"/>, when the layout has it.</summary>
    public Button? entry(int i) => buttons[i];

    private void Bind(int i, Action action)
    {
        var (path, tag) = Entries[i];
        var button = buttons[i] = gameObject.FindChild(path)?.GetComponent<Button>();
        if (button is null) return;
        // Assigned without a refresh: the label shows it the next time it is enabled.
        if (button.GetComponent<TextScript>() is { } label) label.tagName = tag;
        button.onClick.AddListener(() =>
        {
            MovePanel();
            action();
        });
    }

    protected override void OnEnable() => runtime.Time.timeScale = 1f;

    protected override void Start()
    {
        isOpen = true;
        _placed = true;
        if (panelDropdown is null) return;
        var at = panelDropdown.localPosition;
        downPos = new Vector2(at.X, downPosY);
        upPos = new Vector2(at.X, UpPosY);
        if (!isMoviment) panelDropdown.localPosition = new Vector2(at.X, UpPosY);
    }

    protected override void FixedUpdate()
    {
        if (!move || panelDropdown is null) return;
        var target = isOpen ? upPos : downPos;
        // A time step of a fixed 1: the slide is counted in fixed steps, not in seconds.
        panelDropdown.localPosition = Smoothing.SmoothDamp(panelDropdown.localPosition, target, ref velocity, smoothTime, MaxSpeed, 1f);
    }

    public void MovePanel()
    {
        if (panelDropdown is null) return;
        if (!isMoviment)
        {
            panelDropdown.localPosition = isOpen ? downPos : upPos;
            isOpen = !isOpen;
            return;
        }
        panelDropdown.localPosition = isOpen ? upPos : downPos;
        StartCoroutine(StartMoving());
        isOpen = !isOpen;
    }

    private IEnumerator StartMoving()
    {
        yield return new WaitForSeconds(delay);
        move = true;
    }

    public void closeMenu()
    {
        if (isMoviment) MovePanel();
        else panelDropdown?.SetActive(false);
    }
}
