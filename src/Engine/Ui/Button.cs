namespace CuriousQuiz.Engine;

/// <summary>
/// A button: tints its target graphic by state (normal, highlighted, pressed, selected, disabled) and
/// raises its click event when released over itself while interactable.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;
    private Color _from = Color.white;
    private Color _to = Color.white;
    private float _fadeT = 1f;

    private ColorBlock _colors = ColorBlock.defaultColorBlock;

    /// <summary>The state colours; a new set shows at once.</summary>
    public ColorBlock colors
    {
        get => _colors;
        set
        {
            _colors = value;
            if (awoken) ApplyState(instant: true);
        }
    }
    /// <summary>The graphic tinted by state; the image on the same object unless set.</summary>
    public Graphic? targetGraphic;
    public UiEvent onClick { get; } = new();

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyState(instant: false);
        }
    }

    public Image? image => targetGraphic as Image ?? GetComponent<Image>();

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Image>();
    }

    protected override void OnEnable() => ApplyState(instant: true);

    protected override void OnDisable()
    {
        _pressed = _hovered = false;
        ApplyState(instant: true);
    }

    protected override void Update()
    {
        if (_fadeT >= 1f || targetGraphic is null) return;
        _fadeT = _colors.fadeDuration <= 0 ? 1f : Math.Min(1f, _fadeT + runtime.Time.unscaledDeltaTime / _colors.fadeDuration);
        targetGraphic.tint = Color.Lerp(_from, _to, _fadeT);
    }

    public void OnPointerDown(PointerEvent e) { _pressed = true; ApplyState(false); }
    public void OnPointerUp(PointerEvent e) { _pressed = false; ApplyState(false); }
    public void OnPointerEnter(PointerEvent e) { _hovered = true; ApplyState(false); }
    public void OnPointerExit(PointerEvent e) { _hovered = false; _pressed = false; ApplyState(false); }

    public void OnPointerClick(PointerEvent e)
    {
        if (!_interactable || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    /// <summary>The state colour that the target graphic is tinted with now.</summary>
    public Color stateColor =>
        !_interactable ? _colors.disabledColor
        : _pressed ? colors.pressedColor
        : _hovered ? colors.highlightedColor
        : colors.normalColor;

    private void ApplyState(bool instant)
    {
        if (targetGraphic is null) return;
        var target = stateColor * colors.colorMultiplier;
        target = target with { a = Math.Min(1f, target.a) };
        if (instant || _colors.fadeDuration <= 0 || !gameObject.activeInHierarchy)
        {
            targetGraphic.tint = target;
            _fadeT = 1f;
            return;
        }
        _from = targetGraphic.tint;
        _to = target;
        _fadeT = 0f;
    }
}
