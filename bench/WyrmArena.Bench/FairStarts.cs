using System.Text.Json.Nodes;
using WyrmArena.Hosting;
using WyrmArena.Match;

namespace WyrmArena.Bench;

/// <summary>
/// How often a match that nobody steers is over at once: matches started one after another in
/// one seeded arena, each left alone for 10 s (or until it ends), the snake keeping the heading
/// it was born with.
/// </summary>
static class FairStarts
{
    const int FramesPerSecond = 60;
    const int Watched = 10 * FramesPerSecond;

    /// <summary>After a death the end-of-match pause runs out before the next start.</summary>
    const int AfterDeath = (int)(GamePlayManager.GameOverPause * FramesPerSecond) + 30;

    public static JsonObject Run(int starts, int seed)
    {
        var host = new HeadlessHost(seed).Start();
        host.scene.gui.CloseLoadingPanel();
        // The computer snakes spread out over the field first, as they have by the time a player presses Play.
        host.Run(10 * FramesPerSecond);
        var match = host.scene.gamePlay;
        int within3 = 0, within10 = 0;
        for (int i = 0; i < starts; i++)
        {
            match.StartGame(false);
            var snake = match.myPlayer!;
            int lived = 0;
            while (lived < Watched && !snake.isDead)
            {
                host.Step();
                lived++;
            }
            if (snake.isDead)
            {
                within10++;
                if (lived <= 3 * FramesPerSecond) within3++;
            }
            else
            {
                snake.Loose(0);
            }
            host.Run(AfterDeath);
        }
        return new JsonObject { ["starts"] = starts, ["diedWithin3s"] = within3, ["diedWithin10s"] = within10 };
    }
}
