/*
 * Checks how a SceneNode's world position, local position, anchor and parent depend on one
 * another. A local position is measured from the anchor's point in the parent's rectangle, then
 * carried through the parent's scale, rotation and position; setting the world position works this
 * backwards. Other tests cover hiding through a parent and removal from the tree.
 */
using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public class SceneNodeTests
{
    /// <summary>
    /// Rotation and scale go through floats, so positions are compared within 0.0001 rather than
    /// exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ReparentingKeepsTheWorldPosition()
    {
        var scene = new WyrmArena.Platform.Scene();
        var parent = scene.CreateNode("parent");
        // The parent is moved, scaled and turned, so keeping the child's place requires undoing
        // all three in its local values.
        parent.position = new Vector3(10, 20, 0);
        parent.localScale = new Vector3(2, 2, 2);
        parent.localRotation = 90;
        var child = scene.CreateNode("child");
        child.position = new Vector3(13, 24, 0);

        child.SetParent(parent);

        AssertNear(new Vector3(13, 24, 0), child.position);
        Assert.Equal(parent, child.parent);
        // Moving the parent carries the child along.
        parent.position = new Vector3(0, 0, 0);
        // The child was (3, 4) away from the parent at (10, 20), and keeps that distance when the
        // parent goes to the origin.
        AssertNear(new Vector3(3, 4, 0), child.position);
    }

    [Fact]
    public void ReparentingWithoutKeepingUsesTheOldLocalValues()
    {
        var scene = new WyrmArena.Platform.Scene();
        var parent = scene.CreateNode("parent");
        parent.position = new Vector3(5, 5, 0);
        var child = scene.CreateNode("child");
        child.position = new Vector3(1, 1, 0);

        child.SetParent(parent, keepWorld: false);

        // The local (1, 1) is kept and now counts from the parent at (5, 5), which gives (6, 6).
        AssertNear(new Vector3(6, 6, 0), child.position);
    }

    [Fact]
    public void HiddenParentHidesItsChildrenAndRemovedNodesLeaveTheTree()
    {
        var scene = new WyrmArena.Platform.Scene();
        var panel = scene.CreateNode("panel", scene.canvas);
        var label = scene.CreateNode("label", panel);
        panel.SetActive(false);
        // The label's own flag stays set under a hidden panel, so showing the panel again brings
        // it back without touching the label.
        Assert.True(label.activeSelf);
        Assert.False(label.activeInHierarchy);
        panel.SetActive(true);
        label.Remove();
        Assert.False(label.activeInHierarchy);
        Assert.Equal(0, panel.childCount);
    }

    [Fact]
    public void AnchorsMeasureFromThePointOfTheParentsRectangle()
    {
        var scene = new WyrmArena.Platform.Scene();
        scene.ResizeCanvas(1920f / 1080f);
        var corner = scene.CreateNode("corner", scene.canvas);
        corner.anchor = new Vector2(1, 1);
        corner.localPosition = new Vector3(-100, -50, 0);
        // The canvas is 1920 by 1080 and anchor (1, 1) is its far corner: 1920 - 100 and 1080 -
        // 50.
        AssertNear(new Vector3(1820, 1030, 0), corner.position);

        scene.ResizeCanvas(2560f / 1080f);
        // Only the width follows the aspect ratio: 2560 - 100 = 2460, with the height still 1080.
        AssertNear(new Vector3(2460, 1030, 0), corner.position);
    }

    [Fact]
    public void ANodeSetsItsPositionThroughAnAnchorOrAParentGivenAfterItsCreation()
    {
        var scene = new WyrmArena.Platform.Scene();
        scene.world.size = new Vector2(10, 10);
        var node = scene.CreateNode("node");
        node.position = new Vector3(3, 4, 0);
        Assert.Equal(new Vector3(3, 4, 0), node.localPosition);

        node.anchor = new Vector2(1, 1);
        node.position = new Vector3(3, 4, 0);
        // The world is 10 by 10 around the origin, so anchor (1, 1) lies at (5, 5), and (3, 4)
        // less (5, 5) is (-2, -1).
        Assert.Equal(new Vector3(-2, -1, 0), node.localPosition);

        var parent = scene.CreateNode("parent");
        parent.position = new Vector3(10, 10, 0);
        node.anchor = new Vector2(0.5f, 0.5f);
        node.SetParent(parent);
        node.position = new Vector3(12, 13, 0);
        // With the anchor back at the centre, the local position is (12, 13) less the parent's
        // (10, 10).
        AssertNear(new Vector3(2, 3, 0), node.localPosition);
        AssertNear(new Vector3(12, 13, 0), node.position);
    }
}
