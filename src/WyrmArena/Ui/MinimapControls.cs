using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// The minimap's elements: the map, its dots, the ring for the longest snake, the player's
/// marker and the pointer for its heading, and a pip for each booster; <paramref name="margin"/>
/// is the map's inset to the field's border.
/// </summary>
public sealed record MinimapControls(SceneNode map, IReadOnlyList<UiImage> dots, UiImage leaderRing, UiImage player, UiImage heading,
    IReadOnlyList<UiImage> boosters, float margin);
