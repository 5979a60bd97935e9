using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Monkey;

/// <summary>
/// One run of the game under the monkey: started with folders of its own (profile, settings,
/// crash log) and a link opener that opens nothing, its log read line by line for errors.
/// </summary>
sealed partial class GameUnderTest : IDisposable
{
    static readonly string[] Alarms = ["Exception", "unexpected error", "Unhandled", "stack overflow"];

    readonly Process process;
    readonly List<string> alarms = new();
    readonly StreamWriter logFile;

    public GameUnderTest(string program, int seed, string home, StreamWriter log)
    {
        logFile = log;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add($"{seed}");
        foreach (var variable in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME" })
            start.Environment[variable] = Directory.CreateDirectory(Path.Combine(home, variable)).FullName;
        // The menu's links would open a browser: a stand-in opener that opens nothing comes first.
        start.Environment["PATH"] = $"{FakeOpener(home)}:{Environment.GetEnvironmentVariable("PATH")}";
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int id => process.Id;
    public bool exited => process.HasExited;
    public int exitCode => process.ExitCode;

    /// <summary>Lines of the log that speak of an error nothing caught.</summary>
    public IReadOnlyList<string> alarmLines
    {
        get { lock (alarms) return alarms.ToArray(); }
    }

    void Take(string? line)
    {
        if (line is null) return;
        lock (alarms)
        {
            logFile.WriteLine(line);
            if (Alarms.Any(a => line.Contains(a, StringComparison.OrdinalIgnoreCase))) alarms.Add(line);
        }
    }

    static string FakeOpener(string home)
    {
        var folder = Directory.CreateDirectory(Path.Combine(home, "bin")).FullName;
        var opener = Path.Combine(folder, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nexit 0\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return folder;
    }

    /// <summary>Closes the game as the desktop does at log-out (SIGTERM); false when it does not end in time.</summary>
    public bool Stop(TimeSpan within)
    {
        if (!process.HasExited) kill(process.Id, 15);
        if (process.WaitForExit(within)) return true;
        process.Kill(entireProcessTree: true);
        return false;
    }

    public bool WaitForExit(TimeSpan within) => process.WaitForExit(within);

    /// <summary>What is wrong with the files the game keeps: each must be a JSON object, if it is there at all.</summary>
    public static IEnumerable<string> FileProblems(string home)
    {
        foreach (var file in new[] { Path.Combine(home, "XDG_DATA_HOME", "wyrm-arena", "profile.json"), Path.Combine(home, "XDG_CONFIG_HOME", "wyrm-arena", "settings.json") })
        {
            if (!File.Exists(file)) continue;
            string? problem = null;
            try
            {
                using var json = JsonDocument.Parse(File.ReadAllBytes(file));
                if (json.RootElement.ValueKind != JsonValueKind.Object) problem = "holds no JSON object";
            }
            catch (JsonException e)
            {
                problem = $"does not parse ({e.Message})";
            }
            if (problem is not null) yield return $"{file} {problem}";
        }
        var crashLog = Path.Combine(home, "XDG_STATE_HOME", "wyrm-arena", "crash.log");
        if (File.Exists(crashLog)) yield return $"a crash log was written: {File.ReadAllText(crashLog)}";
    }

    /// <summary>A game still running when the monkey stops (it failed) is ended with it.</summary>
    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    [LibraryImport("libc")]
    private static partial int kill(int pid, int signal);
}
