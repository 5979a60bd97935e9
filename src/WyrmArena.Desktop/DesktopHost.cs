using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Raylib_cs;
using WyrmArena.Desktop.Audio;
using WyrmArena.Desktop.Frames;
using WyrmArena.Desktop.Rendering;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Replays;
using WyrmArena.Scene;

namespace WyrmArena.Desktop;

/// <summary>
/// The window host: a resizable window, the fixed 1/60 s step with bounded catch-up, input,
/// drawing, sound, the ad card and the pause screen. The profile is flushed however the
/// window ends: closed, quit from the game, or stopped by a signal.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Wyrm Arena";

    /// <summary>The window's class: the name a desktop file's StartupWMClass matches.</summary>
    public const string WindowClass = "wyrm-arena";

    readonly HostOptions options;
    readonly TextWriter log;
    readonly TextWriter output;
    volatile bool stopRequested;
    SavingNotice? savingNotice;

    DesktopHost(HostOptions options, TextWriter log, TextWriter output)
    {
        this.options = options;
        this.log = log;
        this.output = output;
    }

    /// <summary>Runs the window; <paramref name="output"/> takes a picture run's closing JSON line.</summary>
    public static int Run(HostOptions options, TextWriter log, TextWriter? output = null) => new DesktopHost(options, log, output ?? TextWriter.Null).Run();

    int Run()
    {
        if (DisplayProbe.Problem() is string noDisplay)
        {
            log.WriteLine($"The game window could not be opened: {noDisplay}. Try --headless to run without one.");
            return 1;
        }
        RaylibLog.Install(log.WriteLine);
        // What needs no window is made on worker threads while the window opens: the fonts, the
        // icon, and (below) the scene with the loading cover's pictures and letters.
        var fontsPainting = Fonts.Paint(log.WriteLine);
        var icon = Task.Run(() => WindowIcon.Paint());
        // A picture is taken with the default settings, whatever this player chose.
        using var settingsFile = options.screenshotPath is null ? SettingsFile.Open(options.settingsPath ?? GameFolders.ForThisUser().settingsPath, log.WriteLine) : null;
        var settings = new PlayerSettings(settingsFile ?? new MemoryKeyValueStore());
        var flags = ConfigFlags.ResizableWindow;
        // Off unless asked: the pictures are painted smooth, and under software drawing MSAA costs half the frame.
        if (settings.msaa || options.msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        // The window system takes the class from the title the window is made with; the title proper follows.
        var size = options.windowSize ?? (1280, 720);
        // The texture cache is the worker's until the game is made, then this thread's.
        var textures = new TextureCache();
        var making = Task.Run(() => MakeGame(settings, textures, fontsPainting));
        Raylib.InitWindow(size.width, size.height, WindowClass);
        if (!Raylib.IsWindowReady())
        {
            log.WriteLine("The game window could not be opened (is a display available?). Try --headless to run without one.");
            making.ContinueWith(made =>
            {
                if (!made.IsCompletedSuccessfully) return;
                made.Result.store.Dispose();
                made.Result.audio.Close();
            }).Wait();
            return 1;
        }
        BootCover.Show();
        Raylib.SetWindowTitle(Title);
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        // A picture or a window of a chosen size is taken as asked, not where the player last left the window.
        if (options.windowSize is null && options.screenshotPath is null) WindowPlacement.Restore(settings);
        using var signals = new StopSignals(_ => stopRequested = true);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        bool uncapped = options.screenshotPath is not null || options.uncapped;
        Raylib.SetTargetFPS(uncapped ? 0 : 60);

        Fonts? fonts = null;
        Game? game = null;
        try
        {
            game = making.GetAwaiter().GetResult();
            fonts = fontsPainting.Open();
            return Play(game, settings, fonts, textures, uncapped);
        }
        finally
        {
            if (options.windowSize is null && options.screenshotPath is null) WindowPlacement.Remember(settings);
            game?.store.Flush();
            game?.store.Dispose();
            textures.Unload();
            fonts?.Unload();
            game?.audio.Close();
            Raylib.CloseWindow();
        }
    }

    /// <summary>What the settings say of the window and the sound, applied at start and after every change.</summary>
    static void ApplySettings(PlayerSettings settings, IDesktopAudio audio)
    {
        audio.SetVolumes(settings.musicLevel, settings.effectsLevel);
        WindowPlacement.Follow(settings);
    }

    /// <summary>The profile, the sound, the runtime and the started scene; nothing here touches the window.</summary>
    sealed record Game(FileKeyValueStore store, IDesktopAudio audio, DesktopAds ads, BasicAppServices app, Runtime runtime, GameScene scene,
        ReplayKeeper? replays);

    Game MakeGame(PlayerSettings settings, TextureCache textures, Fonts.Painting fonts)
    {
        var store = new FileKeyValueStore(options.profilePath ?? GameFolders.ForThisUser().profilePath, log.WriteLine);
        // A sound server can take a while to answer, or stop answering: the device opens and plays on a thread of its own.
        var audio = new AudioWorker(() => RaylibAudio.Open(log.WriteLine), ClipFiles.PathOf, log.WriteLine);
        var ads = new DesktopAds(settings.rewardedOffers, settings.interstitials);
        // Ahead of the scene's own handlers, so the menu's video button follows the switch at once.
        settings.changed += () => (ads.rewardedAllowed, ads.interstitialsOn) = (settings.rewardedOffers, settings.interstitials);
        var app = new BasicAppServices(log, options.developerMode) { hasStoreApp = false, opener = address => UrlOpener.Open(address, log.WriteLine) };
        var runtime = new Runtime(options.seed, store, new FolderTextResources(AssetLocator.ResourcesFolder()), audio, ads, app)
        {
            autoplay = options.autoplay,
            settings = settings,
            clipboard = new SystemClipboard(),
        };
        try
        {
            var scene = new GameScene(runtime, SceneSettings.Load(AssetLocator.SettingsFile(), log.WriteLine));
            var kept = new ReplayStore(ReplaysFolder(), log.WriteLine);
            // A picture taken for the README is no match of the player's.
            var replays = options.screenshotPath is null ? new ReplayKeeper(scene, kept, log) : null;
            // A store of its own: the saves run on a worker, the runs screen reads on this thread.
            scene.runs.source = new ReplayStore(kept.folder, log.WriteLine).List;
            scene.Start();
            // What the loading cover shows is painted first, so its first frame needs little more than uploads.
            textures.WarmInBackground(GameScene.PicturesUnder(scene.gui.loadingPanel));
            fonts.PaintFirst(BootCover.Text(scene.gui.loadingPanel));
            return new Game(store, audio, ads, app, runtime, scene, replays);
        }
        catch
        {
            store.Dispose();
            audio.Close();
            throw;
        }
    }

    /// <summary>Beside the profile: a profile given on the command line keeps its replays apart from the player's own.</summary>
    string ReplaysFolder() =>
        options.profilePath is string profile ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(profile))!, "replays") : GameFolders.ForThisUser().replaysPath;

    int Play(Game game, PlayerSettings settings, Fonts fonts, TextureCache textures, bool uncapped)
    {
        var (store, audio, ads, app, runtime, scene, replays) = game;
        settings.changed += () => ApplySettings(settings, audio);
        ApplySettings(settings, audio);
        scene.gui.nameField.canShow = fonts.CanShow;
        savingNotice = new SavingNotice(store);
        try
        {
            return Loop(runtime, scene, ads, app, audio, fonts, textures, uncapped);
        }
        finally
        {
            // A name typed on the menu and never played with is kept all the same.
            scene.names.setPlayerName();
            replays?.Close();
        }
    }

    int Loop(Runtime runtime, GameScene scene, DesktopAds ads, BasicAppServices app, IDesktopAudio audio, Fonts fonts, TextureCache textures, bool uncapped)
    {
        var developer = options.showcase || options.stressSprites > 0 ? new DeveloperScenes(runtime, options.showcase, options.stressSprites) : null;
        if (developer is not null) textures.WarmInBackground(developer.Pictures());
        var stage = options.stage is string name ? new ScreenshotStage(scene, ads, name) : null;
        var clips = AssetLocator.ClipLengths();
        var theatre = new ReplayTheatre(scene, () => ReplayTheatre.BuildPlayback(scene, clips), log.WriteLine);
        if (options.replayPath is string replayPath) ReplayOnStart.Open(theatre, replayPath, options.seekSeconds);

        var renderer = new Renderer(textures, fonts.text, keepInterface: !options.freshInterface);
        var adOverlay = new AdOverlay(ads, AdPromotion.All(), textures, fonts.text);
        var keys = new KeyPresses();
        using var buttons = X11ButtonQueue.TryOpen();
        var input = new InputMapper(keys, buttons);
        var clock = new FixedStepClock();
        var meter = new FrameMeter();
        var timer = new FrameTimer();
        using var frameLog = options.frameLogPath is string logPath ? FrameLog.TryOpen(logPath, log.WriteLine) : null;
        var overlay = options.developerMode ? new DevOverlay(fonts.text) : null;
        var idle = new PausedWindow();
        // The game playing itself is never a player at rest.
        var rest = uncapped || options.autoplay ? null : new MenuRest();
        // A picture, a game that plays itself and a run of so many steps go on to their end, whatever the window's focus.
        bool runsToItsEnd = options.screenshotPath is not null || options.autoplay || options.frames is not null;
        var focus = runsToItsEnd ? null : new FocusPause();
        bool paused = false;
        bool startCleared = false;
        long steps = 0;
        double last = Raylib.GetTime();

        while (!stopRequested && !app.quitRequested && !Raylib.WindowShouldClose())
        {
            double now = Raylib.GetTime();
            double elapsed = now - last;
            last = now;
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            var shown = theatre.shown.runtime;
            runtime.scene.ResizeCanvas((float)width / Math.Max(1, height));
            shown.scene.ResizeCanvas((float)width / Math.Max(1, height));
            var mapping = new CanvasMapping(runtime.scene.canvas.size, width, height);
            keys.Collect();
            if (keys.Pressed(KeyboardKey.F11)) runtime.settings.fullscreen = !runtime.settings.fullscreen;

            if (ads.isShowing)
            {
                ads.Update(elapsed);
                adOverlay.HandleInput(keys, input.Discard(runtime), width, height);
                // A staged picture of the card counts its frames as the pause's does.
                if (stage is { holdsCard: true }) steps++;
                else if (options.autoplay || stage is not null) scene.autopilot.AnswerCard((float)elapsed);
                clock.Reset();
            }
            else if (theatre.viewer is ReplayViewer viewer)
            {
                // A replay's scene shows: it hears the input and takes the steps; the game's own waits as it was.
                input.Map(shown, mapping);
                int due = uncapped ? 1 : clock.Advance(elapsed);
                for (int i = 0; i < due && !viewer.done; i++)
                {
                    timer.StepStarts();
                    theatre.Step();
                    shown.input.BeginFrame();
                    timer.StepEnds();
                    steps++;
                    if (steps == options.frames) break;
                }
            }
            else if (scene.pause.isPaused)
            {
                // Nothing moves; only the pause's buttons and keys are heard.
                input.Map(runtime, mapping);
                scene.PausedFrame();
                runtime.input.BeginFrame();
                clock.Reset();
                // A staged picture of the pause still counts its frames.
                if (stage is not null) steps++;
            }
            else
            {
                input.Map(runtime, mapping);
                int due = uncapped ? 1 : clock.Advance(elapsed);
                for (int i = 0; i < due && !ads.isShowing && !scene.pause.isPaused; i++)
                {
                    timer.StepStarts();
                    runtime.Step(scene);
                    runtime.input.BeginFrame();
                    developer?.Step();
                    stage?.Step();
                    timer.StepEnds();
                    steps++;
                    if (steps == options.frames) break;
                }
                focus?.Update(scene.pause);
            }
            theatre.Between();
            if (scene.pause.isPaused != paused)
            {
                paused = scene.pause.isPaused;
                if (paused) audio.Pause();
                else audio.Resume();
            }
            bool onMenu = scene.gamePlay.gameState == GameState.MainMenu && !ads.isShowing && !paused && theatre.viewer is null;
            if (rest is not null && rest.Update(onMenu, keys.anyPressed || input.pointerActed || PausedWindow.PlayerActed(), now))
                Raylib.SetTargetFPS(rest.rate);

            // While paused the last picture stays up and the loop only looks at the input now and then;
            // a click quicker than a nap still shows what it opened.
            if (!idle.ShouldDraw(paused && !ads.isShowing, keys.anyPressed || input.pointerActed, width, height))
            {
                idle.Wait();
                continue;
            }
            // The pictures' and fonts' pixels made at start are garbage once uploaded: one compacting
            // collection when the last is up gives their space back, rather than holding it all session.
            // It must hand the memory back to the system too (aggressive): the frames allocate
            // nothing, so no later collection would. The C heap gives back what the start's
            // native work freed.
            textures.UploadPainted();
            if (!startCleared && meter.frames > 1 && textures.allUploaded && fonts.settled)
            {
                startCleared = true;
                GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                NativeHeap.Trim();
            }
            Raylib.BeginDrawing();
            timer.DrawStarts();
            renderer.Draw(theatre.shown.runtime, width, height, now, theatre.shown.gui.loadingPanel);
            savingNotice?.Draw(fonts.text, width, height);
            adOverlay.Draw(width, height);
            overlay?.Draw(width, height);
            bool finished = options.frames is int n && steps >= n;
            if (finished && options.screenshotPath is string path)
            {
                // Saving the picture is no part of showing the frame: a one-frame run is timed before it.
                meter.Shown();
                meter.Finished();
                long saving = Stopwatch.GetTimestamp();
                if (!SaveScreenshot(path)) return 1;
                timer.SetAside(Stopwatch.GetTimestamp() - saving);
            }
            Raylib.EndDrawing();
            meter.Shown();
            var frame = timer.Swapped();
            frameLog?.Write(frame);
            overlay?.Record(frame);
            fonts.LoadWanted();
            meter.Frame(frame, renderer.spritesDrawn, steps);
            // Once the loading cover is up, the field's pictures are painted behind it.
            if (meter.frames == 1) textures.WarmInBackground(scene.Pictures());
            if (finished) break;
        }
        // The window closed over a replay: the game's own scene is the one the closing steps save.
        theatre.Close();
        if (options.frames is not null) log.WriteLine(meter.Report());
        if (options.screenshotPath is not null) output.WriteLine(meter.Json());
        return 0;
    }

    bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path))
            {
                log.WriteLine($"Screenshot saved to {path}");
                return true;
            }
            log.WriteLine($"The screenshot could not be saved to {path}.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"The screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
