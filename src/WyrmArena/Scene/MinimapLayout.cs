/*
 * Builds the minimap's nodes under the HUD in one call and hands the ones that change, with the
 * margin, to a MinimapControls. Dots and booster pips are made up front as fixed pools and
 * switched off, so showing one means activating and moving a node that already exists. Markers all
 * start at the board's centre.
 */
using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>The minimap under the score, top-left: a dark board, the field's border, and the pools of dots and booster pips it places.</summary>
internal static class MinimapLayout
{
    const float Size = 250f;
    /// <summary>
    /// Gap between the board's edge and the field's border: the field is 250 - 2 * 14 = 222 across.
    /// MinimapControls receives the same value, so the drawn border and the margin it is given stay
    /// equal when this changes.
    /// </summary>
    const float Margin = 14f;
    const int DotCount = 40;
    /// <summary>The field never holds more than eight pickups.</summary>
    const int BoosterCount = 8;
    static readonly Color fieldBorder = Color.FromBytes(0xFF, 0x5A, 0x5F, 200);

    public static MinimapControls Build(SceneNode hud)
    {
        var map = Node("Minimap", hud, topLeft, new(32, 200), new(Size, Size));
        Panel(map, boardFill, 0.12f, border: 2f);
        var field = Panel(Node("MinimapField", map, centre, Vector2.Zero, new(Size - 2 * Margin, Size - 2 * Margin)), quiet.WithAlpha(0.04f), 0.02f, border: 2f);
        field.borderColor = fieldBorder;
        var dots = new UiImage[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            dots[i] = Picture(Node("MinimapDot", map, centre, Vector2.Zero, new(8, 8)), InterfaceSprites.circle, Color.white);
            dots[i].node.SetActive(false);
        }
        var boosters = new UiImage[BoosterCount];
        for (int i = 0; i < BoosterCount; i++)
        {
            boosters[i] = Picture(Node("MinimapBooster", map, centre, Vector2.Zero, new(20, 20)), InterfaceSprites.boosterGrow, Color.white);
            boosters[i].node.SetActive(false);
        }
        // Unlike the pooled images, these three are left active.
        var ring = Picture(Node("MinimapLeader", map, centre, Vector2.Zero, new(24, 24)), InterfaceSprites.ring, gold);
        var heading = Picture(Node("MinimapHeading", map, centre, Vector2.Zero, new(18, 18)), InterfaceSprites.pointer, Color.white);
        var player = Picture(Node("MinimapPlayer", map, centre, Vector2.Zero, new(30, 30)), InterfaceSprites.circle, Color.white);
        return new MinimapControls(map, dots, ring, player, heading, boosters, Margin);
    }
}
