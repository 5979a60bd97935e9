using System.Text.Json.Nodes;
using WyrmArena.Desktop;

namespace WyrmArena.Tests.Desktop;

[CollectionDefinition("Desktop scene", DisableParallelization = true)]
public class DesktopSceneCollection { }

/// <summary>The program's command line, run in process (the headless runs build a real game scene).</summary>
[Collection("Desktop scene")]
public class CommandLineTests
{
    static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--headless", "--frames", "-1" }, "--frames must be at least 1")]
    [InlineData(new[] { "--headless", "--frames", "ten" }, "--frames must be a whole number")]
    [InlineData(new[] { "--headless", "--frames" }, "--frames")]
    [InlineData(new[] { "--screenshot", "shot.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png", "--frames", "5" }, "cannot be used together")]
    [InlineData(new[] { "--headless", "--seed", "1.5" }, "--seed must be a whole number")]
    public void BadArgumentsExitWithTwoAndSayWhy(string[] args, string expected)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(expected, error);
        Assert.Contains("--help", error);
        Assert.Equal("", output);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--frames", "--seed", "--autoplay", "--profile", "--screenshot", "--dev" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void HeadlessRunsRepeatWithTheSameSeed()
    {
        var first = Run("--headless", "--frames", "600", "--seed", "1");
        var second = Run("--headless", "--frames", "600", "--seed", "1");
        Assert.Equal(0, first.code);
        Assert.Equal(0, second.code);
        Assert.Equal(WithoutTiming(LastLine(first.output)), WithoutTiming(LastLine(second.output)));
        var summary = JsonNode.Parse(LastLine(first.output))!.AsObject();
        Assert.Equal(1, (int)summary["seed"]!);
        Assert.Equal(600, (int)summary["frames"]!);
    }

    [Fact]
    public void HeadlessWithProfileSavesIt()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-cli-");
        try
        {
            var profile = Path.Combine(folder.FullName, "nested", "profile.json");
            var (code, _, _) = Run("--headless", "--frames", "5", "--seed", "3", "--profile", profile);
            Assert.Equal(0, code);
            Assert.True(File.Exists(profile));
            Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(profile)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void HeadlessOnAProfileInUseExitsWithThreeAndLeavesItAlone()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-cli-");
        try
        {
            var profile = Path.Combine(folder.FullName, "profile.json");
            File.WriteAllText(profile, "{\"bestScore\": 77}");
            using var first = new WyrmArena.Platform.FileKeyValueStore(profile, _ => { });

            var (code, output, error) = Run("--headless", "--frames", "5", "--profile", profile);

            Assert.Equal(3, code);
            Assert.Equal("", output);
            Assert.Contains("another copy of the game is using the profile", error);
            Assert.Equal("{\"bestScore\": 77}", File.ReadAllText(profile));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static string LastLine(string output) => output.TrimEnd().Split('\n')[^1].Trim();

    static string WithoutTiming(string line)
    {
        var json = JsonNode.Parse(line)!.AsObject();
        Assert.True(json.Remove("elapsedMs"));
        return json.ToJsonString();
    }
}
