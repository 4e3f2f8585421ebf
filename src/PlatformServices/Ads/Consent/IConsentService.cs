namespace CuriousQuiz.PlatformServices.Ads.Consent;

/// <summary>The primary network's consent service: update the information, load and show the form, read the status.</summary>
public interface IConsentService
{
    /// <summary>Asks for the consent information; the callback gets an error text or null.</summary>
    void Update(ConsentRequestParameters parameters, Action<string?> onUpdated);
    bool IsConsentFormAvailable();
    /// <summary>Loads the form; the callback gets the form or an error text.</summary>
    void LoadConsentForm(Action<IConsentForm?, string?> onLoaded);
    ConsentStatus consentStatus { get; }
    /// <summary>What the player answered in the form; null until answered (or when no answer is needed).</summary>
    bool? consentGiven { get; }
}

/// <summary>A loaded consent form; showing it returns at once, the callback comes when the player has answered.</summary>
public interface IConsentForm
{
    void Show(Action<string?> onDismissed);
}

/// <summary>What the consent request says about the player.</summary>
public sealed record ConsentRequestParameters(bool tagForUnderAgeOfConsent);

/// <summary>Puts the consent form in front of the player and reports the answer: true to allow, false to refuse.</summary>
public interface IConsentFormPresenter
{
    void Ask(Action<bool> answered);
}
