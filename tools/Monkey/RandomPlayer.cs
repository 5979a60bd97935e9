/*
 * Plays one random action per call of Act: a first draw picks the kind, further draws set its
 * details, and a short pause ends it. Every wait goes through PingWatch.Pause, so the window is
 * watched in the middle of actions too, and GameEnded or MonkeyFailure can break one off. The
 * order and number of draws decide what a seed plays, so changing them changes the run for every
 * seed.
 */
namespace Monkey;

/// <summary>
/// Seeded random input for the game's window: keys tapped and held, clicks, drags, the wheel,
/// mouse moves, typing, fullscreen and resizes from 1 × 1 up to the whole screen.
/// </summary>
sealed class RandomPlayer(XDisplay x, ulong window, Random random, PingWatch watch)
{
    /// <summary>
    /// These are X keysyms. The letters and digits below need no constants, because the keysym of a
    /// Latin-1 character equals its code.
    /// </summary>
    const ulong Return = 0xff0d, Escape = 0xff1b, Tab = 0xff09, BackSpace = 0xff08, Space = 0x20, F11 = 0xffc8;
    const ulong Left = 0xff51, Up = 0xff52, Right = 0xff53, Down = 0xff54, ShiftL = 0xffe1, ControlL = 0xffe3, AltL = 0xffe9;

    static readonly ulong[] Keys =
    [
        Return, Escape, Tab, BackSpace, Space, Left, Up, Right, Down, ShiftL, ControlL, AltL,
        0xff50 /* Home */, 0xff57 /* End */, 0xffff /* Delete */, 0xffbe /* F1 */, 0xffc9 /* F12 */,
        'a', 'd', 'm', 'p', 'q', 's', 'w', 'x', 'z', '1', '2', '0',
    ];
    static readonly ulong[] Held = [Left, Up, Right, Down, Space, ShiftL, 'w', 'a', 's', 'd'];

    public int actions { get; private set; }
    public int resizes { get; private set; }

    public void Act()
    {
        // Counted before the action runs, so one broken off by an exception is included.
        actions++;
        // The limits are cumulative, so the chance of an action is the gap to the limit before it:
        // a left click has 0.48 - 0.31 = 17%, and the plain pause at the end has the remaining 4%.
        double r = random.NextDouble();
        if (r < 0.26) Tap(Keys[random.Next(Keys.Length)]);
        else if (r < 0.31) Hold(Held[random.Next(Held.Length)]);
        else if (r < 0.48) Click(1);
        else if (r < 0.51) Click(random.Next(2) == 0 ? 3 : 2);
        else if (r < 0.60) Drag();
        else if (r < 0.67) Wheel();
        else if (r < 0.81) Move();
        else if (r < 0.87) Resize();
        else if (r < 0.90) Tap(F11);
        else if (r < 0.93) Tap(Escape);
        else if (r < 0.96) Type();
        else watch.Pause(random.Next(200, 1000));
        watch.Pause(random.Next(5, 60));
    }

    (int x, int y) Point()
    {
        // Mostly inside the window; now and then anywhere on the screen.
        if (x.Placement(window) is var (wx, wy, w, h) && random.NextDouble() < 0.9)
            return (wx + random.Next(Math.Max(1, w)), wy + random.Next(Math.Max(1, h)));
        // Also the way out when Placement returns null because the window is gone.
        return (random.Next(x.width), random.Next(x.height));
    }

    void Tap(ulong key)
    {
        x.Key(key, true);
        watch.Pause(random.Next(10, 120));
        x.Key(key, false);
    }

    void Hold(ulong key)
    {
        x.Key(key, true);
        for (int i = random.Next(3, 20); i > 0; i--)
        {
            if (random.Next(3) == 0) Move();
            watch.Pause(random.Next(30, 90));
        }
        x.Key(key, false);
    }

    void Click(int button)
    {
        var (px, py) = Point();
        x.MoveMouse(px, py);
        // Even a wait of 0 ms runs one Tick.
        watch.Pause(random.Next(0, 30));
        x.Button(button, true);
        watch.Pause(random.Next(10, 100));
        x.Button(button, false);
    }

    void Drag()
    {
        var (fromX, fromY) = Point();
        var (toX, toY) = Point();
        x.MoveMouse(fromX, fromY);
        x.Button(1, true);
        int steps = random.Next(4, 20);
        // Steps along a straight line and ends exactly on the target, as i reaches steps: from 100
        // to 200 in 4 steps gives 125, 150, 175, 200. Multiplying before the integer division
        // keeps the steps from rounding to nothing.
        for (int i = 1; i <= steps; i++)
        {
            x.MoveMouse(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            watch.Pause(random.Next(5, 40));
        }
        x.Button(1, false);
    }

    void Wheel()
    {
        // X reports the wheel as buttons 4 (up) and 5 (down); one press with its release is one
        // notch.
        int button = random.Next(2) == 0 ? 4 : 5;
        for (int i = random.Next(1, 6); i > 0; i--)
        {
            x.Button(button, true);
            x.Button(button, false);
            watch.Pause(random.Next(5, 40));
        }
    }

    void Move()
    {
        for (int i = random.Next(1, 10); i > 0; i--)
        {
            var (px, py) = Point();
            x.MoveMouse(px, py);
            watch.Pause(random.Next(5, 40));
        }
    }

    void Resize()
    {
        resizes++;
        double r = random.NextDouble();
        // 20% go to 1 × 1, 15% to the whole screen, 15% to at most 319 × 239, and the other half
        // to any size up to the screen. Next leaves out its upper bound, hence the + 1.
        var (w, h) = r < 0.2 ? (1, 1)
            : r < 0.35 ? (x.width, x.height)
            : r < 0.5 ? (random.Next(1, 320), random.Next(1, 240))
            : (random.Next(1, x.width + 1), random.Next(1, x.height + 1));
        x.Resize(window, w, h);
    }

    void Type()
    {
        for (int i = random.Next(1, 12); i > 0; i--) Tap((ulong)random.Next('a', 'z' + 1));
        if (random.Next(2) == 0) Tap(Return);
    }
}
