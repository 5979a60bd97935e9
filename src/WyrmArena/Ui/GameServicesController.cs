using WyrmArena.Platform;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>
/// Counts the openings of the game and keeps hooks for a platform's game services
/// (leaderboard, sign-in); nothing is sent anywhere.
/// </summary>
public sealed class GameServicesController
{
    public const string OpenCountKey = "gameOpenCount";

    readonly Runtime runtime;

    public GameServicesController(Runtime runtime, string leaderBoardNameIOS)
    {
        this.runtime = runtime;
        this.leaderBoardNameIOS = leaderBoardNameIOS;
    }

    public string leaderBoardNameIOS { get; }
    public bool isIOSAuthenticated { get; private set; }
    /// <summary>Scene starts on this profile, this one included.</summary>
    public int openCount { get; private set; }

    public void Start()
    {
        int n = runtime.store.GetInt(OpenCountKey, 0);
        openCount = n + 1;
        runtime.store.SetInt(OpenCountKey, openCount);
        // Saved at once: a game closed before anything else is saved still counts as opened.
        runtime.store.Flush();
    }

    public void PostScoreToLeaderboard(int score)
    {
        if (Items.bestScore < score) Items.bestScore = score;
    }

    public void ProcessIOSAuthentication(bool a_success) => isIOSAuthenticated = a_success;

    public void ShowLeaderboards() { }
}
