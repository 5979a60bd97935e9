/*
 * Fills a running game's scene with test content: a fixed showcase of sprites and interface
 * elements, a number of drifting sprites as drawing load, or both. The constructor creates the
 * nodes, so the runtime's scene and canvas have to exist by then. After that the host calls Step
 * once behind each game step, which holds the camera, replays the coin burst and moves the load.
 * Both halves work on the same runtime, its scene and its random source.
 */
using System.Numerics;
using WyrmArena.Desktop.Sprites;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;

namespace WyrmArena.Desktop;

/// <summary>
/// Developer-only additions to the scene: a showcase of every sprite and interface element near
/// a corner of the field, and a load of moving sprites for measuring the renderer.
/// </summary>
public sealed class DeveloperScenes
{
    struct Mover
    {
        public SceneNode node;
        public Vector2 velocity;
        public float spin;
    }

    readonly Runtime runtime;
    /// <summary>
    /// Its length is the requested sprite count, which must not be negative; at zero the loops over
    /// it do nothing.
    /// </summary>
    readonly Mover[] movers;
    /// <summary>
    /// Null unless the showcase was built.
    /// </summary>
    readonly ParticleEffect? coins;
    readonly bool showcase;

    public DeveloperScenes(Runtime runtime, bool showcase, int stressSprites)
    {
        this.runtime = runtime;
        this.showcase = showcase;
        movers = new Mover[stressSprites];
        if (showcase)
        {
            // The review scene stands alone: the game's own screens are put away.
            for (int i = 0; i < runtime.scene.canvas.childCount; i++) runtime.scene.canvas.GetChild(i).SetActive(false);
            BuildShowcaseField(runtime.scene);
            // Built after the loop above has switched off the canvas's children; built earlier,
            // its own elements would be switched off with them.
            coins = BuildShowcaseCanvas(runtime);
        }
        var rows = SpriteSheet.Rows();
        for (int i = 0; i < movers.Length; i++)
        {
            // Goes round the rows first and moves one picture along after each full round, so the
            // load mixes many pictures. With 5 rows, i = 7 takes row 2, picture 1; shorter rows
            // wrap on their own length.
            var row = rows[i % rows.Count];
            var node = Sprite(runtime.scene, $"stress {i}", row[(i / rows.Count) % row.Length], new Vector3(runtime.random.Range(36f, 64f), runtime.random.Range(40f, 60f), 0), 0.9f, i % 7);
            movers[i] = new Mover { node = node, velocity = runtime.random.InsideUnitCircle() * 3f, spin = runtime.random.Range(-90f, 90f) };
        }
    }

    /// <summary>The pictures the developer scenes show, to be painted ahead of need.</summary>
    public IEnumerable<SpriteImage> Pictures()
    {
        // One picture for each mover, repeats included. The renderer is there because Sprite adds
        // one to the nodes it makes.
        foreach (var mover in movers) yield return mover.node.spriteRenderer!.sprite!;
    }

    /// <summary>Called after each step: keeps the camera on the showcase and moves the load.</summary>
    public void Step()
    {
        float dt = GameTime.FixedStep;
        if (showcase)
        {
            // Set anew on each step because the game's own step has just run and may have moved
            // the camera.
            runtime.scene.camera.position = new Vector3(13f, 8.5f, -10f);
            runtime.scene.camera.orthographicSize = 10f;
            if (runtime.time.frameCount % 90 == 1) coins?.Play();
        }
        for (int i = 0; i < movers.Length; i++)
        {
            // By reference, since Mover is a struct: on a copy the turned velocity would be lost.
            ref var m = ref movers[i];
            var p = m.node.position + new Vector3(m.velocity * dt, 0);
            // The overshoot is stored, not clamped. With the same step length the turned velocity
            // takes it back next time: at speed 3 and 1/60 s, 65.98 goes to 66.03, turns, and
            // returns to 65.98. Starting places lie within these limits, so a sprite does not
            // stick outside, turning on each step.
            if (p.X < 34f || p.X > 66f) m.velocity.X = -m.velocity.X;
            if (p.Y < 40f || p.Y > 60f) m.velocity.Y = -m.velocity.Y;
            m.node.position = p;
            m.node.rotation += m.spin * dt;
        }
    }

    static SceneNode Sprite(Platform.Scene scene, string name, SpriteImage image, Vector3 position, float scale, int order, SceneNode? parent = null)
    {
        var node = scene.CreateNode(name, parent);
        node.position = position;
        node.localScale = new Vector3(scale);
        node.AddComponent(new SpriteRenderer { sprite = image, sortingOrder = order });
        return node;
    }

    static void BuildShowcaseField(Platform.Scene scene)
    {
        var rows = SpriteSheet.Rows();
        // One line of the grid per sheet row, going down from y = 16: row 3, column 2 lands at (5,
        // 11.2).
        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < rows[r].Length; c++)
                Sprite(scene, $"sheet {r}.{c}", rows[r][c], new Vector3(2f + c * 1.5f, 16f - r * 1.6f, 0), 1.3f, 0);

        // A snake along a curve: the head turns to face the way the body leads, the name rides above.
        var (primary, secondary, accent) = SpriteSheet.ColourSets[1];
        var segment = new SpriteImage("showcase-body", SpriteShape.Segment, primary, secondary, accent, SpritePattern.Stripes);
        var head = new SpriteImage("showcase-head", SpriteShape.Head, primary, secondary, accent);
        const int length = 16;
        Vector2 At(int i) => new(4f + i * 0.55f, 4.5f + MathF.Sin(i * 0.45f) * 1.6f);
        // Sorting orders fall from 26 at the first segment to 11 beside the head; the head takes
        // 27, above them all.
        for (int i = 0; i < length; i++)
            Sprite(scene, $"segment {i}", segment, new Vector3(At(i), 0), 1.1f, 10 + length - i);
        var tip = At(length);
        var headNode = Sprite(scene, "head", head, new Vector3(tip, 0), 1.3f, 10 + length + 1);
        var dir = tip - At(length - 1);
        // The 90 degrees come off because the head's picture faces up when unrotated. Here the
        // last stretch is about (0.55, 0.55), an angle of 45, which gives a rotation of about -45.
        headNode.rotation = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI - 90f;
        var name = scene.CreateNode("name");
        name.position = new Vector3(tip + new Vector2(0, 1.3f), 0);
        name.AddComponent(new Label { text = "Wyrmling", fontSize = 0.7f, color = new PColor(1, 1, 1, 0.95f) });
        for (int i = 0; i < 40; i++)
        {
            // Needs at least four sheet rows with two pictures each, and a third picture in row 2.
            // The remainders scatter the food over 11 by 7 places without a repeat in 40: i = 12
            // lands at (22.7, 2.4).
            var image = i % 5 == 0 ? rows[2][2] : rows[i % 4][1];
            Sprite(scene, $"food {i}", image, new Vector3(15f + (i * 7 % 11) * 1.1f, 1.5f + (i * 3 % 7) * 0.9f, 0), 0.6f, -1);
        }
    }

    static ParticleEffect BuildShowcaseCanvas(Runtime runtime)
    {
        var scene = runtime.scene;
        var canvas = scene.canvas;
        // Position is the offset of the element's centre from the anchor point in its parent, so
        // elements anchored at the top or right take negative offsets to stay inside.
        SceneNode Element(string name, SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var node = scene.CreateNode(name, parent);
            node.anchor = anchor;
            node.localPosition = new Vector3(position, 0);
            node.size = size;
            return node;
        }

        var panel = Element("panel", canvas, new Vector2(0, 1), new Vector2(300, -190), new Vector2(520, 300));
        panel.AddComponent(new UiImage { color = new PColor(0.08f, 0.1f, 0.16f, 0.85f), roundness = 0.12f, borderWidth = 3, borderColor = new PColor(1, 1, 1, 0.18f) });
        var title = Element("title", panel, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(460, 60));
        title.AddComponent(new Label { text = "<color=#FFD24A>Score</color> 1,234  <color=#7CF07C>+50</color>", fontSize = 44, bold = true, outline = true });
        var body = Element("body", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(460, 110));
        body.AddComponent(new Label { text = "Left aligned, two lines\n<color=#8FD3FF>rich</color> text • ‹names› …", fontSize = 32, align = TextAlign.Left });
        var bar = Element("bar back", panel, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(460, 28));
        bar.AddComponent(new UiImage { color = new PColor(1, 1, 1, 0.1f), roundness = 0.5f });
        // Filled to 65 % by size: 299 of 460 wide, with its centre 149.5 from the bar's left edge
        // so that the left ends meet. The fraction must change in both places together.
        var barFill = Element("bar", bar, new Vector2(0, 0.5f), new Vector2(460 * 0.65f / 2f, 0), new Vector2(460 * 0.65f, 28));
        barFill.AddComponent(new UiImage { color = new PColor(0.35f, 0.85f, 0.45f), roundness = 0.5f });

        var play = Element("play", canvas, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(360, 110));
        play.AddComponent(new UiImage { color = new PColor(0.22f, 0.7f, 0.32f), roundness = 0.5f, borderWidth = 4, borderColor = new PColor(1, 1, 1, 0.35f) });
        play.AddComponent(new Button { onClick = () => runtime.app.Log("Play pressed") });
        var playText = Element("play text", play, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110));
        playText.AddComponent(new Label { text = "PLAY", fontSize = 56, bold = true, outline = true });

        var name = Element("name field", canvas, new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(420, 80));
        name.AddComponent(new TextInput { placeholder = "Your name", fontSize = 38 });

        var timer = Element("timer", canvas, new Vector2(1, 1), new Vector2(-140, -140), new Vector2(160, 160));
        timer.AddComponent(new UiImage { sprite = new SpriteImage("showcase-ring", SpriteShape.Ring, new PColor(0.4f, 0.8f, 1f), PColor.white, PColor.white), fillMethod = FillMethod.Radial, fillAmount = 0.7f });
        var coin = Element("coin", canvas, new Vector2(1, 1), new Vector2(-330, -140), new Vector2(120, 120));
        coin.AddComponent(new UiImage { sprite = new SpriteImage("showcase-coin", SpriteShape.Coin, new PColor(1f, 0.78f, 0.2f), PColor.white, PColor.white), fillMethod = FillMethod.Vertical, fillAmount = 0.6f });
        var burst = Element("burst", canvas, new Vector2(1, 1), new Vector2(-330, -300), new Vector2(10, 10));
        // Only made here; Step starts each burst.
        return burst.AddComponent(new ParticleEffect(runtime.random) { sprite = new SpriteImage("showcase-coin", SpriteShape.Coin, new PColor(1f, 0.78f, 0.2f), PColor.white, PColor.white), particleSize = 44, speed = 500 });
    }
}
