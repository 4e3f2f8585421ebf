namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>The player on this device: the profile's identifier and name, and whether they are signed in.</summary>
public sealed class LocalPlayer
{
    public string id { get; internal set; } = "";
    public string userName { get; internal set; } = "";
    public bool authenticated { get; internal set; }
}
