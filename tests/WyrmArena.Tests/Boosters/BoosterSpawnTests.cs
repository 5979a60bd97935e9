/*
 * Drives Booster_Snake_Manager alone, without a host, on a runtime built from in-memory and
 * recording services. The three templates count the objects they make in objectsMade, which lets
 * the tests tell a reused booster from a new one. Start places the first boosters, and Frames then
 * advances the clock and the manager together.
 */
using WyrmArena.Boosters;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Boosters;

public class BoosterSpawnTests
{
    readonly Runtime runtime = new(11, new MemoryKeyValueStore(), new MemoryTextResources(), new RecordingAudio(), new ScriptedAds(), new BasicAppServices(null));
    readonly Booster_Snake_Manager manager;
    int objectsMade;

    public BoosterSpawnTests()
    {
        // The count rises when the template's factory runs, not when the template itself is built.
        Template Kind(string name) => new(name, () => { objectsMade++; return new SceneNode(name); });
        manager = new Booster_Snake_Manager(runtime, Kind("grow"), Kind("ghost"), Kind("magnet"));
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            runtime.time.Advance(GameTime.FixedStep);
            manager.MyUpdate();
        }
    }

    [Fact]
    public void SceneStartPlacesSevenOnWholeUnitPointsAndTheFirstTimedOneComesAboutFiveSecondsLater()
    {
        manager.Start();
        Assert.Equal(7, manager.activeBoosters.Count);
        Assert.Equal(5f, manager.nextBoosterTime);
        foreach (var b in manager.activeBoosters)
        {
            Assert.True(b.isLive);
            Assert.Equal(1.5f, b.Scale);
            Assert.InRange(b.Position.X, 1, 99);
            Assert.InRange(b.Position.Y, 1, 99);
            // A coordinate equal to its own floor is a whole number.
            Assert.Equal(MathF.Floor(b.Position.X), b.Position.X);
            Assert.Equal(b.Position, b.sceneNode!.position);
            // The pickup reach does not resize the visible object.
            Assert.Equal(1f, b.sceneNode.localScale.X);
        }

        // 299 frames are about 4.98 seconds, just short of 5. Two more pass the mark with a frame
        // to spare for float rounding.
        Frames(299);
        Assert.Equal(7, manager.activeBoosters.Count);
        Frames(2);
        Assert.Equal(8, manager.activeBoosters.Count);
    }

    [Fact]
    public void NeverMoreThanEightAndTheTimerRestartsAnyway()
    {
        manager.Start();
        Frames(60 * 60);
        Assert.Equal(8, manager.activeBoosters.Count);
        // The timer may overshoot zero by one frame, about 0.017. Had it stopped restarting at the
        // full count, it would be far below that after a minute.
        Assert.InRange(manager.nextBoosterTime, -0.02f, 6f);
    }

    [Fact]
    public void PickedUpBoosterIsParkedAndReusedBeforeANewObjectIsMade()
    {
        manager.Start();
        // The kinds placed at the start are random and may include no ghost. Adding one before the
        // count is read keeps it out of the comparison.
        var ghost = manager.activeBoosters.Find(b => b.boosterType == BoosterType.ghost) ?? AddGhost();
        int made = objectsMade;

        manager.PassiveBooster(ghost);
        Assert.False(ghost.isLive);
        // An X of 200 lies well outside the field, whose boosters stand between 1 and 99.
        Assert.Equal(200, ghost.Position.X);
        Assert.DoesNotContain(ghost, manager.activeBoosters);

        manager.ActivateBooster(BoosterType.ghost);
        Assert.Same(ghost, manager.activeBoosters[^1]);
        Assert.True(ghost.isLive);
        Assert.Empty(manager.passiveBoosters);
        Assert.Equal(made, objectsMade);
        Assert.InRange(ghost.Position.X, 1, 99);
    }

    Booster AddGhost()
    {
        manager.ActivateBooster(BoosterType.ghost);
        return manager.activeBoosters[^1];
    }

    [Fact]
    public void PlayMakesNoBoosterObjectsAfterSceneStart()
    {
        manager.Start();
        int made = objectsMade;
        // A generator separate from the runtime's, so choosing pickups does not alter the
        // manager's own draws.
        var pick = new GameRandom(5);
        for (int i = 0; i < 60 * 600; i++)
        {
            Frames(1);
            // One chance in 60 a frame over 36000 frames gives roughly 600 pickups, well above the
            // 100 demanded below.
            if (manager.activeBoosters.Count > 0 && pick.Range(0, 60) == 0)
                manager.PassiveBooster(manager.activeBoosters[pick.Range(0, manager.activeBoosters.Count)]);
        }
        Assert.True(manager.pickedUpCount > 100);
        Assert.Equal(made, objectsMade);
    }
}
