namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>The configuration words for <see cref="AdFill"/>: "fill", "fail", "noAnswer".</summary>
public static class AdFillNames
{
    /// <summary>The fill behaviour a word names; <paramref name="fallback"/> for a missing or unknown word.</summary>
    public static AdFill Parse(string? word, AdFill fallback = AdFill.Fill) => word?.Trim().ToLowerInvariant() switch
    {
        "fill" => AdFill.Fill,
        "fail" => AdFill.Fail,
        "noanswer" or "no-answer" or "never" => AdFill.NoAnswer,
        _ => fallback,
    };
}
