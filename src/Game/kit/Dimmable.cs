using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// A button that looks unusable when it cannot be used now: every graphic under it turns greyer and paler,
/// and takes its own colours back once <see cref="usable"/> says yes again. It stays tappable, so that a
/// tap on a dimmed button can still say kindly why nothing happens.
/// </summary>
public sealed class Dimmable : Component
{
    /// <summary>How far the colours go to grey, and what share of their opacity they keep.</summary>
    public const float Grey = 0.6f, Opacity = 0.5f;

    public Func<bool>? usable;
    private List<(Graphic graphic, Color colour)>? _own;

    public bool dimmed { get; private set; }

    protected override void LateUpdate()
    {
        bool dim = usable is not null && !usable();
        if (dim != dimmed) Apply(dim);
    }

    private void Apply(bool dim)
    {
        dimmed = dim;
        if (dim)
        {
            _own = gameObject.GetComponentsInChildren<Graphic>(includeInactive: true).Select(g => (g, g.color)).ToList();
            foreach (var (g, c) in _own)
            {
                float luma = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
                g.color = Color.Lerp(c, new Color(luma, luma, luma, c.a), Grey) with { a = c.a * Opacity };
            }
        }
        else if (_own is not null)
        {
            foreach (var (g, c) in _own) g.color = c;
            _own = null;
        }
    }
}
