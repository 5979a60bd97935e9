using Raylib_cs;

namespace WyrmArena.Desktop;

/// <summary>
/// The keys that went down since the last drawn frame. Raylib's key state misses a tap that is
/// pressed and released between two frames (quick typists, slow frames); its queue of pressed
/// keys does not, so both are read.
/// </summary>
public sealed class KeyPresses
{
    const int KeyCount = 512;
    readonly bool[] queued = new bool[KeyCount];

    /// <summary>Reads the queue; once per drawn frame, before any <see cref="Pressed"/>.</summary>
    public void Collect()
    {
        Array.Clear(queued);
        anyPressed = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            anyPressed = true;
            if (key is > 0 and < KeyCount) queued[key] = true;
        }
    }

    /// <summary>Whether any key went down since the last <see cref="Collect"/>.</summary>
    public bool anyPressed { get; private set; }

    public bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || (int)key is > 0 and < KeyCount && queued[(int)key];

    /// <summary>Pressed and let go again before this frame: the tap still counts once.</summary>
    public bool Tapped(KeyboardKey key) => Pressed(key) && !Raylib.IsKeyDown(key);
}
