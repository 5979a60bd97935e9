using System.CommandLine;
using WyrmArena.Hosting;

namespace WyrmArena.Desktop;

/// <summary>The program's options: the window by default, --headless for a run without one.</summary>
public static class CommandLine
{
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window and print a one-line JSON summary" };
        var frames = new Option<int?>("--frames") { Description = "Number of 1/60 s steps to run (with --headless or --screenshot)" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers (random when absent)" };
        var root = new RootCommand("Wyrm Arena: a snake arena game") { headless, frames, seed };
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (result.Action is not null && result.GetValue(headless) is false && args.Contains("--help"))
            return result.Invoke();
        int s = result.GetValue(seed) ?? Random.Shared.Next();
        if (result.GetValue(headless))
        {
            Console.WriteLine(HeadlessHost.RunSummary(s, result.GetValue(frames) ?? 600));
            return 0;
        }
        Console.Error.WriteLine("The window host is not built yet.");
        return 1;
    }
}
