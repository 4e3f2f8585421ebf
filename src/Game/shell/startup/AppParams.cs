/*
 * Takes the account identifiers from GameConfig.Current once, when the runtime initialises this
 * class, and keeps them beside fixed key names and numbers, so a GameConfig.Use or Reset after
 * that moment does not change them.
 */
namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>Static configuration: stored-settings key names, advert pacing and the ad networks' identifiers.</summary>
public static class AppParams
{
    public static readonly string appPackage = GameConfig.Current.appPackage;
    public static readonly string admobAndroidIdentifier = GameConfig.Current.admobAndroidIdentifier;
    public static readonly string admobAndroidSmallid = GameConfig.Current.admobAndroidSmallid;
    public static readonly string admobAndroidFullid = GameConfig.Current.admobAndroidFullid;
    public static readonly string admobIphoneIdentifier = GameConfig.Current.admobIphoneIdentifier;
    public static readonly string admobIphoneSmallid = GameConfig.Current.admobIphoneSmallid;
    public static readonly string admobIphoneFullid = GameConfig.Current.admobIphoneFullid;
    public static readonly string placementNimboSmallId = "smallBanner";
    public static readonly string gameId = GameConfig.Current.gameId;
    public static readonly string deleteDBB = "DELETE_DBB_31";
    /// <summary>
    /// App reads this key with a default of 0, which means the first-run coins are still due, and
    /// stores 1 once they are given; under another spelling the stored 1 would not be found and
    /// existing players would get the coins again.
    /// </summary>
    public static readonly string firtsTimeCoins = "firts_time_coins_1";
    public static readonly string firtsTime = "isFirstTime1";
    public static readonly int rewardedCoins = 10;
    public static readonly bool isAdaptativaSmallAdmob = false;
    public static readonly int SECONDS_AFTER_ADMOB = 80;
    public static readonly int SECONDS_AFTER_NIMBO = 120;
}
