using System.Runtime.CompilerServices;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// The tests never reach the user's own data folder: whatever asks for the default one (a host without a
/// folder of its own, a player started without --data-dir) gets a folder of this run under the temporary folder.
/// </summary>
internal static class OwnDataHome
{
#pragma warning disable CA2255 // set once, before any test asks
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", Directory.CreateTempSubdirectory("cq-xdg-").FullName);
}
