using System.Text.Json;
using System.Text.Json.Serialization;

namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>
/// Configuration values shipped with the build in data/config.json: identifiers of outside accounts,
/// hosts, the support address and the question cipher's pass phrase and salt. A missing or unreadable
/// file leaves the defaults, which are clearly fake account values and the cipher values the shipped
/// question archives were built with. A value given as null keeps its default, as a missing one does.
/// </summary>
public sealed class GameConfig
{
    public string appPackage { get; init => field = value ?? field; } = "com.example.curiousquiz";
    public string admobAndroidIdentifier { get; init => field = value ?? field; } = "ca-app-pub-0000000000000000~0000000000";
    public string admobAndroidSmallid { get; init => field = value ?? field; } = "ca-app-pub-0000000000000000/0000000001";
    public string admobAndroidFullid { get; init => field = value ?? field; } = "ca-app-pub-0000000000000000/0000000002";
    public string admobIphoneIdentifier { get; init => field = value ?? field; } = "ca-app-pub-0000000000000000~0000000003";
    public string admobIphoneSmallid { get; init => field = value ?? field; } = "ca-app-pub-0000000000000000/0000000004";
    public string admobIphoneFullid { get; init => field = value ?? field; } = "ca-app-pub-0000000000000000/0000000005";
    public string gameId { get; init => field = value ?? field; } = "0000000";
    public string iphoneStoreId { get; init => field = value ?? field; } = "0000000000";
    public string supportMailAddress { get; init => field = value ?? field; } = "support@example.com";
    /// <summary>The maker's publisher name in the Android store (two words).</summary>
    public string storePublisherName { get; init => field = value ?? field; } = "Example Games";
    public string iosDeveloperPageUrl { get; init => field = value ?? field; } = "https://apps.example.com/developer/example-games/id0000000000";
    /// <summary>Host of the Android store's public web pages.</summary>
    public string androidStoreWebHost { get; init => field = value ?? field; } = "play.example.com";
    public string iosStoreHost { get; init => field = value ?? field; } = "apps.example.com";
    /// <summary>How the desktop's house adverts answer a load: "fill", "fail" or "noAnswer", per network.</summary>
    public string primaryAdsFill { get; init => field = value ?? field; } = "fill";
    public string secondAdsFill { get; init => field = value ?? field; } = "fill";
    /// <summary>How the desktop's stand-in game services answer a sign-in: "succeed", "fail", "cancel" or "noAnswer".</summary>
    public string gameServicesSignIn { get; init => field = value ?? field; } = "succeed";
    /// <summary>The notice service's address; its pictures are under <see cref="notificationImageBase"/>.</summary>
    public string notificationUrl { get; set => field = value ?? field; } = "http://127.0.0.1:5080/notices";
    public string notificationImageBase { get; set => field = value ?? field; } = "http://127.0.0.1:5080";
    /// <summary>Where the maker's more-games list lives (its folder is "/APPS/VELTOLIB/moregames" under it).</summary>
    public string moreGamesBase { get; set => field = value ?? field; } = "http://127.0.0.1:5080";
    /// <summary>How the desktop's house banners answer, per network: "fill", "fail" or "noAnswer".</summary>
    public string primaryBannerFill { get; set => field = value ?? field; } = "fill";
    public string secondBannerFill { get; set => field = value ?? field; } = "fill";
    /// <summary>What the stand-in consent service says: "required", "notRequired", "obtained" or "fail".</summary>
    public string adConsent { get; set => field = value ?? field; } = "notRequired";
    /// <summary>The game-services identifiers, one leaderboard and one achievement per theme, by their <c>GPSID</c> names.</summary>
    public Dictionary<string, string> gpsid { get; init => field = value ?? field; } = new();
    public string questionPassPhrase { get; init => field = value ?? field; } = "TorvenPlax_u";
    /// <summary>The question cipher's fixed 8-byte salt, as 16 hexadecimal digits.</summary>
    public string questionSaltHex { get; init => field = value ?? field; } = "5a17c3e2904bd6f1";

    /// <summary>The largest question database an archive may unpack to: the bank's are a few hundred kilobytes. No cap (0 or less) keeps the default.</summary>
    public long maxQuestionDatabaseBytes { get; init => field = value > 0 ? value : field; } = 16L << 20;

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? extra { get; set; }

    /// <summary>Problems met while loading, for the log once one exists.</summary>
    [JsonIgnore]
    public string? loadProblem { get; private set; }

    public byte[] questionSalt
    {
        get
        {
            var bytes = Convert.FromHexString(questionSaltHex);
            if (bytes.Length != 8) throw new InvalidDataException("the question cipher's salt must be 8 bytes");
            return bytes;
        }
    }

    private static GameConfig? _current;

    /// <summary>The configuration from the package beside the executable, loaded once.</summary>
    public static GameConfig Current => _current ??= source();

    /// <summary>Where <see cref="Current"/> comes from: the package's file (test runs may point it elsewhere).</summary>
    public static Func<GameConfig> source = () => Load(Path.Combine(AppContext.BaseDirectory, "data", "config.json"));

    /// <summary>Goes back to the package's configuration, read again when next asked for (tests).</summary>
    public static void Reset() => _current = null;

    /// <summary>Replaces the configuration (tests, tools).</summary>
    public static void Use(GameConfig config) => _current = config;

    /// <summary>The largest configuration file read: the real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How long opening the file may take: a named pipe in its place would keep the start waiting for a writer.</summary>
    private static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(2);

    public static GameConfig Load(string path)
    {
        if (!File.Exists(path)) return new GameConfig { loadProblem = $"No configuration at {path}; using defaults" };
        try
        {
            var cfg = JsonSerializer.Deserialize(ReadRegularFile(path), GameConfigJson.Default.GameConfig) ?? new GameConfig();
            _ = cfg.questionSalt;
            return cfg;
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidDataException or UnauthorizedAccessException)
        {
            return new GameConfig { loadProblem = $"Configuration {path} cannot be read ({e.Message}); using defaults" };
        }
    }

    /// <summary>The file's text when it is a plain file of at most <see cref="MaxFileBytes"/>; a pipe, a device or a larger file throws.</summary>
    private static string ReadRegularFile(string path)
    {
        var opening = Task.Run(() => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read));
        if (!opening.Wait(OpenTimeout))
        {
            // Whatever opens it late is closed again.
            _ = opening.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw new IOException("it does not open: not a plain file");
        }
        using var file = opening.GetAwaiter().GetResult();
        // A pipe or a device cannot seek; a plain file can.
        if (!file.CanSeek) throw new IOException("not a plain file");
        if (file.Length > MaxFileBytes) throw new IOException($"larger than {MaxFileBytes} bytes");
        using var reader = new StreamReader(file);
        return reader.ReadToEnd();
    }
}

/// <summary>The configuration's reader, made when the game is built (no reflection at run time).</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJson : JsonSerializerContext;
