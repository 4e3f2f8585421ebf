/*
 * Reads the attributes of the assembly that holds this class afresh on each access, and ApplyTo
 * copies the results into the PlatformFacts it is given.
 */
using System.Reflection;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>The game's name, version and maker as the build wrote them into the game's assembly.</summary>
public static class BuildProperties
{
    private static Assembly game => typeof(BuildProperties).Assembly;

    public static string productName => game.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "Curious Quiz";

    public static string version =>
        game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? game.GetName().Version?.ToString(3) ?? "1.0.0";

    public static string companyName => game.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company ?? "";

    public static void ApplyTo(PlatformFacts facts)
    {
        facts.productName = productName;
        facts.version = version;
        facts.companyName = companyName;
    }
}
