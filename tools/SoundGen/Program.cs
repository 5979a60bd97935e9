using SoundGen;

// Writes the game's sound files. With no argument they go to assets/Audio of the source tree
// this is run from; the output is the same on every run.
var folder = args.Length > 0 ? args[0] : FindAudioFolder();
Directory.CreateDirectory(folder);

var files = new (string name, Func<Clip> make)[]
{
    ("BG", Music.Background),
    ("KILL", Effects.Kill),
    ("FAIL", Effects.Fail),
    ("SUCC", Effects.Success),
    ("BTN", Effects.Button),
    ("EAT", Effects.Eat),
    ("BURST", Effects.Burst),
    ("GROW", Effects.PowerGrow),
    ("GHOST", Effects.PowerGhost),
    ("MAGNET", Effects.PowerMagnet),
    ("POWEROFF", Effects.PowerOff),
    ("COINS", Effects.Coins),
    ("BEST", Effects.NewBest),
    ("LEVEL", Effects.LevelUp),
};
foreach (var (name, make) in files)
{
    var clip = make();
    var path = Path.Combine(folder, name + ".wav");
    WavWriter.Write(path, clip);
    double peak = clip.samples.Max(Math.Abs);
    Console.WriteLine($"{name}.wav  {(double)clip.Length / clip.sampleRate:0.000} s  {clip.sampleRate} Hz  peak {20 * Math.Log10(peak):0.0} dBFS");
}

static string FindAudioFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "WyrmArena.slnx")))
            return Path.Combine(dir.FullName, "assets", "Audio");
    }
    throw new DirectoryNotFoundException("Run from inside the source tree, or give the output folder.");
}
