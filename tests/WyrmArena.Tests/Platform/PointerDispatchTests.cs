/*
 * Sends pointer presses, drags and releases into a UiSystem over a small scene and checks which
 * element answers. Handlers write to the shared log, so a test reads both who was called and in
 * what order. xUnit builds the class anew for each test, so the scene, the UI and the log start
 * empty.
 */
using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Tests.Platform;

public class PointerDispatchTests
{
    readonly WyrmArena.Platform.Scene scene = new();
    readonly UiSystem ui;
    readonly List<string> log = new();

    public PointerDispatchTests() => ui = new UiSystem(scene);

    /// <summary>
    /// The click handler logs the button's name, so the names in the log are the clicks in order.
    /// The position is set after the node has its parent, and as a world position, so nested
    /// buttons use the same coordinates as the pointer.
    /// </summary>
    Button AddButton(string name, SceneNode parent, Vector2 centre, Vector2 size)
    {
        var node = scene.CreateNode(name, parent);
        node.position = new Vector3(centre, 0);
        node.size = size;
        var button = node.AddComponent(new Button());
        button.onClick = () => log.Add(name);
        return button;
    }

    [Fact]
    public void PressGoesToTheTopMostElementUnderThePointer()
    {
        var panel = AddButton("panel", scene.canvas, new Vector2(500, 500), new Vector2(400, 400));
        AddButton("inner", panel.node, new Vector2(500, 500), new Vector2(100, 100));
        AddButton("later sibling", scene.canvas, new Vector2(700, 500), new Vector2(100, 100));

        ui.PointerDown(new Vector2(510, 490));
        ui.PointerUp(new Vector2(510, 490));
        // x = 690 lies in both the panel (300 to 700) and the later sibling (650 to 750); the
        // sibling created later wins.
        ui.PointerDown(new Vector2(690, 500));
        ui.PointerUp(new Vector2(690, 500));
        // Inside the panel but outside the inner button, which spans 450 to 550, so the panel
        // itself gets the click.
        ui.PointerDown(new Vector2(350, 350));
        ui.PointerUp(new Vector2(350, 350));

        Assert.Equal(["inner", "later sibling", "panel"], log);
    }

    [Fact]
    public void PressOutsideEveryElementOrOnAHiddenOneReachesNone()
    {
        var hidden = AddButton("hidden", scene.canvas, new Vector2(100, 100), new Vector2(50, 50));
        // The press below lands on the centre of this button, so only its being hidden can make it
        // miss.
        hidden.node.SetActive(false);

        Assert.False(ui.PointerDown(new Vector2(100, 100)));
        ui.PointerUp(new Vector2(100, 100));
        Assert.False(ui.PointerDown(new Vector2(1500, 900)));
        ui.PointerUp(new Vector2(1500, 900));

        Assert.Empty(log);
        Assert.Null(ui.HitTest(new Vector2(1500, 900)));
    }

    [Fact]
    public void DragAndReleaseGoToTheElementThatGotThePress()
    {
        var node = scene.CreateNode("stick", scene.canvas);
        node.position = new Vector3(200, 200, 0);
        node.size = new Vector2(100, 100);
        var stick = node.AddComponent(new UiElement { raycastTarget = true });
        stick.onPointerDown = e => log.Add($"down {e.position.X}");
        stick.onDrag = e => log.Add($"drag {e.position.X}");
        stick.onPointerUp = e => log.Add($"up {e.position.X}");

        ui.PointerDown(new Vector2(210, 200));
        // The stick spans 150 to 250, so the drag and the release are both far outside it and
        // reach it only because it took the press.
        ui.PointerDrag(new Vector2(900, 200));
        ui.PointerUp(new Vector2(950, 200));

        Assert.Equal(["down 210", "drag 900", "up 950"], log);
    }

    [Fact]
    public void ReleaseAwayFromAButtonIsNoClick()
    {
        AddButton("play", scene.canvas, new Vector2(960, 540), new Vector2(300, 120));
        ui.PointerDown(new Vector2(960, 540));
        ui.PointerUp(new Vector2(100, 100));
        Assert.Empty(log);
    }
}
