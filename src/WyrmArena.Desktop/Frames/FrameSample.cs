namespace WyrmArena.Desktop.Frames;

/// <summary>
/// One drawn frame's times: when its picture was swapped onto the screen (seconds since the loop
/// began), the game steps run for it, issuing its drawing through the swap, and the time since
/// the previous swap, which is what a player sees as the frame's length; and the bytes the loop's
/// thread allocated since the previous swap, which in steady play are none.
/// </summary>
public readonly record struct FrameSample(double atSeconds, int steps, double stepMs, double drawMs, double intervalMs, long allocatedBytes = 0);
