/*
 * Builds the settings popup, the controls popup, the pause card and the resume countdown as scene
 * nodes, once, in the constructor, and keeps the parts that other code must reach in read-only
 * properties. It wires no presses and reads no settings: the values start as placeholders, and
 * Controls() hands the settings-related parts on as one bundle. The rows of the settings card
 * share one vertical grid, from RowY, so a row's number alone decides its place.
 */
using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The settings popup (two volumes with steps, switches, the controls card) and the pause
/// card with Resume, Settings and "Quit to menu". The settings screen fills and wires them.
/// </summary>
internal sealed class SettingsLayout
{
    const float RowHeight = 60f;
    const float FirstRow = 104f;

    /// <summary>
    /// One volume row's changing parts: the label between the buttons and the two buttons, left
    /// without handlers here.
    /// </summary>
    public sealed record Stepper(Label value, Button down, Button up);

    /// <summary>
    /// The arguments go by position and many neighbours are Buttons, so a swapped pair can compile
    /// and wire the wrong control. Resume, quit, the countdown and pausePanel are not part of the
    /// bundle.
    /// </summary>
    public SettingsControls Controls() => new(menuSettings, pauseSettings, panel, music.value, music.down, music.up, effects.value, effects.down, effects.up,
        mute, fullscreen, msaa, touch, interstitials, rewardedOffers, controls, close, controlsPanel, controlsClose);

    public SettingsLayout(SceneNode canvas, SceneNode menuPanel)
    {
        menuSettings = MakeButton(Node("MenuSettings", menuPanel, topRight, new(32, 32), new(240, 88)), panelFill, 0.5f, "Settings", 38, Color.white);

        pausePanel = Screen("pauseMenu", canvas);
        // A light dim that takes the presses: the field stays readable, the snake in the middle in plain view.
        Panel(Screen("pauseMenuBackdrop", pausePanel), menuDim, 0f).raycastTarget = true;
        // At the left side, clear of the middle where the camera keeps the snake's head, and under the minimap.
        var pauseCard = Node("PauseCard", pausePanel, left, new(60, -160), new(480, 470));
        Panel(pauseCard, panelSolidFill, 0.2f, border: 2f);
        Text(Node("PauseTitle", pauseCard, top, new(0, 24), new(420, 90)), "Paused", 68, Color.white, bold: true);
        resume = MakeButton(Node("PauseResume", pauseCard, top, new(0, 130), new(420, 100)), accent, 0.35f, "Resume", 48, ink);
        pauseSettings = MakeButton(Node("PauseSettings", pauseCard, top, new(0, 248), new(420, 86)), quiet, 0.35f, "Settings", 40, Color.white);
        quit = MakeButton(Node("PauseQuit", pauseCard, top, new(0, 352), new(420, 86)), quiet, 0.35f, "Quit to menu", 40, Color.white);
        // Large and off the snake's head: at the top, between the booster timers and the toast.
        resumeCountdown = Text(Node("ResumeCountdown", canvas, top, new(0, 152), new(300, 200)), "3", 170, Color.white, bold: true);

        // Built back to front, the dim layer before the card. With its centre 150 below the middle
        // of a 1080 high canvas, the 760 high card ends 540 - 150 - 380 = 10 above the bottom
        // edge, so it has almost no room to grow.
        panel = Screen("settingsPanel", canvas);
        Backdrop(panel);
        var card = PopupCard(panel, "SettingsCard", new(860, 760));
        Text(Node("SettingsTitle", card, top, new(0, 24), new(600, 70)), "Settings", 54, Color.white, bold: true);
        music = StepperRow(card, "Music", 0);
        effects = StepperRow(card, "Effects", 1);
        mute = SwitchRow(card, "Mute", 2);
        fullscreen = SwitchRow(card, "Fullscreen", 3);
        msaa = SwitchRow(card, "Smooth edges (MSAA) *", 4);
        touch = SwitchRow(card, "Touch controls", 5);
        interstitials = SwitchRow(card, "Promotions", 6);
        rewardedOffers = SwitchRow(card, "Reward videos", 7);
        // Explains the asterisk in the MSAA row's caption; the two must change together.
        Text(Node("SettingsNote", card, bottom, new(0, 128), new(760, 36)), "* at the next start", 26, muted);
        controls = MakeButton(Node("SettingsControls", card, bottom, new(-170, 36), new(300, 84)), quiet, 0.35f, "Controls", 38, Color.white);
        close = MakeButton(Node("SettingsClose", card, bottom, new(170, 36), new(300, 84)), accent, 0.35f, "Done", 40, ink);
        // Starts hidden, as the controls popup does below; the constructor leaves the active state
        // of pausePanel and resumeCountdown alone.
        panel.SetActive(false);

        controlsPanel = Screen("controlsPanel", canvas);
        Backdrop(controlsPanel);
        // As tall as the settings card it opens over, so none of that shows around it.
        var controlsCard = PopupCard(controlsPanel, "ControlsCard", new(900, 760));
        Text(Node("ControlsTitle", controlsCard, top, new(0, 24), new(800, 70)), "Controls", 54, Color.white, bold: true);
        var lines = Text(Node("ControlsText", controlsCard, top, new(0, 110), new(800, 440)), ControlsText, 32, Color.white, TextAlign.Left);
        lines.lineSpacing = 1.25f;
        controlsClose = MakeButton(Node("ControlsClose", controlsCard, bottom, new(0, 36), new(300, 84)), accent, 0.35f, "Back", 40, ink);
        controlsPanel.SetActive(false);
    }

    /// <summary>
    /// Fixed text, not built from the input bindings, so a changed key or button has to be edited
    /// here too.
    /// </summary>
    const string ControlsText =
        "Steer: point with the mouse, W A S D or arrows, left stick\n" +
        "Burst (10+ segments): hold the left button, Space or A\n" +
        "A card's own button (Play, Continue, OK): Enter, Space or A\n" +
        "Move between buttons: Tab, arrows or d-pad\n" +
        "Back / close: Esc or B\n" +
        "Pause: Esc or Start      Fullscreen: F11";

    public Button menuSettings { get; }
    public SceneNode pausePanel { get; }
    public Button resume { get; }
    public Label resumeCountdown { get; }
    public Button pauseSettings { get; }
    public Button quit { get; }

    public SceneNode panel { get; }
    public Stepper music { get; }
    public Stepper effects { get; }
    public Button mute { get; }
    public Button fullscreen { get; }
    public Button msaa { get; }
    public Button touch { get; }
    public Button interstitials { get; }
    public Button rewardedOffers { get; }
    public Button controls { get; }
    public Button close { get; }
    public SceneNode controlsPanel { get; }
    public Button controlsClose { get; }

    /// <summary>
    /// Distance from the card's top to the row's top: row 0 gives 104, row 7 gives 104 + 7 × 60 =
    /// 524. Row 7, 54 high, ends at 578, and the note starts at 760 - 128 - 36 = 596, so a ninth
    /// row would run into it.
    /// </summary>
    static float RowY(int row) => FirstRow + row * RowHeight;

    static void Caption(SceneNode card, string caption, int row) =>
        Text(Node(caption + "Caption", card, topLeft, new(56, RowY(row)), new(480, 54)), caption, 32, muted, TextAlign.Left);

    /// <summary>
    /// Insets count from the card's right edge, so the plus button at 48 is outermost: it covers 48
    /// to 104, the value 108 to 212 and the minus button 216 to 272. The value stays empty until it
    /// is filled from outside.
    /// </summary>
    static Stepper StepperRow(SceneNode card, string caption, int row)
    {
        Caption(card, caption, row);
        var down = MakeButton(Node(caption + "Down", card, topRight, new(216, RowY(row)), new(56, 54)), quiet, 0.4f, "-", 44, Color.white);
        var value = Text(Node(caption + "Value", card, topRight, new(108, RowY(row)), new(104, 54)), "", 34, gold, bold: true);
        var up = MakeButton(Node(caption + "Up", card, topRight, new(48, RowY(row)), new(56, 54)), quiet, 0.4f, "+", 40, Color.white);
        return new Stepper(value, down, up);
    }

    /// <summary>
    /// "Off" is only the starting caption, whatever the real setting. It must not be empty, since
    /// MakeButton creates no caption label for an empty string.
    /// </summary>
    static Button SwitchRow(SceneNode card, string caption, int row)
    {
        Caption(card, caption, row);
        return MakeButton(Node(caption + "Switch", card, topRight, new(48, RowY(row)), new(220, 54)), quiet, 0.4f, "Off", 34, Color.white);
    }
}
