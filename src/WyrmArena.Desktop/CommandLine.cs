/*
 * Turns the program's arguments into one of its ways to run and returns the exit code. Run
 * declares the options, adds the rules that span several of them, parses, and then tries the
 * outcomes in a fixed order: errors, help, version, painted pictures, the replay check, the
 * headless run and finally the window. Values are read only after the error check, since reading
 * an option with an error throws. The private helpers parse or judge single values and word the
 * messages, adding errors to the parse result instead of throwing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using WyrmArena.Desktop.Sprites;
using WyrmArena.Hosting;
using WyrmArena.Platform;

namespace WyrmArena.Desktop;

/// <summary>The program's options: the window by default, --headless for a run without one.</summary>
public static class CommandLine
{
    /// <summary>
    /// Returned both for options that do not parse and for settings and profile paths that meet in
    /// one file.
    /// </summary>
    public const int BadArguments = 2;
    /// <summary>--headless on a profile that another copy of the game holds.</summary>
    public const int ProfileInUse = 3;
    /// <summary>
    /// At 60 steps a second this is about 166,667 seconds, or 46 hours, of play; --seek takes its
    /// upper limit from it too.
    /// </summary>
    const int MaxFrames = 10_000_000;
    const int MaxStressSprites = 100_000;

    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        // Callers may pass their own writers to capture the text; without them it goes to the
        // console.
        output ??= Console.Out;
        error ??= Console.Error;

        var headless = new Option<bool>("--headless") { Description = "Run without a window and print a one-line JSON summary" };
        // Nullable, so that an absent count can be told from a given one: the headless run fills
        // in 600 steps, or 10 seconds, while the window receives null.
        var frames = new Option<int?>("--frames")
        {
            Description = "Number of 1/60 s steps to run (default 600 with --headless; required with --screenshot)",
            HelpName = "N",
            CustomParser = r => ParseCount(r, "--frames", minimum: 1, maximum: MaxFrames),
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random numbers (random when absent)",
            HelpName = "S",
            CustomParser = r => ParseCount(r, "--seed", minimum: int.MinValue, maximum: int.MaxValue),
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "The game plays itself through its own interface: presses Play, steers, plays again after each death" };
        var profile = new Option<string?>("--profile")
        {
            Description = "Path of the profile file (default: the user's data folder; a --headless run without it keeps its profile in memory only)",
            HelpName = "PATH",
        };
        var settingsFile = new Option<string?>("--settings")
        {
            Description = "Path of the settings file (default: the user's config folder)",
            HelpName = "PATH",
        };
        var size = new Option<(int, int)?>("--size")
        {
            Description = "Open the window at this size, such as 1280x720 (default: as it was last time)",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Run --frames steps in the window, save the picture as this PNG file and exit",
            HelpName = "FILE",
        };
        var dev = new Option<bool>("--dev") { Description = "Developer mode: developer keys and the debug overlay" };
        var spriteSheet = new Option<string?>("--sprite-sheet")
        {
            Description = "Paint every sprite shape into this PNG file and exit",
            Hidden = true,
        };
        var stage = new Option<string?>("--stage")
        {
            Description = "Set up a screen for the picture: " + string.Join(", ", ScreenshotStage.names),
            Hidden = true,
        };
        // Any other stage name becomes a parse error, so the host only receives names from this
        // list or null.
        stage.AcceptOnlyFromAmong(ScreenshotStage.names);
        var icon = new Option<string?>("--icon")
        {
            Description = "Paint the game's icon into this file (.png, .ico or .icns) and exit",
            Hidden = true,
        };
        var stress = new Option<int?>("--stress-sprites")
        {
            Description = "Put this many moving sprites on the field",
            Hidden = true,
            CustomParser = r => ParseCount(r, "--stress-sprites", minimum: 0, maximum: MaxStressSprites),
        };
        var showcase = new Option<bool>("--showcase") { Description = "Show every sprite and interface element", Hidden = true };
        var msaa = new Option<bool>("--msaa") { Description = "Smooth edges with 4x multisampling (slow under software drawing)" };
        var frameLog = new Option<string?>("--frame-log")
        {
            Description = "Write one line per drawn frame to this file: time, step, draw and swap-to-swap milliseconds",
            HelpName = "FILE",
        };
        var replay = new Option<string?>("--replay")
        {
            Description = "Play this replay file; with --headless, check it plays as recorded and print a one-line JSON summary (exit 4 if it does not)",
            HelpName = "FILE",
        };
        var record = new Option<string?>("--record")
        {
            Description = "With --headless: write the replay of every match played into this folder",
            HelpName = "DIR",
        };
        var seek = new Option<double?>("--seek")
        {
            Description = "With --replay in the window: open the viewer paused this many seconds into the match",
            HelpName = "SECONDS",
            CustomParser = ParseSeconds,
        };
        var uncapped = new Option<bool>("--uncapped") { Description = "Draw as fast as possible, one step per frame", Hidden = true };
        var freshInterface = new Option<bool>("--fresh-interface") { Description = "Draw the interface afresh every frame, never from its kept picture", Hidden = true };

        var root = new RootCommand("Wyrm Arena: a snake arena game. Without options it opens the game window.")
        {
            headless, frames, seed, autoplay, profile, settingsFile, size, screenshot, dev, msaa, spriteSheet, icon, stage, stress, showcase, uncapped, freshInterface, frameLog,
            replay, record, seek,
        };
        // RootCommand adds the version option by itself. It is looked up here so that the program
        // can print its own version line further down.
        var version = root.Options.OfType<VersionOption>().Single();
        root.Validators.Add(r =>
        {
            // A value with its own error was reported already; reading it again would throw.
            bool Given(Option o) => r.GetResult(o) is { Implicit: false } given && !given.Errors.Any();
            // Tells an option given with a value from one given bare, which the path check below
            // reports as needing a path.
            bool HasValue(Option o) => Given(o) && r.GetResult(o)!.Tokens.Count > 0;
            // An option of one value given twice cannot be read (it throws); which one was meant is the player's to say.
            var repeated = root.Options.Where(o => r.GetResult(o) is { Tokens.Count: > 1 }).ToList();
            // "--profile a --profile b" collects two tokens under one option and lands here. Such
            // options are then left out of the path check, which would have to read them.
            foreach (var o in repeated) r.AddError($"{o.Name} is given more than once; give it once.");
            // Only the options parsed without error are read: reading one with an error would throw.
            foreach (var path in new[] { profile, settingsFile, screenshot, frameLog, spriteSheet, icon, replay, record }.Where(p => !repeated.Contains(p)))
            {
                // The order matters: HasValue rules out parse errors and missing tokens before
                // GetValue is called.
                if (HasValue(path) && PathProblem(path.Name, r.GetValue(path)!) is string problem) r.AddError(problem);
                else if (Given(path) && !HasValue(path)) r.AddError($"{path.Name} needs a path.");
            }
            // Options that a headless run refuses. A new option that only works with the window
            // belongs in this list, or --headless will accept it without a word.
            var windowOnly = new Option[] { screenshot, settingsFile, size, stage, dev, msaa, stress, showcase, uncapped, freshInterface, frameLog, seek };
            if (Given(headless))
                foreach (var o in windowOnly.Where(Given))
                    r.AddError($"--headless and {o.Name} cannot be used together: {o.Name} needs the window.");
            // The reverse case, --headless without --record, is fine: the run then receives a null
            // folder.
            if (Given(record) && !Given(headless)) r.AddError("--record needs --headless: it writes the replays of a run without the window.");
            // These clashes count only for the headless check; with --replay in the window this
            // rule lets the same options through.
            if (Given(replay) && Given(headless))
                foreach (var o in new Option[] { frames, seed, autoplay, profile, record }.Where(Given))
                    r.AddError($"--replay and {o.Name} cannot be used together: a replay brings its own seed, steps and input.");
            if (Given(seek) && !Given(replay)) r.AddError("--seek needs --replay FILE: the replay to open at that moment.");
            // The null test keeps a bad count to one message: "--screenshot a.png --frames abc"
            // already has an error on --frames, so it is not also told that --frames is missing.
            if (Given(screenshot) && !Given(frames) && r.GetResult(frames) is null)
                r.AddError("--screenshot needs --frames N: the number of steps to run before the picture is taken.");
            // Implicit results come from defaults and do not count as given. "--icon a.png --dev"
            // is refused, and giving both picture options yields one message for each.
            foreach (var alone in new Option[] { spriteSheet, icon }.Where(Given))
                if (r.Children.OfType<OptionResult>().Any(o => !o.Implicit && o.Option != alone))
                    r.AddError($"{alone.Name} paints a picture and exits; it takes no other option.");
        });

        var result = root.Parse(args);
        // Must stay ahead of every GetValue below. All problems are listed together, so a player
        // can mend them in one go.
        if (result.Errors.Count > 0)
        {
            foreach (var problem in result.Errors) error.WriteLine(problem.Message);
            error.WriteLine("Run with --help to see the options.");
            return BadArguments;
        }
        // Help is the one built-in action invoked here, with the caller's writers so that its text
        // can be captured too.
        if (result.Action is System.CommandLine.Help.HelpAction)
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        if (result.GetResult(version) is not null)
        {
            output.WriteLine($"{DesktopHost.Title} {GameVersion.Text}");
            return 0;
        }

        // The two painting options return before a seed is drawn or any profile path is looked at.
        if (result.GetValue(spriteSheet) is string sheetPath)
        {
            return WritePicture("sprite sheet", sheetPath, SpriteSheet.Write, error);
        }

        if (result.GetValue(icon) is string iconPath)
        {
            return WritePicture("icon", iconPath, p => WindowIcon.Write(p), error);
        }

        // A window that keeps settings opens them beside the profile; one file cannot be both.
        if (!result.GetValue(headless) && result.GetValue(screenshot) is null && SharedFile(result.GetValue(profile), result.GetValue(settingsFile)) is string shared)
        {
            error.WriteLine($"The settings and the profile cannot share one file ({shared}): give --settings or --profile a file of its own.");
            error.WriteLine("Run with --help to see the options.");
            return BadArguments;
        }

        // Comes before the seed is chosen, because a replay brings its own and a "Seed" line would
        // mislead.
        if (result.GetValue(headless) && result.GetValue(replay) is string replayPath)
            return ReplayRun.Run(replayPath, output, error);

        // A random seed is drawn when none was given, and the line below reports it so that the
        // run can be repeated with --seed. It goes to the error writer, which keeps the output
        // writer free for the JSON summary.
        int chosenSeed = result.GetValue(seed) ?? Random.Shared.Next();
        error.WriteLine($"Seed {chosenSeed}");
        string? profilePath = result.GetValue(profile);
        // The profile path is passed on even when null, which for a headless run means a profile
        // kept in memory only.
        if (result.GetValue(headless))
            return HeadlessRun.Run(chosenSeed, result.GetValue(frames) ?? 600, profilePath, result.GetValue(autoplay), output, error, result.GetValue(record));

        // Screenshot, frame log and replay paths are made absolute against the current folder
        // here, while the profile and settings paths go on as typed. Null frames, size and seek
        // tell the host that the option was absent.
        var options = new HostOptions
        {
            seed = chosenSeed,
            frames = result.GetValue(frames),
            screenshotPath = result.GetValue(screenshot) is string shot ? Path.GetFullPath(shot) : null,
            profilePath = profilePath,
            settingsPath = result.GetValue(settingsFile),
            windowSize = result.GetValue(size),
            stage = result.GetValue(stage),
            developerMode = result.GetValue(dev),
            autoplay = result.GetValue(autoplay),
            stressSprites = result.GetValue(stress) ?? 0,
            showcase = result.GetValue(showcase),
            uncapped = result.GetValue(uncapped),
            freshInterface = result.GetValue(freshInterface),
            msaa = result.GetValue(msaa),
            frameLogPath = result.GetValue(frameLog) is string logFile ? Path.GetFullPath(logFile) : null,
            replayPath = result.GetValue(replay) is string replayFile ? Path.GetFullPath(replayFile) : null,
            seekSeconds = result.GetValue(seek),
        };
        return DesktopHost.Run(options, error, output);
    }

    /// <summary>The one file both would name, links followed, or none.</summary>
    static string? SharedFile(string? profilePath, string? settingsPath)
    {
        // Defaults are filled in before comparing, so a clash is also found when only one path was
        // typed, such as --settings naming the default profile file.
        var folders = GameFolders.ForThisUser();
        var profileFile = FileKeyValueStore.TargetOf(profilePath ?? folders.profilePath);
        var settingsFile = FileKeyValueStore.TargetOf(settingsPath ?? folders.settingsPath);
        // File names outside Linux are compared without regard to case, so "Save.dat" and
        // "save.dat" count as one file there.
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return string.Equals(profileFile, settingsFile, comparison) ? profileFile : null;
    }

    /// <summary>A window size such as 1280x720, at least 320 × 240.</summary>
    static (int, int)? ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // "1280x720" gives the parts "1280" and "720". "1280" alone gives one part and "1x2x3"
        // three, and both fall through to the error.
        var parts = text.Split('x', 'X');
        // Both sides must lie within their limits, 320 to 16384 for the width and 240 to 16384 for
        // the height; a number too large for an int fails the parse and ends in the same error.
        if (parts.Length == 2 && int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out int h) && w >= 320 && h >= 240 && w <= 16384 && h <= 16384)
            return (w, h);
        r.AddError($"--size must be a width and a height such as 1280x720 (at least 320x240), not \"{text}\".");
        return null;
    }

    /// <summary>Paints a picture into a file; a path that cannot be written gets one line and exit code 1.</summary>
    static int WritePicture(string what, string path, Action<string> write, TextWriter error)
    {
        // Resolved first so that both messages name the full location, wherever the program was
        // started.
        var full = Path.GetFullPath(path);
        try
        {
            write(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file errors become a message and exit code 1; other exceptions pass up to the
            // caller.
            error.WriteLine($"The {what} could not be written to {full}: {e.Message}");
            return 1;
        }
        error.WriteLine($"The {what} was written to {full}");
        return 0;
    }

    /// <summary>Seconds into a match: a number from 0 up, such as 12 or 12.5.</summary>
    static double? ParseSeconds(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // The invariant culture makes the point the decimal sign on every machine, so "12,5" is
        // refused. "NaN" fails the comparison with 0 and infinity fails the upper limit.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0 && seconds <= MaxFrames / 60.0)
            return seconds;
        r.AddError($"--seek must be a number of seconds from 0, such as 12.5, not \"{Shown(text)}\".");
        return null;
    }

    /// <summary>A whole number from <paramref name="minimum"/> to <paramref name="maximum"/>, with a message a player can act on.</summary>
    static int? ParseCount(ArgumentResult r, string name, int minimum, int maximum)
    {
        if (r.Tokens.Count == 0)
        {
            r.AddError($"{name} needs a value.");
            return null;
        }
        var text = r.Tokens[0].Value;
        // The seed's minimum is int.MinValue, and printing the full int range would not help a
        // player, so its message leaves the limits out.
        string range = minimum == int.MinValue ? "a whole number" : $"a whole number from {minimum} to {maximum}";
        // Only digits and a leading sign are accepted: "-5" can be a seed, while "1,000" and "1e3"
        // are refused. A value beyond int, such as 3000000000, fails the parse and gets the same
        // message as one out of range.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < minimum || value > maximum)
        {
            r.AddError($"{name} must be {range}, not \"{Shown(text)}\".");
            return null;
        }
        return value;
    }

    /// <summary>What is wrong with a path: empty, or the next option taken by mistake as the value.</summary>
    static string? PathProblem(string name, string text)
    {
        // Text starting with two dashes is taken for a misplaced option, so a file really named
        // that way has to be written as "./--name".
        if (string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal))
            return $"{name} needs a path{(text.Length > 0 ? $", not \"{Shown(text)}\"" : "")}.";
        // Path.GetFullPath throws on a NUL character, so it is turned into an ordinary message
        // here.
        if (text.Contains('\0')) return $"{name} cannot name a path with a NUL character.";
        return null;
    }

    /// <summary>A value as typed, cut short and without control characters, for a one-line message.</summary>
    static string Shown(string text)
    {
        // A line break or tab in the value would spoil the one-line message, so each control
        // character becomes a question mark.
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        // Up to 40 characters stay whole; a longer value keeps its first 37 and gains three dots,
        // which makes 40 again.
        return clean.Length <= 40 ? clean : clean[..37] + "...";
    }
}
