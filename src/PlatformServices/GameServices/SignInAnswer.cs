namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>How the stand-in answers a sign-in: it succeeds, fails, is cancelled by the player, or never answers.</summary>
public enum SignInAnswer
{
    Succeed,
    Fail,
    Cancel,
    NoAnswer,
}

/// <summary>The configuration words for <see cref="SignInAnswer"/>: "succeed", "fail", "cancel", "noAnswer".</summary>
public static class SignInAnswerNames
{
    /// <summary>The answer a word names; <paramref name="fallback"/> for a missing or unknown word.</summary>
    public static SignInAnswer Parse(string? word, SignInAnswer fallback = SignInAnswer.Succeed) => word?.Trim().ToLowerInvariant() switch
    {
        "succeed" or "success" or "ok" => SignInAnswer.Succeed,
        "fail" => SignInAnswer.Fail,
        "cancel" => SignInAnswer.Cancel,
        "noanswer" or "no-answer" or "never" => SignInAnswer.NoAnswer,
        _ => fallback,
    };
}
