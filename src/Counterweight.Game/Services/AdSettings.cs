using System.Text.Json;

namespace Counterweight;

/// <summary>
/// The advertising account of the build: the game identifier (seven decimal digits) and the placements of
/// the interstitial, the banner and the rewarded video. Read from the embedded settings file, each value
/// overridable by an environment variable; a value that does not fit is ignored with a warning.
/// </summary>
public sealed record AdSettings(string GameId, string Interstitial, string Banner, string RewardedVideo)
{
    public const string GameIdVariable = "COUNTERWEIGHT_AD_GAME_ID";
    public const string InterstitialVariable = "COUNTERWEIGHT_AD_INTERSTITIAL";
    public const string BannerVariable = "COUNTERWEIGHT_AD_BANNER";
    public const string RewardedVariable = "COUNTERWEIGHT_AD_REWARDED";

    private const string ResourceName = "Settings/ads.json";

    /// <summary>What did not fit while the settings were read; the advertising manager logs these lines.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = Array.Empty<string>();

    /// <summary>The build's settings with the overrides of this process's environment.</summary>
    public static AdSettings FromEnvironment() => Load(Environment.GetEnvironmentVariable);

    /// <summary>The build's settings with overrides looked up by variable name.</summary>
    public static AdSettings Load(Func<string, string?> environment)
    {
        var warnings = new List<string>();
        var file = ReadFile(warnings);
        string gameId = Override(environment, GameIdVariable, file.GameId, IsGameId, "seven decimal digits", warnings);
        string interstitial = Override(environment, InterstitialVariable, file.Interstitial, IsPlacement, "a placement name", warnings);
        string banner = Override(environment, BannerVariable, file.Banner, IsPlacement, "a placement name", warnings);
        string rewarded = Override(environment, RewardedVariable, file.RewardedVideo, IsPlacement, "a placement name", warnings);
        return new AdSettings(gameId, interstitial, banner, rewarded) { Warnings = warnings };
    }

    /// <summary>Parses the text of a settings file; throws <see cref="FormatException"/> naming the fault.</summary>
    public static AdSettings Parse(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: not valid JSON ({e.Message})", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"{source}: the settings must be one JSON object");
            return new AdSettings(
                Field(doc.RootElement, "gameId", source, IsGameId, "seven decimal digits"),
                Field(doc.RootElement, "interstitial", source, IsPlacement, "a placement name"),
                Field(doc.RootElement, "banner", source, IsPlacement, "a placement name"),
                Field(doc.RootElement, "rewardedVideo", source, IsPlacement, "a placement name"));
        }
    }

    public static bool IsGameId(string value) => value.Length == 7 && value.All(char.IsAsciiDigit);

    private static bool IsPlacement(string value) => value.Length > 0 && value.Trim() == value;

    // The last resort when the embedded file is unusable: a build that still runs, without a real account.
    private static readonly AdSettings Fallback = new("0000000", "video", "banner", "rewardedVideo");

    private static AdSettings ReadFile(List<string> warnings)
    {
        try
        {
            using var stream = typeof(AdSettings).Assembly.GetManifestResourceStream(ResourceName)
                ?? throw new FormatException($"{ResourceName}: missing from the build");
            using var reader = new StreamReader(stream);
            return Parse(reader.ReadToEnd(), ResourceName);
        }
        catch (FormatException e)
        {
            warnings.Add($"{e.Message}; running without an advertising account");
            return Fallback;
        }
    }

    private static string Field(JsonElement root, string name, string source, Func<string, bool> valid, string expected)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String)
            throw new FormatException($"{source}: \"{name}\" must be a string ({expected})");
        string text = value.GetString()!;
        if (!valid(text)) throw new FormatException($"{source}: \"{name}\" is \"{text}\", which is not {expected}");
        return text;
    }

    private static string Override(Func<string, string?> environment, string variable, string current, Func<string, bool> valid, string expected, List<string> warnings)
    {
        var value = environment(variable);
        if (string.IsNullOrEmpty(value)) return current;
        if (valid(value)) return value;
        warnings.Add($"{variable} is \"{value}\", which is not {expected}; using \"{current}\"");
        return current;
    }
}
