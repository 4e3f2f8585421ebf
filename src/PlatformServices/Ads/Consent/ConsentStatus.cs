namespace CuriousQuiz.PlatformServices.Ads.Consent;

/// <summary>The player's consent to adverts, as the consent service reports it.</summary>
public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }
