/*
 * Checks delayed calls and routines against a clock moved by hand. RunSeconds stands for the game
 * loop, advancing the shared GameTime one fixed step and then updating the Scheduler, so timing is
 * exact to the frame and needs no real waiting.
 */
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public class SchedulerTests
{
    readonly GameTime clock = new();
    readonly Scheduler scheduler;

    public SchedulerTests() => scheduler = new Scheduler(clock);

    void RunSeconds(float seconds)
    {
        // Rounded, because a float product such as 2.95 * 60 may fall just under the whole number
        // and a plain cast would drop a frame.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before the update, so a call due at 1 second runs in the 60th frame.
            clock.Advance(GameTime.FixedStep);
            scheduler.Update();
        }
    }

    [Fact]
    public void DelayedCallRunsOnceWhenItsTimeHasCome()
    {
        int calls = 0;
        scheduler.Invoke("close", 3f, () => calls++);
        // 174 frames, six short of the 180 the call needs; the next 12 carry it past.
        RunSeconds(2.9f);
        Assert.Equal(0, calls);
        RunSeconds(0.2f);
        Assert.Equal(1, calls);
        RunSeconds(5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void CancelInvokeStopsEveryPendingCallOfThatNameOnly()
    {
        var calls = new List<string>();
        scheduler.Invoke("activate", 1f, () => calls.Add("a1"));
        scheduler.Invoke("activate", 2f, () => calls.Add("a2"));
        scheduler.Invoke("other", 1f, () => calls.Add("other"));
        scheduler.CancelInvoke("activate");
        Assert.False(scheduler.IsInvoking("activate"));
        RunSeconds(3f);
        Assert.Equal(["other"], calls);
    }

    [Fact]
    public void CallsDueInTheSameFrameRunInTheOrderTheyWereScheduled()
    {
        var calls = new List<int>();
        scheduler.Invoke("b", 1f, () => calls.Add(2));
        scheduler.Invoke("a", 0.5f, () => calls.Add(1));
        scheduler.Invoke("c", 1f, () => calls.Add(3));
        // Both b and c fall due in frame 60 and run as scheduled, while a, scheduled between them,
        // runs earlier at frame 30.
        RunSeconds(1f);
        Assert.Equal([1, 2, 3], calls);
    }

    /// <summary>
    /// An iterator's body does not run until it is first advanced, so "start" appears in the log
    /// only once the scheduler takes the first step.
    /// </summary>
    static IEnumerable<Wait> Steps(List<string> log, GameTime clock)
    {
        log.Add($"start {clock.time:F2}");
        yield return Wait.Seconds(3f);
        log.Add($"after wait {clock.time:F2}");
        yield return Wait.Seconds(1f);
        log.Add("end");
    }

    [Fact]
    public void RoutineRunsItsFirstStepAtOnceAndResumesAfterEachWait()
    {
        var log = new List<string>();
        scheduler.StartRoutine(Steps(log, clock));
        Assert.Equal(["start 0.00"], log);
        RunSeconds(2.95f);
        Assert.Single(log);
        // 177 frames have passed; these three reach 180, the end of the first wait.
        RunSeconds(0.05f);
        Assert.Equal(["start 0.00", "after wait 3.00"], log);
        RunSeconds(1f);
        Assert.Equal("end", log[^1]);
        Assert.Equal(0, scheduler.pendingCount);
    }

    [Fact]
    public void StoppedRoutineDoesNotResume()
    {
        var log = new List<string>();
        var handle = scheduler.StartRoutine(Steps(log, clock));
        scheduler.StopRoutine(handle);
        RunSeconds(5f);
        // The one entry is the first step, which had already run when the routine was stopped.
        Assert.Single(log);
    }

    [Fact]
    public void DelayedCallMayScheduleAnotherWithoutLosingIt()
    {
        int second = 0;
        // The first call adds to the scheduler while it is running due calls. The second is due
        // about 1 second in, and 1.1 seconds leaves a few frames to spare.
        scheduler.Invoke("first", 0.5f, () => scheduler.Invoke("second", 0.5f, () => second++));
        RunSeconds(1.1f);
        Assert.Equal(1, second);
    }
}
