using System.Diagnostics;

namespace Monkey;

/// <summary>
/// Pings the game's window a few times a second and fails the run when a ping stays unanswered
/// for longer than the game may go without taking in events (and so without drawing).
/// </summary>
sealed class PingWatch(XDisplay x, ulong window, GameUnderTest game)
{
    public static readonly TimeSpan MostSilence = TimeSpan.FromSeconds(2);
    static readonly TimeSpan Every = TimeSpan.FromMilliseconds(250);

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Queue<(long number, TimeSpan sent)> waiting = new();
    long sent;
    TimeSpan lastPing = -Every;

    /// <summary>The longest a ping waited for its answer.</summary>
    public TimeSpan longestSilence { get; private set; }

    /// <summary>Pings, reads the answers, and throws when the game ended or stopped answering.</summary>
    public void Tick()
    {
        if (game.exited) throw new GameEnded();
        var now = clock.Elapsed;
        if (now - lastPing >= Every)
        {
            x.Ping(window, ++sent);
            waiting.Enqueue((sent, now));
            lastPing = now;
        }
        long answered = x.Answers();
        while (waiting.Count > 0 && waiting.Peek().number <= answered)
        {
            var (_, at) = waiting.Dequeue();
            if (now - at > longestSilence) longestSilence = now - at;
        }
        if (waiting.Count > 0 && now - waiting.Peek().sent > MostSilence)
        {
            if (game.exited) throw new GameEnded();
            throw new MonkeyFailure($"the game stopped answering (and drawing) for more than {MostSilence.TotalSeconds} s");
        }
    }

    /// <summary>Waits for the first answer: until then the game is still starting.</summary>
    public void WaitForFirstAnswer(TimeSpan within)
    {
        var until = clock.Elapsed + within;
        while (clock.Elapsed < until)
        {
            if (game.exited) throw new GameEnded();
            x.Ping(window, ++sent);
            Thread.Sleep(100);
            if (x.Answers() >= 1)
            {
                waiting.Clear();
                return;
            }
        }
        throw new MonkeyFailure($"the game's window did not answer within {within.TotalSeconds} s of opening");
    }

    /// <summary>Sleeps, watching all the while.</summary>
    public void Pause(int milliseconds)
    {
        var until = clock.Elapsed + TimeSpan.FromMilliseconds(milliseconds);
        do
        {
            Tick();
            Thread.Sleep(Math.Clamp((int)(until - clock.Elapsed).TotalMilliseconds, 0, 20));
        }
        while (clock.Elapsed < until);
    }
}

/// <summary>The game's process ended while the monkey played.</summary>
sealed class GameEnded : Exception;

/// <summary>What the monkey found wrong.</summary>
sealed class MonkeyFailure(string message) : Exception(message);
