using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Ads.Consent;

/// <summary>How the stand-in consent service answers: consent not required, required (the form is asked),
/// already obtained, or a failed request.</summary>
public enum ConsentMode { NotRequired, Required, Obtained, Fail }

/// <summary>
/// Our consent service: the mode sets what it answers, the form is the game's own (<see cref="forms"/>),
/// and the player's answer is kept in the stored settings, so a refusal stays a refusal across runs.
/// </summary>
public sealed class ConsentStandIn : IConsentService
{
    public const string KEY_ANSWER = "ad_consent_answer";

    private readonly List<ConsentRequestParameters> _requests = new();

    public ConsentMode mode { get; set; } = ConsentMode.NotRequired;
    public IConsentFormPresenter? forms { get; set; }
    public IReadOnlyList<ConsentRequestParameters> requests => _requests;
    public int formsShown { get; private set; }

    /// <summary>The kept answer: 1 allowed, 0 refused, -1 none yet.</summary>
    private static int stored => Prefs.GetInt(KEY_ANSWER, -1);

    public bool? consentGiven => mode == ConsentMode.NotRequired ? null : stored switch { 1 => true, 0 => false, _ => mode == ConsentMode.Obtained ? true : null };

    public ConsentStatus consentStatus => mode switch
    {
        ConsentMode.NotRequired => ConsentStatus.NotRequired,
        ConsentMode.Obtained => ConsentStatus.Obtained,
        ConsentMode.Required => stored >= 0 ? ConsentStatus.Obtained : ConsentStatus.Required,
        _ => ConsentStatus.Unknown,
    };

    public void Update(ConsentRequestParameters parameters, Action<string?> onUpdated)
    {
        _requests.Add(parameters);
        if (Runtime.HasCurrent) Runtime.Current.Log.Info($"Consent request: under the age of consent={(parameters.tagForUnderAgeOfConsent ? "yes" : "no")}");
        MainThreadCallbacks.Post(0f, () => onUpdated(mode == ConsentMode.Fail ? "the consent service cannot be reached (stand-in set to fail)" : null));
    }

    public bool IsConsentFormAvailable() => mode is ConsentMode.Required or ConsentMode.Obtained;

    public void LoadConsentForm(Action<IConsentForm?, string?> onLoaded) =>
        MainThreadCallbacks.Post(0f, () => onLoaded(new Form(this), null));

    private sealed class Form(ConsentStandIn service) : IConsentForm
    {
        public void Show(Action<string?> onDismissed)
        {
            if (service.forms is null)
            {
                onDismissed("no consent form can be shown");
                return;
            }
            service.formsShown++;
            service.forms.Ask(allowed =>
            {
                Prefs.SetInt(KEY_ANSWER, allowed ? 1 : 0);
                onDismissed(null);
            });
        }
    }

    /// <summary>The configuration words for <see cref="ConsentMode"/>: "notRequired", "required", "obtained", "fail".</summary>
    public static ConsentMode Parse(string? word) => word?.Trim().ToLowerInvariant() switch
    {
        "required" => ConsentMode.Required,
        "obtained" => ConsentMode.Obtained,
        "fail" => ConsentMode.Fail,
        _ => ConsentMode.NotRequired,
    };
}
