using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Shell.Device;

/// <summary>
/// The grown-up check in front of every way out of the game (store, web, mail, share): three numbers
/// written as words, in the player's language, to tap in order on a keypad of digits. A reader does it at
/// a glance; a young child cannot. Only when it is passed does the way out run; closing it (its close
/// control, the backdrop, the back key) cancels and nothing leaves. A wrong tap starts a new challenge.
/// The gate sits on the "Body" of the "ParentalGate" template, built when it is asked for.
/// </summary>
public sealed class ParentalGate : Component
{
    public const string TemplateName = "CanvasParentalGate";
    public const string DialogName = "ParentalGate";
    public const string PromptPath = "ImageBackground/TextPrompt";
    public const string WordsPath = "ImageBackground/TextNumbers";
    public const string HintPath = "ImageBackground/TextHint";
    public const string KeypadPath = "ImageBackground/GridDigits";
    public const int Length = 3;

    private Action? _then;
    private readonly List<int> _challenge = new();
    private int _done;
    private Text? _words, _hint;
    private readonly List<Image> _dots = new();

    /// <summary>The numbers to tap, in order (tests read them as a grown-up would).</summary>
    public IReadOnlyList<int> challenge => _challenge;

    /// <summary>
    /// Runs <paramref name="then"/> once a grown-up has passed the gate; a gate already open takes the newer
    /// way out. Nothing runs when the gate cannot be shown.
    /// </summary>
    public static void Ask(Action then)
    {
        var runtime = Runtime.Current;
        var gate = runtime.FindObjectOfType<ParentalGate>();
        if (gate is null)
        {
            var root = runtime.Resources.Instantiate(TemplateName);
            gate = root?.GetComponentsInChildren<ParentalGate>(includeInactive: true).FirstOrDefault();
            if (gate is null)
            {
                runtime.Log.Warning("The grown-up check cannot be shown: nothing is opened");
                return;
            }
        }
        gate.open(then);
    }

    /// <summary>The gate on show, if any.</summary>
    public static ParentalGate? current => Runtime.HasCurrent ? Runtime.Current.FindObjectOfType<ParentalGate>() : null;

    protected override void Awake()
    {
        _words = gameObject.FindChild(WordsPath)?.GetComponent<Text>();
        _hint = gameObject.FindChild(HintPath)?.GetComponent<Text>();
        for (int i = 0; i < Length; i++)
            if (gameObject.FindChild("ImageBackground/Progress/Dot" + i)?.GetComponent<Image>() is { } dot) _dots.Add(dot);
        for (int digit = 1; digit <= 9; digit++)
        {
            int d = digit;
            gameObject.FindChild(KeypadPath + "/ButtonDigit" + digit)?.GetComponent<Button>()?.onClick.AddListener(() => tap(d));
        }
    }

    private void open(Action then)
    {
        _then = then;
        gameObject.SetActive(true);
        newChallenge(wrong: false);
        Logs.info("Parental gate shown");
    }

    protected override void Update()
    {
        // The digit keys stand for the keypad's buttons.
        for (int digit = 1; digit <= 9; digit++)
            if (runtime.Input.GetKeyDown(KeyCode.Alpha0 + digit)) tap(digit);
    }

    /// <summary>A tap on a digit of the keypad.</summary>
    public void tap(int digit)
    {
        if (_then is null) return;
        if (_challenge[_done] != digit)
        {
            newChallenge(wrong: true);
            return;
        }
        if (++_done < Length)
        {
            showProgress();
            return;
        }
        var then = _then;
        _then = null;
        Logs.info("Parental gate passed");
        close();
        then();
    }

    /// <summary>Closed without passing: the way out is dropped.</summary>
    protected override void OnDisable()
    {
        if (_then is not null) Logs.info("Parental gate cancelled: nothing is opened");
        _then = null;
        close();
    }

    private void close()
    {
        var root = gameObject.parent?.parent;
        if (root is not null && root.IsAlive) runtime.Destroy(root);
    }

    private void newChallenge(bool wrong)
    {
        _challenge.Clear();
        _done = 0;
        while (_challenge.Count < Length)
        {
            int n = runtime.Random.Range(1, 10);
            if (!_challenge.Contains(n)) _challenge.Add(n);
        }
        if (_words is not null) _words.text = wordsOf(_challenge);
        if (_hint is not null) _hint.text = wrong ? Idioma.getText("gate_wrong") : "";
        showProgress();
    }

    /// <summary>The numbers as words in the player's language, in the language's own list form.</summary>
    public static string wordsOf(IReadOnlyList<int> numbers)
    {
        var text = Idioma.getText("gate_numbers");
        for (int i = 0; i < numbers.Count; i++) text = text.Replace("#" + (i + 1), Idioma.getText("gate_n" + numbers[i]), StringComparison.Ordinal);
        return text;
    }

    private void showProgress()
    {
        for (int i = 0; i < _dots.Count; i++) _dots[i].color = i < _done ? Kit.Palette.Theme(1) : Kit.Palette.Ink with { a = 0.18f };
    }
}
