namespace WyrmArena.Platform;

/// <summary>What a routine yields: a pause of some seconds of game time (0 = the next frame).</summary>
public readonly record struct Wait(float seconds)
{
    public static Wait Seconds(float seconds) => new(seconds);
    public static readonly Wait NextFrame = new(0f);
}
