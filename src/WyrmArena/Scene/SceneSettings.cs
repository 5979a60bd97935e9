using System.Text.Json;
using System.Text.Json.Serialization;
using WyrmArena.Platform;

namespace WyrmArena.Scene;

/// <summary>
/// The scene's own settings, read once from the assets' settings.json: the ad delays, the
/// addresses the menu opens and whether the skin shop is used. A missing or damaged file leaves the defaults, said once in the log.
/// </summary>
public sealed record SceneSettings
{
    public int startGameDelayTime { get; init; } = 50;
    public int ad2adDelayTime { get; init; } = 60;
    public int afterIncentivizedDelay { get; init; } = 115;
    public string privacyPolicyUrl { get; init; } = "";
    /// <summary>The store page the rate-to-unlock cover opens.</summary>
    public string storePageUrl { get; init; } = "";
    public string socialPageUrl { get; init; } = "";
    public string leaderboardId { get; init; } = "";
    /// <summary>Off: no shop, coins or experience; the human wears a random skin.</summary>
    public bool useSkinManager { get; init; } = true;
    /// <summary>
    /// Computer snakes kept in the arena. Not read from the file: the arena is sized for 15, and
    /// only the benchmark and the long runs ask for other counts.
    /// </summary>
    [JsonIgnore]
    public int enemyCount { get; init; } = 15;

    public static SceneSettings Defaults { get; } = new();

    public static SceneSettings Load(string path, Action<string>? log = null)
    {
        if (!File.Exists(path)) return Defaults;
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), GameJson.Default.SceneSettings) ?? Defaults;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"The scene settings in {path} could not be read ({e.Message}); using the built-in ones.");
            return Defaults;
        }
    }
}
