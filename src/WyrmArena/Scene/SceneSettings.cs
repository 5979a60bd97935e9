using System.Text.Json;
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
