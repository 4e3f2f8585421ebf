namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// Articles, prepositions and other little words of each language, which an answer and its question
/// may share without giving anything away ("Hockey sobre hielo", "Ciudad del Vaticano"). Words of one
/// or two letters are never compared, so they need not be listed.
/// </summary>
internal static class StopWords
{
    private static readonly Dictionary<string, string> Lists = new()
    {
        ["en"] = "the and for with from that this its his her their our your who what which how are was were has have had not but into onto about than then they them you",
        ["fr"] = "les des une aux avec pour par sur dans qui que quoi est son ses leur leurs entre sous chez plus très",
        ["es"] = "los las una uno unos unas del con por para sobre entre que sus muy más como",
        ["de"] = "der die das den dem des ein eine einen einem einer eines und mit von vom zum zur auf aus bei für über unter nach vor ist sind sein seine ihr ihre wer wie was",
        ["ca"] = "els les una uns unes del dels amb per pels sobre entre que com molt més",
        ["it"] = "gli una uno del dello della dei degli delle dal dalla nel nello nella nei negli nelle nell dell all alla alle agli sul sulla con per tra fra che sono",
        ["pt"] = "uma uns umas dos das com para por pelo pela sobre entre que seu sua muito mais num numa",
        ["nl"] = "het een van met voor door aan bij uit over naar die dat der den zijn hun",
        ["hu"] = "egy meg hogy nem van vagy mint aki ami amely ezt azt",
        ["ru"] = "для или что как это его она они при под над без",
        ["ro"] = "din pentru care sau lui unei unui cel cea cei cele prin dintre ale",
        ["pl"] = "dla lub czy jak jest się nie pod nad przez przy bez oraz",
        ["no"] = "den det som med for til fra har han hun ved sin sitt sine",
    };

    private static readonly Dictionary<string, HashSet<string>> Sets =
        Lists.ToDictionary(p => p.Key, p => Words.Of(p.Key, p.Value).ToHashSet(StringComparer.Ordinal));

    /// <param name="word">A word as <see cref="Words.Of"/> gives it.</param>
    public static bool Contains(string code, string word) =>
        word.Length < 3 || (Sets.TryGetValue(code, out var set) && set.Contains(word));
}
