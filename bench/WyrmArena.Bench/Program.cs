using WyrmArena.Hosting;

// Placeholder until the arena exists: runs the headless scene and reports frames per second.
var host = new HeadlessHost(1).Start();
var watch = System.Diagnostics.Stopwatch.StartNew();
host.Run(600);
Console.WriteLine($"{{\"frames\":600,\"framesPerSecond\":{600 / watch.Elapsed.TotalSeconds:F0}}}");
