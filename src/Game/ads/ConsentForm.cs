using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.PlatformServices.Ads.Consent;

namespace CuriousQuiz.Game.Ads;

/// <summary>
/// The consent form on the kit: what the adverts may do, and "Allow" or "Refuse". Closing it any other way
/// (the close control, the backdrop, the back key) is a refusal: nothing is allowed without an answer.
/// </summary>
public sealed class ConsentForm : Component
{
    public const string RootName = "CanvasConsent";
    public const string BodyPath = RootName + "/DialogConsent/Body";
    public const string AllowPath = BodyPath + "/ImageBackground/Buttons/ButtonAllow";
    public const string RefusePath = BodyPath + "/ImageBackground/Buttons/ButtonRefuse";
    public const int SortingOrder = 420;
    public static readonly Vector2 CardSize = new(920, 900);

    private Action<bool>? _answered;

    /// <summary>The form as the consent service shows it: built over the current screen.</summary>
    public sealed class Presenter : IConsentFormPresenter
    {
        public void Ask(Action<bool> answered)
        {
            var runtime = Runtime.Current;
            ConsentForm? form = null;
            runtime.Build(() =>
            {
                var root = SceneFrame.Overlay(RootName, SortingOrder);
                root.AddComponent(DialogColours.Standard());
                var frame = DialogFrame.Create(root, "DialogConsent", "consent_title", CardSize, Palette.Theme(5), shown: true).Standard();
                Label.Add(frame.content, "TextConsent", Vector2.Zero, frame.content.size, LabelStyle.Body(50) with { minScale = 0.6f }, "consent_text");
                frame.AddButton("ButtonAllow", Palette.Ink, "consent_accept", () => form!.answer(true), width: 390);
                frame.AddButton("ButtonRefuse", Palette.Ink, "consent_refuse", () => form!.answer(false), width: 390);
                form = frame.body.AddComponent(new ConsentForm());
            });
            form!._answered = answered;
        }
    }

    private void answer(bool allowed)
    {
        var answered = _answered;
        _answered = null;
        if (gameObject.parent?.parent is { IsAlive: true } root) runtime.Destroy(root);
        runtime.Log.Info("Consent to adverts " + (allowed ? "given" : "refused"));
        answered?.Invoke(allowed);
    }

    private bool _quitting;

    // Leaving the game is no answer: the form is asked again at the next start.
    protected override void OnApplicationQuit() => _quitting = true;

    protected override void OnDisable()
    {
        if (_answered is not null && !_quitting) answer(false);
    }
}
