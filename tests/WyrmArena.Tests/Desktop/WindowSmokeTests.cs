using Raylib_cs;
using WyrmArena.Desktop.Rendering;

namespace WyrmArena.Tests.Desktop;

/// <summary>
/// The real program in a real window (the suite's script provides an X display): it must run,
/// save a picture, and the picture must show the game, not an empty or black window.
/// </summary>
[Collection("Windows")]
public class WindowSmokeTests
{
    static (int code, string error) RunProgram(params string[] args) => GameProgram.Run(args);

    /// <summary>Counts the picture's distinct colours and the pixels close to a colour.</summary>
    static (int distinct, int matching, Color dominant) Look(string path, Color wanted)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a picture");
        try
        {
            var colours = new Dictionary<int, int>();
            int matching = 0;
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    int key = c.R << 16 | c.G << 8 | c.B;
                    colours[key] = colours.GetValueOrDefault(key) + 1;
                    if (Math.Abs(c.R - wanted.R) + Math.Abs(c.G - wanted.G) + Math.Abs(c.B - wanted.B) <= 12) matching++;
                }
            int top = colours.MaxBy(kv => kv.Value).Key;
            return (colours.Count, matching, new Color(top >> 16 & 255, top >> 8 & 255, top & 255, 255));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void GameWindowSavesAPictureOfTheField()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"wyrm-smoke-{Environment.ProcessId}.png");
        var frameLog = Path.ChangeExtension(shot, ".log");
        try
        {
            var (code, log) = RunProgram("--screenshot", shot, "--frames", "120", "--seed", "1", "--frame-log", frameLog);
            Assert.True(code == 0, log);
            Assert.True(File.Exists(shot), log);
            // The run's figures close the output, one JSON line.
            var figures = System.Text.Json.Nodes.JsonNode.Parse(log.TrimEnd().Split('\n')[^1])!;
            Assert.Equal(120, (int)figures["steps"]!);
            Assert.True((int)figures["framesDrawn"]! >= 120 && (double)figures["drawnFps"]! > 0 && (double)figures["wallMs"]! > 0, log);
            double p99 = (double)figures["p99FrameMs"]!, max = (double)figures["maxFrameMs"]!;
            Assert.True(p99 > 0 && max >= p99 && (int)figures["framesOver33ms"]! >= 0, log);
            // One line of times per drawn frame, below a header.
            Assert.Equal((int)figures["framesDrawn"]! + 1, File.ReadAllLines(frameLog).Length);
            var (distinct, _, dominant) = Look(shot, FieldPainter.BorderCore);
            Assert.True(distinct >= 4, $"only {distinct} colours");
            // The field's floor fills the picture: dark, bluish, but not black.
            Assert.InRange(dominant.B, 20, 60);
            Assert.True(dominant.B > dominant.R, $"floor colour {dominant}");
        }
        finally
        {
            File.Delete(shot);
            File.Delete(frameLog);
        }
    }

    [Fact]
    public void TheLoadingCoversFirstFrameShowsItsWordsAsLaterFramesDo()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-cover-");
        try
        {
            // The first frame draws from small atlases of the cover's own letters; later ones from the full fonts.
            var first = Path.Combine(folder.FullName, "first.png");
            var later = Path.Combine(folder.FullName, "later.png");
            var (code, log) = RunProgram("--screenshot", first, "--frames", "1", "--seed", "1");
            Assert.True(code == 0, log);
            (code, log) = RunProgram("--screenshot", later, "--frames", "20", "--seed", "1");
            Assert.True(code == 0, log);

            var (bright, differing) = Compare(first, later);
            // The title's letters are the picture's only bright pixels.
            Assert.True(bright > 2000, $"only {bright} bright pixels: the cover's title is missing");
            Assert.True(differing < 500, $"{differing} pixels differ between the first and a later frame of the cover");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The interface standing still is drawn from a kept picture: over the arena it must look as
    /// the interface drawn afresh, and a screen opened after the menu was kept must replace it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("shop")]
    public void TheKeptInterfaceLooksAsTheInterfaceDrawnAfresh(string? stage)
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-kept-");
        try
        {
            // A profile of its own: the consent question is up unless the stage answers it.
            string[] run = ["--frames", "400", "--seed", "5", "--profile", Path.Combine(folder.FullName, "profile.json"), .. stage is null ? [] : new[] { "--stage", stage }];
            var kept = Path.Combine(folder.FullName, "kept.png");
            var fresh = Path.Combine(folder.FullName, "fresh.png");
            var (code, log) = RunProgram([.. run, "--screenshot", kept]);
            Assert.True(code == 0, log);
            File.Delete(Path.Combine(folder.FullName, "profile.json"));
            (code, log) = RunProgram([.. run, "--screenshot", fresh, "--fresh-interface"]);
            Assert.True(code == 0, log);
            // The kept picture rounds each colour once more; the dead snakes' food breathes by the clock.
            int differing = Differing(kept, fresh, 12);
            Assert.True(differing < 300, $"{differing} pixels differ between the kept interface and the one drawn afresh");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static int Differing(string first, string second, int tolerance)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            Assert.True(a.Width == b.Width && a.Height == b.Height, "the pictures differ in size");
            int differing = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                    if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance) differing++;
                }
            return differing;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>The first picture's bright pixels, and the pixels where the two pictures differ clearly.</summary>
    static (int bright, int differing) Compare(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            Assert.True(a.Width == b.Width && a.Height == b.Height, "the pictures differ in size");
            int bright = 0, differing = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                    if (p.G > 150) bright++;
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 48) differing++;
                }
            return (bright, differing);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    [Fact]
    public void ANameInThreeScriptsIsDrawnWithItsOwnLetters()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-names-");
        try
        {
            var profile = Path.Combine(folder.FullName, "profile.json");
            File.WriteAllText(profile, "{\"playerName\": \"Zo\u00EB \u86C7 \u05E9\u05DC\u05D5\u05DD\", \"if\": 1}");
            var shot = Path.Combine(folder.FullName, "names.png");

            var (code, log) = RunProgram("--screenshot", shot, "--frames", "200", "--seed", "1", "--profile", profile);

            Assert.True(code == 0, log);
            Assert.DoesNotContain("No installed font has", log);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheViewerOpensAReplayAtTheMomentAskedWithItsBar()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-viewer-");
        try
        {
            // A match of the game playing itself, recorded by the program as a script would.
            var (recorded, recordLog) = RunProgram("--headless", "--frames", "7000", "--seed", "3", "--autoplay", "--record", folder.FullName);
            Assert.True(recorded == 0, recordLog);
            var file = Directory.GetFiles(folder.FullName, "*" + WyrmArena.Replays.ReplayFile.Extension)[0];
            var shot = Path.Combine(folder.FullName, "viewer.png");

            var (code, log) = RunProgram("--screenshot", shot, "--frames", "30", "--seed", "1", "--replay", file, "--seek", "10",
                "--profile", Path.Combine(folder.FullName, "profile.json"));

            Assert.True(code == 0, log);
            // The bar's "Play from here" is the picture's one gold button, and the field lies around it.
            var (_, gold, dominant) = Look(shot, new Color(0xFF, 0xC9, 0x4A, 255));
            Assert.True(gold > 500, $"only {gold} gold pixels: the viewer's bar is missing");
            Assert.True(dominant.B > dominant.R, $"floor colour {dominant}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void ShowcaseDrawsSpritesTextAndTheBorder()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"wyrm-showcase-{Environment.ProcessId}.png");
        try
        {
            var (code, log) = RunProgram("--screenshot", shot, "--frames", "30", "--seed", "1", "--showcase");
            Assert.True(code == 0, log);
            var (distinct, border, _) = Look(shot, FieldPainter.BorderCore);
            Assert.True(distinct > 1000, $"only {distinct} colours: sprites or text are missing");
            Assert.True(border > 100, $"the border colour shows in only {border} pixels");
        }
        finally
        {
            File.Delete(shot);
        }
    }
}
