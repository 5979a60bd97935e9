/*
 * Starts the game again and again until the time is up, while a RandomPlayer acts on its window
 * and a PingWatch checks that it answers. Each start makes a new GameUnderTest, finds its window
 * through the one shared XDisplay, waits for a first answer and then plays. A quit with exit code
 * 0 leads to the next start; failures go through Fail, which returns 1. The starts share one home
 * folder, so the game's files carry over from one to the next.
 */
using System.Diagnostics;
using System.Globalization;
using Monkey;

// The random-input test: tools/monkey.sh SEED SECONDS runs this on a virtual display of its own.
// It fails when the game dies, logs an error nothing caught, stops answering its window for more
// than 2 s, or leaves a profile or settings file that does not parse.
if (args.Length != 3 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out int seed) || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int seconds) || seconds < 1)
{
    Console.Error.WriteLine("Usage: Monkey SEED SECONDS PATH-OF-wyrm-arena.dll");
    return 2;
}
string program = Path.GetFullPath(args[2]);
var home = Directory.CreateTempSubdirectory($"wyrm-monkey-{seed}-").FullName;
var logPath = Path.Combine(home, "game.log");
// AutoFlush lets Fail read the newest lines from the file while this writer is still open.
using var log = new StreamWriter(logPath) { AutoFlush = true };
using var x = new XDisplay();
// One generator serves all starts, so a restarted game gets the continuation of the sequence and
// not the same input again.
var random = new Random(seed);
var clock = Stopwatch.StartNew();
var deadline = TimeSpan.FromSeconds(seconds);
int starts = 0, actions = 0, resizes = 0;
TimeSpan longestSilence = TimeSpan.Zero;

int Fail(string why)
{
    Console.Error.WriteLine($"monkey seed {seed}: FAILED after {clock.Elapsed.TotalSeconds:0} s: {why}");
    Console.Error.WriteLine($"  the game's log and files are kept in {home}");
    foreach (var line in File.ReadLines(logPath).TakeLast(15)) Console.Error.WriteLine($"  | {line}");
    return 1;
}

try
{
    while (clock.Elapsed < deadline)
    {
        // Each start has its own game seed: seed 7 gives 7, 8, 9 and so on.
        using var game = new GameUnderTest(program, seed + starts, home, log);
        starts++;
        ulong window = 0;
        // Looks ten times a second at most, and stops early when the process has ended, since no
        // window can come then.
        for (var waited = Stopwatch.StartNew(); window == 0 && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.exited; Thread.Sleep(100))
            window = x.WindowOf(game.id);
        if (window == 0)
        {
            if (game.exited && game.exitCode != 0) return Fail($"the game ended with exit code {game.exitCode} before its window opened");
            return Fail("the game's window did not open within 60 s");
        }
        var watch = new PingWatch(x, window, game);
        var player = new RandomPlayer(x, window, random, watch);
        try
        {
            watch.WaitForFirstAnswer(TimeSpan.FromSeconds(60));
            while (clock.Elapsed < deadline)
            {
                player.Act();
                if (game.alarmLines.Count > 0) return Fail($"the game logged: {game.alarmLines[0]}");
            }
            if (!game.Stop(TimeSpan.FromSeconds(20))) return Fail("the game did not close within 20 s of SIGTERM");
            if (game.exitCode != 0) return Fail($"the game ended with exit code {game.exitCode} when it was closed");
        }
        catch (GameEnded)
        {
            game.WaitForExit(TimeSpan.FromSeconds(20));
            // Quit from the menu ends the game with 0: the monkey starts it again.
            if (game.exitCode != 0) return Fail($"the game died with exit code {game.exitCode}");
        }
        finally
        {
            // Runs however the play ended, so the totals also cover starts that ended with a quit.
            actions += player.actions;
            resizes += player.resizes;
            if (watch.longestSilence > longestSilence) longestSilence = watch.longestSilence;
        }
        // Checked again because closing the game can log errors after the last look inside the
        // loop.
        if (game.alarmLines.Count > 0) return Fail($"the game logged: {game.alarmLines[0]}");
        // The process has ended by now, so a file is not read while the game is still writing it.
        if (GameUnderTest.FileProblems(home).FirstOrDefault() is string problem) return Fail(problem);
    }
}
catch (MonkeyFailure failure)
{
    return Fail(failure.Message);
}

Console.WriteLine($"monkey seed {seed}: {seconds} s, {actions} actions ({resizes} resizes), {starts} game start(s), longest wait for the window {longestSilence.TotalMilliseconds:0} ms; no death, no error logged, files parse");
// Only a passed run gets here; after a failure the folder stays for inspection.
Directory.Delete(home, recursive: true);
return 0;
