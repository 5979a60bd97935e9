using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>The settings popup's elements, as the scene built them, and the buttons that open it from the menu and the pause.</summary>
public sealed record SettingsControls(
    Button openFromMenu, Button openFromPause, SceneNode panel, Label musicValue, Button musicDown, Button musicUp, Label effectsValue, Button effectsDown, Button effectsUp,
    Button mute, Button fullscreen, Button msaa, Button touch, Button interstitials, Button rewardedOffers, Button showControls, Button close,
    SceneNode controlsPanel, Button controlsClose);
