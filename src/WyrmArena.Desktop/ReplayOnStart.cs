using WyrmArena.Replays;

namespace WyrmArena.Desktop;

/// <summary>--replay FILE in the window: the viewer opens on the file at start, paused at --seek SECONDS when given.</summary>
static class ReplayOnStart
{
    public static void Open(ReplayTheatre theatre, string path, double? seekSeconds)
    {
        theatre.WatchFile(path);
        theatre.Between();
        if (theatre.viewer is not ReplayViewer viewer || seekSeconds is not double seconds) return;
        viewer.SeekTo((int)Math.Round(seconds * 60));
        viewer.TogglePause();
    }
}
