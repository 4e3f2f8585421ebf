using CuriousQuiz.Engine;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Ads.Consent;

namespace CuriousQuiz.Game.Ads;

/// <summary>
/// Asks for the player's consent to adverts through the consent service, from 10 January 2024 on, and
/// then tells the second network what was answered. The request says the player is under the age of
/// consent (the players are children), and a refusal reaches the second network as a refusal.
/// </summary>
public sealed class UmpManager : Component
{
    public static readonly DateTime FromDate = new(2024, 1, 10, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The local time; tests put a clock of their own here.</summary>
    public static Func<DateTime> now = () => DateTime.Now;

    private IConsentForm? _consentForm;

    private static IConsentService consent => ServiceRegistry.consent;

    protected override void Start()
    {
        if (now() <= FromDate) return;
        consent.Update(new ConsentRequestParameters(tagForUnderAgeOfConsent: true), OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(string? error)
    {
        if (error is not null)
        {
            runtime.Log.Error("Consent information: " + error);
            return;
        }
        if (consent.IsConsentFormAvailable()) LoadForm();
    }

    public void LoadForm() => consent.LoadConsentForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? form, string? error)
    {
        if (error is not null)
        {
            runtime.Log.Error("Consent form: " + error);
            return;
        }
        _consentForm = form;
        if (consent.consentStatus == ConsentStatus.Required) _consentForm?.Show(OnShowForm);
        if (consent.consentStatus == ConsentStatus.Obtained) acceptConcentFormNimbo();
    }

    public void OnShowForm(string? error)
    {
        if (error is not null)
        {
            runtime.Log.Error("Consent form: " + error);
            return;
        }
        LoadForm();
    }

    /// <summary>Tells the second network the player's answer: "true" only when consent was given.</summary>
    public void acceptConcentFormNimbo() =>
        ServiceRegistry.secondAds.SetMetaData("gdpr", "consent", consent.consentGiven == true ? "true" : "false");
}
