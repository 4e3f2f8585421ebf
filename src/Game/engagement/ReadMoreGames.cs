using System.Collections;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Engagement;

/// <summary>Reads the maker's more-games list when its object starts and writes it to the debug log, line by line.</summary>
public sealed class ReadMoreGames : Component
{
    public string URL = GameConfig.Current.moreGamesBase.TrimEnd('/') + "/APPS/VELTOLIB/moregames";
    public string FILE = "games.txt";

    protected override void Start() => readServerCopyLocal();

    public string getURL() => URL + "/" + FILE;

    public string getURLImatge(string nomImage) => URL + "/img/" + nomImage;

    public void readServerCopyLocal() => StartCoroutine(CopyToLocal(runtime.Web.Get(getURL())));

    public IEnumerator CopyToLocal(WebRequest resultFromServer)
    {
        yield return resultFromServer;
        // The list is only logged: a failed request logs whatever text came back (an empty one, one empty line).
        foreach (var line in resultFromServer.text.Split('\n')) Logs.info(line);
    }
}
