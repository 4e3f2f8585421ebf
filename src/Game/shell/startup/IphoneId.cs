using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>Turns the game's own package identifier into its iOS store identifier.</summary>
public static class IphoneId
{
    public static readonly string GADApplicationIdentifier = GameConfig.Current.admobIphoneIdentifier;
    private static readonly string gameIdStatic = GameConfig.Current.iphoneStoreId;

    public static string getIphoneId(string pakage) =>
        Platform.isIPhone() && pakage == Runtime.Current.Platform.identifier ? gameIdStatic : pakage;
}
