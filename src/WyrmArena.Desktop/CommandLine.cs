using System.CommandLine;
using System.CommandLine.Parsing;
using WyrmArena.Desktop.Sprites;
using WyrmArena.Hosting;
using WyrmArena.Platform;

namespace WyrmArena.Desktop;

/// <summary>The program's options: the window by default, --headless for a run without one.</summary>
public static class CommandLine
{
    public const int BadArguments = 2;
    /// <summary>--headless on a profile that another copy of the game holds.</summary>
    public const int ProfileInUse = 3;

    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;

        var headless = new Option<bool>("--headless") { Description = "Run without a window and print a one-line JSON summary" };
        var frames = new Option<int?>("--frames")
        {
            Description = "Number of 1/60 s steps to run (default 600 with --headless; required with --screenshot)",
            HelpName = "N",
            CustomParser = r => ParseCount(r, "--frames", minimum: 1),
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random numbers (random when absent)",
            HelpName = "S",
            CustomParser = r => ParseCount(r, "--seed", minimum: int.MinValue),
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "The game plays itself through its own interface: presses Play, steers, plays again after each death" };
        var profile = new Option<string?>("--profile") { Description = "Path of the profile file (default: the user's data folder)", HelpName = "PATH" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Run --frames steps in the window, save the picture as this PNG file and exit", HelpName = "FILE" };
        var dev = new Option<bool>("--dev") { Description = "Developer mode: developer keys and the debug overlay" };
        var spriteSheet = new Option<string?>("--sprite-sheet") { Description = "Paint every sprite shape into this PNG file and exit", Hidden = true };
        var icon = new Option<string?>("--icon") { Description = "Paint the game's icon into this PNG file and exit", Hidden = true };
        var stress = new Option<int?>("--stress-sprites")
        {
            Description = "Put this many moving sprites on the field",
            Hidden = true,
            CustomParser = r => ParseCount(r, "--stress-sprites", minimum: 0),
        };
        var showcase = new Option<bool>("--showcase") { Description = "Show every sprite and interface element", Hidden = true };
        var uncapped = new Option<bool>("--uncapped") { Description = "Draw as fast as possible, one step per frame", Hidden = true };

        var root = new RootCommand("Wyrm Arena: a snake arena game. Without options it opens the game window.")
        {
            headless, frames, seed, autoplay, profile, screenshot, dev, spriteSheet, icon, stress, showcase, uncapped,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--headless and --screenshot cannot be used together: a screenshot needs the window.");
            if (r.GetValue(screenshot) is not null && r.GetValue(frames) is null)
                r.AddError("--screenshot needs --frames N: the number of steps to run before the picture is taken.");
            if (r.GetValue(screenshot) is "")
                r.AddError("--screenshot needs a file name.");
        });

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var problem in result.Errors) error.WriteLine(problem.Message);
            error.WriteLine("Run with --help to see the options.");
            return BadArguments;
        }
        if (result.Action is System.CommandLine.Help.HelpAction)
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });

        if (result.GetValue(spriteSheet) is string sheetPath)
        {
            SpriteSheet.Write(Path.GetFullPath(sheetPath));
            error.WriteLine($"Sprite sheet written to {Path.GetFullPath(sheetPath)}");
            return 0;
        }

        if (result.GetValue(icon) is string iconPath)
        {
            WindowIcon.Write(Path.GetFullPath(iconPath));
            error.WriteLine($"Icon written to {Path.GetFullPath(iconPath)}");
            return 0;
        }

        int chosenSeed = result.GetValue(seed) ?? Random.Shared.Next();
        error.WriteLine($"Seed {chosenSeed}");
        string? profilePath = result.GetValue(profile);
        if (result.GetValue(headless))
        {
            using var store = profilePath is null ? null : new FileKeyValueStore(profilePath, error.WriteLine);
            if (store is { inUse: true })
            {
                error.WriteLine($"Not started: another copy of the game is using the profile {profilePath}.");
                return ProfileInUse;
            }
            output.WriteLine(HeadlessHost.RunSummary(chosenSeed, result.GetValue(frames) ?? 600, store: store,
                autoplay: result.GetValue(autoplay), log: error));
            return 0;
        }

        var options = new HostOptions
        {
            seed = chosenSeed,
            frames = result.GetValue(frames),
            screenshotPath = result.GetValue(screenshot) is string shot ? Path.GetFullPath(shot) : null,
            profilePath = profilePath,
            developerMode = result.GetValue(dev),
            autoplay = result.GetValue(autoplay),
            stressSprites = result.GetValue(stress) ?? 0,
            showcase = result.GetValue(showcase),
            uncapped = result.GetValue(uncapped),
        };
        return DesktopHost.Run(options, error);
    }

    /// <summary>A whole number of at least <paramref name="minimum"/>, with a message a player can act on.</summary>
    static int? ParseCount(ArgumentResult r, string name, int minimum)
    {
        if (r.Tokens.Count == 0)
        {
            r.AddError($"{name} needs a value.");
            return null;
        }
        var text = r.Tokens[0].Value;
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int value))
        {
            r.AddError($"{name} must be a whole number, not \"{text}\".");
            return null;
        }
        if (value < minimum)
        {
            r.AddError($"{name} must be at least {minimum}, not {value}.");
            return null;
        }
        return value;
    }
}
