using System.Globalization;
using System.Text.Json.Nodes;
using WyrmArena.Hosting;
using WyrmArena.Replays;

namespace WyrmArena.Desktop;

/// <summary>
/// --replay FILE --headless: plays a replay through in a scene of its own, on a profile in
/// memory, and prints one JSON line. Exit 0 when every state hash matched the recording, 4 when
/// one did not (the line and the message name the first second that drifted), 2 for a file that
/// cannot be read.
/// </summary>
public static class ReplayRun
{
    public const int Mismatch = 4;

    public static int Run(string path, TextWriter output, TextWriter error)
    {
        Replay replay;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            replay = ReplayFile.Read(file);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The replay {path} cannot be read: {e.Message}");
            return CommandLine.BadArguments;
        }
        var host = new HeadlessHost(replay.header.seed, log: error).Start();
        ReplayPlayer player;
        try
        {
            player = new ReplayPlayer(replay, host.scene);
        }
        catch (InvalidDataException e)
        {
            error.WriteLine($"The replay {path} cannot be read: {e.Message}");
            return CommandLine.BadArguments;
        }
        while (player.frame < player.frames) player.Step();
        output.WriteLine(Summary(player).ToJsonString());
        if (player.firstMismatchFrame is int frame)
        {
            error.WriteLine($"The replay {path} does not play as it was recorded: the arena differs at frame {frame}.");
            return Mismatch;
        }
        return 0;
    }

    static JsonObject Summary(ReplayPlayer player)
    {
        var h = player.replay.header;
        return new JsonObject
        {
            ["frames"] = player.frames,
            ["checkpoints"] = player.checkpointCount,
            ["matched"] = player.firstMismatchFrame is null,
            ["firstMismatchFrame"] = player.firstMismatchFrame,
            ["formatVersion"] = h.formatVersion,
            ["gameVersion"] = h.gameVersion,
            ["seed"] = h.seed,
            ["date"] = h.date.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["name"] = h.name,
            ["skin"] = h.skin,
            ["score"] = h.score,
            ["length"] = h.length,
            ["kills"] = h.kills,
            ["timeSurvived"] = Math.Round(h.timeSurvived, 2),
            ["bestRank"] = h.bestRank,
            ["causeOfDeath"] = h.causeOfDeath,
        };
    }
}
