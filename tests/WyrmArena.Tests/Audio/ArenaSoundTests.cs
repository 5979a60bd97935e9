/*
 * Checks which sounds the game asks for and how often, by counting clip names in the list the
 * headless host's audio keeps. Most tests start a match through `InMatch`, act on the player's
 * snake, run some frames and count one name with `Heard`. The last test plays nothing: it reads
 * the clips from disk and compares their levels through `WavLevels`.
 */
using System.Numerics;
using WyrmArena.Audio;
using WyrmArena.Collision;
using WyrmArena.Hosting;
using WyrmArena.Snake;
using WyrmArena.Tests.Progression;

namespace WyrmArena.Tests.Audio;

[Collection("Scene")]
public class ArenaSoundTests
{
    static (HeadlessHost host, Player human) InMatch(int best = 0)
    {
        var host = new HeadlessHost(1);
        // Stored before `Start`, so the scene begins with this best score already in the store.
        host.store.SetInt("bestScore", best);
        host.Start();
        host.scene.gui.CloseLoadingPanel();
        host.scene.gui.playButton.Click();
        host.Step();
        // Drops what was heard on the way into the match, so each test counts only its own sounds.
        host.audio.played.Clear();
        return (host, host.scene.gamePlay.myPlayer!);
    }

    static int Heard(HeadlessHost host, string name) => host.audio.played.Count(n => n == name);

    [Fact]
    public void EatingIsHeardAtMostFourTimesASecondHoweverMuchIsEaten()
    {
        var (host, human) = InMatch();
        int eatenBefore = host.scene.xpManager.EatableCount;

        // Two seconds of five pellets a frame, each laid on the head.
        for (int frame = 0; frame < 120; frame++)
        {
            // Read anew each frame because the head moves on with every step.
            var at = human.head!.Position;
            for (int k = 0; k < 5; k++) Arena.Food(host.scene.grid, at.X, at.Y, EatableType.deadEatable);
            host.Step();
        }

        // Proves the pellets really were eaten (120 frames of 5 make 600); without it, a snake
        // that ate little could pass the limit below.
        Assert.True(host.scene.xpManager.EatableCount - eatenBefore >= 600);
        // Four a second over two seconds allow 8; 7 leaves room for where the intervals fall
        // against the frames.
        Assert.InRange(Heard(host, "EAT"), 7, 8);
    }

    [Fact]
    public void TheComputerSnakesEatingIsNotHeard()
    {
        var host = new HeadlessHost(1).Start();

        // Five seconds of the arena behind the menu, its fifteen snakes eating all the while.
        host.Run(300);

        Assert.Equal(0, Heard(host, "EAT"));
    }

    // what happens to the player's snake, the sound heard once
    [Theory]
    [InlineData("burst", "BURST")]
    [InlineData("grow2x", "GROW")]
    [InlineData("ghost", "GHOST")]
    [InlineData("magnet", "MAGNET")]
    [InlineData("magnet runs out", "POWEROFF")]
    public void WhatHappensToTheSnakeIsHeardOnce(string happening, string sound)
    {
        var (host, human) = InMatch();
        switch (happening)
        {
            case "burst":
                // Lowers the length a burst needs, so the starting snake can burst. The second
                // call, made while the first burst is on, must add no sound.
                human.minTailCount = 1;
                human.StartFireJoystick();
                human.StartFireJoystick();
                break;
            case "grow2x": human.UseDoubleGrowBooster(); break;
            case "ghost": human.UseGhostBooster(); break;
            case "magnet": human.UseMagnetBooster(); break;
            case "magnet runs out":
                human.UseMagnetBooster();
                // 0.05 s is about three frames, so the booster ends well within the ten run below.
                human.timeForMagnetBooster = 0.05f;
                break;
        }
        host.Run(10);

        Assert.Equal(1, Heard(host, sound));
    }

    [Fact]
    public void AStartLengthTooShortToBurstIsNotHeard()
    {
        var (host, human) = InMatch();
        // One more segment than the snake has, so it misses the needed length by the least
        // possible.
        human.minTailCount = human.bodyParts.Count + 1;

        human.StartFireJoystick();

        Assert.Equal(0, Heard(host, "BURST"));
    }

    [Fact]
    public void PassingTheBestIsHeardOnceAMatch()
    {
        var (host, human) = InMatch(best: 3);

        // The first 10 points pass the stored best of 3; the second 10 raise the score further and
        // must stay silent.
        human.Earn(10f);
        host.Run(5);
        human.Earn(10f);
        host.Run(5);

        Assert.Equal(1, Heard(host, "BEST"));
    }

    [Fact]
    public void ALevelUpIsHeardBeforeItsFanfareAndItsCoinsWithTheirBurst()
    {
        var host = Road.Started(level: 8);
        host.audio.played.Clear();
        host.scene.xpManager.earnedXP = 100_000;

        host.scene.xpManager.CalculateXPlevel(false);
        // "COINS" is in the filter but not in the expected list, so this also proves that the
        // coins have not sounded yet; they follow within the next 61 frames, just over a second.
        Assert.Equal(["LEVEL", "SUCC"], host.audio.played.Where(n => n is "LEVEL" or "SUCC" or "COINS"));
        host.Run(61);

        Assert.Equal(1, Heard(host, "COINS"));
    }

    [Fact]
    public void CoinsFromAVideoAreHeard()
    {
        var host = Road.Started(level: 8);
        host.audio.played.Clear();

        // Calls the step after the video directly, so neither an ad nor its pacing takes part.
        host.scene.gui.AfterEarnCoinWithVideo();

        Assert.Equal(1, Heard(host, "COINS"));
    }

    [Fact]
    public void NoNewSoundIsLouderThanTheKill()
    {
        // Mixed under "KILL": none peaks higher or carries more energy a second.
        var kill = WavLevels.Of("KILL");
        foreach (var name in new[] { "EAT", "BURST", "GROW", "GHOST", "MAGNET", "POWEROFF", "COINS", "BEST", "LEVEL" })
        {
            var (peak, rms) = WavLevels.Of(name);
            Assert.True(peak <= kill.peak && rms <= kill.rms, $"{name}: peak {peak:0.000} rms {rms:0.000} against {kill.peak:0.000} {kill.rms:0.000}");
        }
    }
}

/// <summary>The peak and the root-mean-square level of a clip of the game's sound folder.</summary>
static class WavLevels
{
    public static (double peak, double rms) Of(string name)
    {
        // Reads the whole clip: past the header, each two bytes are one sample, so a 52-byte file
        // would hold (52 - 44) / 2 = 4.
        var bytes = File.ReadAllBytes(Path.Combine(AssetLocator.AudioFolder(), name + ".wav"));
        // The generator writes 16-bit mono with a 44-byte header.
        int count = (bytes.Length - 44) / 2;
        double peak = 0, sum = 0;
        for (int i = 0; i < count; i++)
        {
            // Scales to the range from -1 to just under 1: -32768 gives -1 and 16384 gives 0.5.
            double s = BitConverter.ToInt16(bytes, 44 + 2 * i) / 32768.0;
            peak = Math.Max(peak, Math.Abs(s));
            sum += s * s;
        }
        // The root of the mean square, so clips of different lengths compare fairly. With no
        // samples it is 0/0, NaN, and any comparison with it fails the test.
        return (peak, Math.Sqrt(sum / count));
    }
}
