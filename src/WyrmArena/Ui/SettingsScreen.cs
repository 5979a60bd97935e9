using System.Globalization;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// The settings popup, opened from the menu and from the pause: music and effects volume in
/// steps of 10, mute, fullscreen, MSAA, the touch controls, promotions between matches, and a
/// card that shows the controls. Every change goes straight into the player's settings, which
/// save themselves; the host applies what concerns the window and the sound.
/// </summary>
public sealed class SettingsScreen
{
    const int VolumeStep = 10;

    readonly PlayerSettings settings;
    readonly Label music;
    readonly Label effects;
    readonly (Button button, Func<bool> get)[] switches;
    readonly Dictionary<Button, Color> offFills = new();
    readonly Color onFill;
    readonly SceneNode moveStick;

    /// <param name="onFill">The fill of a switch that is on; an off switch keeps the fill it was built with.</param>
    public SettingsScreen(PlayerSettings settings, SettingsControls controls, SceneNode moveStick, Color onFill)
    {
        this.onFill = onFill;
        this.settings = settings;
        this.moveStick = moveStick;
        panel = controls.panel;
        controlsPanel = controls.controlsPanel;
        music = controls.musicValue;
        effects = controls.effectsValue;
        controls.openFromMenu.onClick = Open;
        controls.openFromPause.onClick = Open;
        controls.musicDown.onClick = () => settings.musicVolume -= VolumeStep;
        controls.musicUp.onClick = () => settings.musicVolume += VolumeStep;
        controls.effectsDown.onClick = () => settings.effectsVolume -= VolumeStep;
        controls.effectsUp.onClick = () => settings.effectsVolume += VolumeStep;
        controls.mute.onClick = () => settings.muted = !settings.muted;
        controls.fullscreen.onClick = () => settings.fullscreen = !settings.fullscreen;
        controls.msaa.onClick = () => settings.msaa = !settings.msaa;
        controls.touch.onClick = () => settings.touchControls = !settings.touchControls;
        controls.interstitials.onClick = () => settings.interstitials = !settings.interstitials;
        controls.rewardedOffers.onClick = () => settings.rewardedOffers = !settings.rewardedOffers;
        controls.showControls.onClick = () => controlsPanel.SetActive(true);
        controls.controlsClose.onClick = () => controlsPanel.SetActive(false);
        controls.close.onClick = Close;
        switches =
        [
            (controls.mute, () => settings.muted), (controls.fullscreen, () => settings.fullscreen),
            (controls.msaa, () => settings.msaa), (controls.touch, () => settings.touchControls),
            (controls.interstitials, () => settings.interstitials), (controls.rewardedOffers, () => settings.rewardedOffers),
        ];
        settings.changed += Refresh;
        Refresh();
    }

    public SceneNode panel { get; }
    public SceneNode controlsPanel { get; }

    public void Open()
    {
        Refresh();
        panel.SetActive(true);
    }

    public void Close()
    {
        controlsPanel.SetActive(false);
        panel.SetActive(false);
    }

    /// <summary>The labels follow the settings, and the move stick shows only with touch controls.</summary>
    void Refresh()
    {
        music.text = settings.musicVolume.ToString(CultureInfo.InvariantCulture) + "%";
        effects.text = settings.effectsVolume.ToString(CultureInfo.InvariantCulture) + "%";
        foreach (var (button, get) in switches)
        {
            bool on = get();
            CaptionOf(button).text = on ? "On" : "Off";
            var fill = button.node.GetComponent<UiImage>()!;
            if (!offFills.ContainsKey(button)) offFills[button] = fill.color;
            fill.color = on ? onFill : offFills[button];
        }
        moveStick.SetActive(settings.touchControls);
    }

    static Label CaptionOf(Button button) => button.node.GetChild(0).GetComponent<Label>()!;
}
