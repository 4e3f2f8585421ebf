
/*
 * Maps theme numbers 1 to 7 to leaderboard and achievement identifiers, and back again. Each named
 * property passes its own name to Id, which looks it up in the current configuration and turns to
 * Fallback when there is no usable value. The two lists put those properties in theme order, and
 * the lookups by number and by identifier both rest on that order. Nothing is cached here, so
 * every read consults GameConfig.Current again.
 */
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Services;

/// <summary>
/// The game-services identifiers: one leaderboard and one 5000-point achievement per theme. The values
/// are configuration (data/config.json, "gpsid"); a name the file lacks keeps its clearly fake default.
/// </summary>
public static class GPSID
{
    /// <summary>
    /// The property's name doubles as its configuration key through nameof, so renaming one changes
    /// which entry is read; the spelling must also keep containing a fragment listed in Fallback.
    /// </summary>
    public static string leaderboard_ciencia_y_naturaleza => Id(nameof(leaderboard_ciencia_y_naturaleza));
    public static string leaderboard_arte_y_literatura => Id(nameof(leaderboard_arte_y_literatura));
    public static string leaderboard_historia => Id(nameof(leaderboard_historia));
    public static string leaderboard_entretenimiento => Id(nameof(leaderboard_entretenimiento));
    public static string leaderboard_geografa => Id(nameof(leaderboard_geografa));
    public static string leaderboard_deporte_y_ocio => Id(nameof(leaderboard_deporte_y_ocio));
    public static string leaderboard_todas_las_categoras => Id(nameof(leaderboard_todas_las_categoras));

    public static string achievement_superar_ciencia_y_naturaleza_con_5000_puntos => Id(nameof(achievement_superar_ciencia_y_naturaleza_con_5000_puntos));
    public static string achievement_superar_arte_y_literatura_con_5000_puntos => Id(nameof(achievement_superar_arte_y_literatura_con_5000_puntos));
    public static string achievement_superar_historia_con_5000_puntos => Id(nameof(achievement_superar_historia_con_5000_puntos));
    public static string achievement_superar_entretenimiento_con_5000_puntos => Id(nameof(achievement_superar_entretenimiento_con_5000_puntos));
    public static string achievement_superar_geografa_con_5000_puntos => Id(nameof(achievement_superar_geografa_con_5000_puntos));
    public static string achievement_superar_deporte_y_ocio_con_5000_puntos => Id(nameof(achievement_superar_deporte_y_ocio_con_5000_puntos));
    public static string achievement_superar_todas_las_categoras_con_5000_puntos => Id(nameof(achievement_superar_todas_las_categoras_con_5000_puntos));

    /// <summary>Theme number 1..7 of each leaderboard, in order.</summary>
    public static IReadOnlyList<string> leaderboards =>
    [
        leaderboard_ciencia_y_naturaleza, leaderboard_arte_y_literatura, leaderboard_historia, leaderboard_entretenimiento,
        leaderboard_geografa, leaderboard_deporte_y_ocio, leaderboard_todas_las_categoras,
    ];

    /// <summary>
    /// Same theme order as leaderboards: position 0 is theme 1. Reordering one list alone would
    /// make themeOf give different themes for a pair that belongs together.
    /// </summary>
    public static IReadOnlyList<string> achievements =>
    [
        achievement_superar_ciencia_y_naturaleza_con_5000_puntos, achievement_superar_arte_y_literatura_con_5000_puntos,
        achievement_superar_historia_con_5000_puntos, achievement_superar_entretenimiento_con_5000_puntos,
        achievement_superar_geografa_con_5000_puntos, achievement_superar_deporte_y_ocio_con_5000_puntos,
        achievement_superar_todas_las_categoras_con_5000_puntos,
    ];

    /// <summary>The leaderboard of theme 1..7; null for any other number.</summary>
    public static string? leaderboardOf(int theme) => theme is >= 1 and <= 7 ? leaderboards[theme - 1] : null;

    /// <summary>The achievement of theme 1..7; null for any other number.</summary>
    public static string? achievementOf(int theme) => theme is >= 1 and <= 7 ? achievements[theme - 1] : null;

    /// <summary>The theme 1..7 of a leaderboard or achievement identifier; 0 when it is none of ours.</summary>
    public static int themeOf(string id)
    {
        // Compares exactly, case included, and the lowest theme wins if two share an identifier. A
        // match at index 4 in either list gives theme 5.
        for (int i = 0; i < 7; i++)
            if (leaderboards[i] == id || achievements[i] == id) return i + 1;
        return 0;
    }

    /// <summary>
    /// A blank configured value counts as missing; any other is returned as it stands, surrounding
    /// spaces included.
    /// </summary>
    private static string Id(string name) =>
        GameConfig.Current.gpsid.TryGetValue(name, out var id) && !string.IsNullOrWhiteSpace(id) ? id : Fallback(name);

    private static string Fallback(string name)
    {
        // These fragments must stand in the same order as the lists above, since the position
        // becomes the theme number.
        string[] themes = ["ciencia_y_naturaleza", "arte_y_literatura", "historia", "entretenimiento", "geografa", "deporte_y_ocio", "todas_las_categoras"];
        // FindIndex gives -1 when nothing matches, so the added 1 turns that into 0. For
        // leaderboard_historia the index is 2 and the result "lb.example.theme.3".
        int theme = Array.FindIndex(themes, t => name.Contains(t, StringComparison.Ordinal)) + 1;
        return (name.StartsWith("leaderboard_", StringComparison.Ordinal) ? "lb" : "ac") + ".example.theme." + theme;
    }
}
