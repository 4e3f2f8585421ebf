/*
 * Debug messages go to the current runtime's log once isDebug has been checked. With no current
 * runtime, Console is null and the message is dropped without an error.
 */
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>The debug log: silent while <see cref="isDebug"/> is false.</summary>
public static class Logs
{
    public static bool isDebug = true;

    private static LogConsole? Console => Runtime.HasCurrent ? Runtime.Current.Log : null;

    public static void info(string txt)
    {
        if (isDebug) Console?.Info(txt);
    }

    /// <summary>
    /// Writes at the same info level as info, so the log does not tell the two apart.
    /// </summary>
    public static void debug(string txt)
    {
        if (isDebug) Console?.Info(txt);
    }

    public static void warn(string txt)
    {
        if (isDebug) Console?.Warning("<color=orange>" + txt + "</color>");
    }

    public static void error(string txt)
    {
        if (isDebug) Console?.Error("<color=red>" + txt + "</color>");
    }

    public static void exception(Exception e, object? ob)
    {
        if (isDebug) Console?.Exception(e, ob);
    }

    public static void logList<T>(List<T> list)
    {
        // Leaving early spares building the text; past this point a null list throws, while a null
        // item gives an empty line.
        if (!isDebug) return;
        var sb = new System.Text.StringBuilder("-----------------\nCount items: ").Append(list.Count).Append('\n');
        foreach (var item in list) sb.Append(item?.ToString()).Append('\n');
        sb.Append("-----------------");
        info(sb.ToString());
    }

    public static void logList(string[] list)
    {
        // The copy is a List, so this call binds to the generic overload and not back to itself.
        if (isDebug) logList(new List<string>(list));
    }
}
