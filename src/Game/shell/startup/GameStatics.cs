using CuriousQuiz.Game.Ads;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Services;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Dialogs;

namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>
/// Every static field that a run of the game sets, in one place. A new static goes into <see cref="Reset"/>
/// or it does not go in: test hosts call it so that no case sees what an earlier one left behind.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        Logs.isDebug = false;
        App.debugFromCommandLine = false;
        Idioma.translations.Clear();
        Idioma.tableFaultsLogged.Clear();
        Idioma.stringName = "string";
        CoinsHelper.textCoinsStatic = null;
        CoinsHelper.coinsInFlight = 0;
        DataBaseAccess.respostes.Clear();
        DataBaseAccess.topicsAsked.Clear();
        DataBaseAccess.forgetAskedCache();
        DataBaseAccess.closeConnection();
        StringUtil.rnd = new Random(5);
        Singleton<TextToSpeechVelto>.ResetInstance();
        FullBanner.instance = null;
        FullBanner.isNimboLoad = false;
        FullBanner.isShowed = false;
        FullBanner.nextTimeAd = DateTime.MinValue;
        FullBanner.utcNow = () => DateTime.UtcNow;
        AspectUtility.wantedAspectRatio = 0;
        AspectUtility.cam = null;
        AspectUtility.backgroundCam = null;
        AspectUtility.color = default;
        Frases.Reset();
        DailyCoinsManager.coinsToUp = 10;
        DailyCoinsManager.now = () => DateTime.Now;
        PlayGames.panelSignInStatic = null;
        PlayGames.buttonsIsSignInStatic = null;
        PlayGames.buttonLeaderBoard = null;
        PlayGames.buttonArchievements = null;
        PlayGames.spinnerStatic = null;
        PlayGames.signInAttempt = 0;
        GameConfig.Reset();
        AdmobSmall.bannerView = null;
        AdmobSmall.isLoaded = false;
        UmpManager.now = () => DateTime.Now;
        AspectUtility.reserved = 0;
        AspectUtility.reservedTop = false;
        DialogNotification.shaMostrat = false;
        DialogNotification.now = () => DateTime.Now;
        DialogRateUs.utcNow = () => DateTime.UtcNow;
        ServiceRegistry.UseScripted();
    }
}
