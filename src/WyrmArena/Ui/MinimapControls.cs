using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>The minimap's elements: the map, its dots, the ring for the longest snake and the player's marker; <paramref name="margin"/> is the map's inset to the field's border.</summary>
public sealed record MinimapControls(SceneNode map, IReadOnlyList<UiImage> dots, UiImage leaderRing, UiImage player, float margin);
