using System.Diagnostics;
using System.Text.Json.Nodes;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Progression;
using WyrmArena.Replays;

namespace WyrmArena.Bench;

/// <summary>
/// What replays cost: the recorder's share of a step at 15 computer snakes, measured side by
/// side with recording off, and the seeks over a ten-minute replay.
/// </summary>
static class ReplayCosts
{
    const int TenMinutes = 36_000;

    /// <summary>
    /// A match the autopilot plays under the ghost booster, used again whenever it runs out, so
    /// that the snake lives as long as a measurement needs.
    /// </summary>
    sealed class LongMatch
    {
        public readonly HeadlessHost host;

        public LongMatch(int seed)
        {
            host = new HeadlessHost(seed).Start();
            host.RunUntil(() => !host.scene.gui.loadingPanel.activeInHierarchy, 600);
            host.Click(host.scene.gui.playButton.node);
            host.scene.autopilot.Engage();
            Items.ghostBoosterYouHave = 100_000;
        }

        public bool alive => host.scene.gamePlay is { gameState: GameState.InGame, myPlayer.isDead: false };

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (host.scene.gamePlay.myPlayer is { isUsingGhostBooster: false, isDead: false }) host.scene.gui.UseGhostBooster();
                host.Step();
            }
        }
    }

    /// <summary>
    /// Windows of one match taken in turn with the recorder on and off, so that the arena's
    /// slow changes fall on both alike: the median of the pairs' ratios, and the bytes allocated
    /// per frame. Then the recorder's own calls timed alone over the same arena, beside the step.
    /// </summary>
    public static JsonObject Recorder(int pairs = 41, int window = 600)
    {
        ArenaRun.WarmUp(snakes: 15);
        var match = new LongMatch(seed: 3);
        match.Run(3_000);
        var recorder = match.host.scene.recorder;
        var ratios = new List<double>();
        double onSeconds = 0, offSeconds = 0;
        long onBytes = 0, offBytes = 0;
        for (int pair = 0; pair < pairs; pair++)
        {
            double on = 0, off = 0;
            foreach (bool recording in pair % 2 == 0 ? new[] { true, false } : [false, true])
            {
                recorder.enabled = recording;
                long before = GC.GetAllocatedBytesForCurrentThread();
                double seconds = Seconds(() => match.Run(window));
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (recording) (on, onBytes) = (seconds, onBytes + bytes);
                else (off, offBytes) = (seconds, offBytes + bytes);
            }
            ratios.Add(on / off - 1);
            onSeconds += on;
            offSeconds += off;
        }
        ratios.Sort();
        int frames = pairs * window;
        recorder.enabled = true;
        // The recorder's two calls of a step, alone: the arena stands still, the hash still comes every 60th.
        // Timed twice, the second on warm code.
        void Alone()
        {
            for (int i = 0; i < frames; i++)
            {
                recorder.Hear(true);
                recorder.StepEnded();
            }
        }
        Alone();
        long aloneBefore = GC.GetAllocatedBytesForCurrentThread();
        double alone = Seconds(Alone);
        long aloneBytes = GC.GetAllocatedBytesForCurrentThread() - aloneBefore;
        double step = offSeconds / frames;
        return new JsonObject
        {
            ["aiSnakes"] = 15,
            ["framesEach"] = frames,
            ["humanAlive"] = match.alive,
            ["microsPerFrameRecording"] = Math.Round(onSeconds / frames * 1e6, 2),
            ["microsPerFrameNotRecording"] = Math.Round(step * 1e6, 2),
            ["medianPairRatio"] = Math.Round(ratios[ratios.Count / 2], 4),
            ["recorderMicrosPerStepAlone"] = Math.Round(alone / frames * 1e6, 3),
            ["recorderShareOfStep"] = Math.Round(alone / frames / step, 4),
            ["recorderBytesPerStepAlone"] = Math.Round((double)aloneBytes / frames, 3),
            ["bytesPerFrameRecording"] = Math.Round((double)onBytes / frames, 2),
            ["bytesPerFrameNotRecording"] = Math.Round((double)offBytes / frames, 2),
        };
    }

    /// <summary>
    /// A ten-minute match recorded, then played in a fresh scene: the first play through (which
    /// takes the checkpoints), a seek to the end before any checkpoint exists, and the worst of
    /// seeks to moments all over the match, each the farthest a checkpoint can be from it.
    /// </summary>
    public static JsonObject Seeks()
    {
        var match = new LongMatch(seed: 4);
        match.Run(TenMinutes);
        match.host.scene.gamePlay.Command(PlayerCommand.Quit);
        match.Run(ReplayRecorder.StepsAfterDeath + 1);
        var replay = match.host.scene.recorder.last ?? throw new InvalidOperationException("The long match left no replay.");
        using var file = new MemoryStream();
        ReplayFile.Write(file, replay);

        var cold = new ReplayPlayer(replay, new HeadlessHost(1).Start().scene);
        double coldSeek = Seconds(() => cold.Seek(replay.frames));
        var player = new ReplayPlayer(replay, new HeadlessHost(2).Start().scene);
        double playThrough = Seconds(() => player.Seek(replay.frames));
        var random = new Random(5);
        var moments = Enumerable.Range(0, replay.frames / ReplayPlayer.CheckpointEvery)
            .Select(c => c * ReplayPlayer.CheckpointEvery + ReplayPlayer.CheckpointEvery - 1)
            .Concat(Enumerable.Range(0, 200).Select(_ => random.Next(replay.frames))).OrderBy(_ => random.Next()).ToList();
        var times = moments.Select(m => Seconds(() => player.Seek(m))).Order().ToList();
        var warm = WarmUp(replay, moments, playThrough / replay.frames);
        return new JsonObject
        {
            ["frames"] = replay.frames,
            ["fileBytes"] = file.Length,
            ["startSnapshotBytes"] = replay.start.Length,
            ["recordedBytesPerFrame"] = Math.Round((double)file.Length / replay.frames, 3),
            ["matched"] = player.firstMismatchFrame is null,
            ["checkpoints"] = player.checkpointCount,
            ["playThroughSeconds"] = Math.Round(playThrough, 2),
            ["coldSeekToEndSeconds"] = Math.Round(coldSeek, 2),
            ["seeks"] = times.Count,
            ["medianSeekMs"] = Math.Round(times[times.Count / 2] * 1000, 1),
            ["worstSeekMs"] = Math.Round(times[^1] * 1000, 1),
            ["warmUp"] = warm,
        };
    }

    /// <summary>
    /// The viewer as it opens, a scout playing ahead a slice a frame: alone, how many frames until
    /// the farthest seek (the end, from the last checkpoint) is within 0.3 s at the play through's
    /// pace and until every checkpoint is taken, then the seeks after; and again with the viewer
    /// seeking to a random moment every quarter second meanwhile.
    /// </summary>
    static JsonObject WarmUp(Replay replay, List<int> moments, double secondsPerStep)
    {
        var (viewed, scout) = Scouted(replay);
        var slices = new List<double>();
        int frames = 0, framesUntilQuickSeeks = -1;
        while (!scout.done)
        {
            slices.Add(Seconds(() => scout.Slice(viewed.scene)));
            frames++;
            if (framesUntilQuickSeeks < 0 && (replay.frames - viewed.lastCheckpointFrame) * secondsPerStep <= 0.3) framesUntilQuickSeeks = frames;
        }
        var after = moments.Select(m => Seconds(() => viewed.Seek(m))).Order().ToList();
        slices.Sort();

        var (seeking, seekingScout) = Scouted(replay);
        var random = new Random(8);
        var during = new List<double>();
        int seekingFrames = 0;
        while (!seekingScout.done)
        {
            seekingScout.Slice(seeking.scene);
            if (++seekingFrames % 15 == 0)
            {
                int moment = random.Next(replay.frames);
                during.Add(Seconds(() => seeking.Seek(moment)));
            }
        }
        during.Sort();
        return new JsonObject
        {
            ["frames"] = frames,
            ["framesUntilEverySeekWithin300Ms"] = framesUntilQuickSeeks,
            ["sliceSecondsInAll"] = Math.Round(slices.Sum(), 2),
            ["medianSliceMs"] = Math.Round(slices[slices.Count / 2] * 1000, 2),
            ["worstSliceMs"] = Math.Round(slices[^1] * 1000, 2),
            ["worstSeekAfterMs"] = Math.Round(after[^1] * 1000, 1),
            ["medianSeekAfterMs"] = Math.Round(after[after.Count / 2] * 1000, 1),
            ["matched"] = viewed.firstMismatchFrame is null && seeking.firstMismatchFrame is null,
            ["framesSeeking"] = seekingFrames,
            ["seeksDuring"] = during.Count,
            ["medianSeekDuringMs"] = Math.Round(during[during.Count / 2] * 1000, 1),
            ["worstSeekDuringMs"] = Math.Round(during[^1] * 1000, 1),
        };
    }

    static (ReplayPlayer viewed, ReplayScout scout) Scouted(Replay replay)
    {
        var viewed = new ReplayPlayer(replay, new HeadlessHost(6).Start().scene);
        var scout = new ReplayScout(viewed, new HeadlessHost(7).Start().scene);
        viewed.scene.MakeCurrent();
        return (viewed, scout);
    }

    static double Seconds(Action work)
    {
        var watch = Stopwatch.StartNew();
        work();
        return watch.Elapsed.TotalSeconds;
    }
}
