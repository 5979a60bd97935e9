namespace WyrmArena.Platform;

/// <summary>
/// The outcome of asking the system to open an address. A desktop learns it a moment later,
/// when its opener exits, so it is written from another thread and read by the game's frame.
/// </summary>
public sealed class LinkOpening
{
    const int Pending = 0, Opened = 1, Failed = 2;

    volatile int state;
    volatile string reason = "";

    public static LinkOpening Done() => new() { state = Opened };

    public static LinkOpening Refused(string why)
    {
        var opening = new LinkOpening();
        opening.Fail(why);
        return opening;
    }

    public bool isPending => state == Pending;
    public bool failed => state == Failed;
    /// <summary>Why the address could not be opened, in a few words ("no web browser found").</summary>
    public string failure => reason;

    public void Succeed()
    {
        if (state == Pending) state = Opened;
    }

    public void Fail(string why)
    {
        if (state != Pending) return;
        reason = why;
        state = Failed;
    }
}
