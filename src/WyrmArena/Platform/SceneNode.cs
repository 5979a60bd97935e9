using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>
/// An object of the scene: a transform (position, scale, rotation about z), an active flag,
/// a parent and components. World-space nodes live under <see cref="Scene.world"/>, interface
/// nodes under <see cref="Scene.canvas"/>, whose units are reference-canvas pixels (y up).
/// </summary>
public sealed partial class SceneNode
{
    static long serialCounter;

    readonly List<SceneNode> children = new();
    readonly List<Component> components = new(2);
    Vector3 _localPosition;
    Vector3 _localScale = Vector3.One;
    float _localRotation;
    Vector2 _size;

    public SceneNode(string name = "node")
    {
        this.name = name;
        serial = Interlocked.Increment(ref serialCounter);
    }

    public string name { get; set; }

    /// <summary>Creation order; breaks ties in drawing so the picture is stable.</summary>
    public long serial { get; }

    public SceneNode? parent { get; private set; }
    public IReadOnlyList<SceneNode> Children => children;
    public int childCount => children.Count;
    public SceneNode GetChild(int index) => children[index];

    public bool activeSelf { get; private set; } = true;
    public bool removed { get; private set; }

    /// <summary>True when this node and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.parent)
                if (!n.activeSelf || n.removed) return false;
            return true;
        }
    }

    /// <summary>Interface layout: the element's size in its own units (reference pixels on the canvas).</summary>
    public Vector2 size
    {
        get => stretch && parent is not null ? parent.size : _size;
        set => _size = value;
    }

    /// <summary>Interface layout: the node takes its parent's rectangle, so a full-screen panel follows the canvas as it widens.</summary>
    public bool stretch { get; set; }

    /// <summary>Interface layout: the point of the parent's rectangle (0..1 on each axis) the local position is measured from.</summary>
    public Vector2 anchor
    {
        get => _anchor;
        set
        {
            CatchUp();
            _anchor = value;
            UpdateStoresWorldValues();
        }
    }

    Vector2 _anchor = new(0.5f, 0.5f);

    /// <summary>
    /// True when the world position is stored as it is (no parent, or a scene root's child with
    /// the centred anchor), so the position setter has no transform to undo: the path every
    /// snake segment takes each frame.
    /// </summary>
    bool storesWorldValues = true;

    void UpdateStoresWorldValues()
    {
        storesWorldValues = parent is null || (parent.isRoot && _anchor == new Vector2(0.5f, 0.5f));
        source?.MayDefer(storesWorldValues);
    }

    /// <summary>Set on the scene's roots: their children's local values are world values.</summary>
    internal bool isRoot { get; init; }

    public Vector3 localPosition
    {
        get
        {
            CatchUp();
            return _localPosition;
        }
        set
        {
            DropWaiting();
            _localPosition = value;
        }
    }
    public Vector3 localScale
    {
        get
        {
            CatchUpScale();
            return _localScale;
        }
        set
        {
            DropWaitingScale();
            _localScale = value;
        }
    }

    /// <summary>Rotation about the axis perpendicular to the field, in degrees; positive turns +x towards +y.</summary>
    public float localRotation { get => _localRotation; set => _localRotation = value; }

    public SpriteRenderer? spriteRenderer { get; private set; }
    public Ui.UiElement? uiElement { get; private set; }

    Vector3 AnchorOffset()
    {
        if (parent is null || anchor == new Vector2(0.5f, 0.5f)) return Vector3.Zero;
        var ps = parent.size;
        return new Vector3((anchor.X - 0.5f) * ps.X, (anchor.Y - 0.5f) * ps.Y, 0);
    }

    /// <summary>World position (canvas position for interface nodes).</summary>
    public Vector3 position
    {
        get
        {
            CatchUp();
            return parent is null || parent.isRoot ? _localPosition + AnchorOffset() : parent.TransformPoint(_localPosition + AnchorOffset());
        }
        set
        {
            DropWaiting();
            if (storesWorldValues) _localPosition = value;
            else _localPosition = (parent is null || parent.isRoot ? value : parent.InverseTransformPoint(value)) - AnchorOffset();
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get => parent is null || parent.isRoot ? _localRotation : parent.rotation + _localRotation;
        set => _localRotation = parent is null || parent.isRoot ? value : value - parent.rotation;
    }

    /// <summary>The scale of the node in the world: the product of the local scales up the chain.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            for (var n = parent; n is not null && !n.isRoot; n = n.parent) s *= n.localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * lossyScale;
        var r = rotation * Angles.DegreesToRadians;
        var (s, c) = SinCos(r);
        var rotated = new Vector3(scaled.X * c - scaled.Y * s, scaled.X * s + scaled.Y * c, scaled.Z);
        return position + rotated;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = world - position;
        var r = -rotation * Angles.DegreesToRadians;
        var (s, c) = SinCos(r);
        var unrotated = new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
        var ls = lossyScale;
        return new Vector3(Div(unrotated.X, ls.X), Div(unrotated.Y, ls.Y), Div(unrotated.Z, ls.Z));
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>
    /// Sine and cosine; an unturned parent (every snake's name label has one) skips the calls:
    /// sin ±0 is exactly ±0 and cos ±0 exactly 1.
    /// </summary>
    static (float sin, float cos) SinCos(float radians) =>
        radians == 0 ? (radians, 1f) : GameMath.SinCos(radians);

    /// <summary>
    /// Counts every change of any node's parent, children or components, so that a walk of a
    /// tree done once can be kept until the next change.
    /// </summary>
    public static int hierarchyVersion => version;

    static int version;

    static void Changed() => Interlocked.Increment(ref version);

    /// <summary>Moves the node under <paramref name="newParent"/>; with keepWorld its world position, rotation and scale stay.</summary>
    public void SetParent(SceneNode? newParent, bool keepWorld = true)
    {
        Changed();
        // Reading the position has the node catch up with its source under the old parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        UpdateStoresWorldValues();
        newParent?.children.Add(this);
        if (!keepWorld) return;
        position = worldPos;
        rotation = worldRot;
        var ps = newParent is null || newParent.isRoot ? Vector3.One : newParent.lossyScale;
        localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
    }

    public void SetActive(bool active) => activeSelf = active;

    /// <summary>Takes the node and its children out of the scene for good.</summary>
    public void Remove()
    {
        if (removed) return;
        CatchUp();
        removed = true;
        Changed();
        parent?.children.Remove(this);
        parent = null;
        UpdateStoresWorldValues();
        foreach (var c in components) c.OnRemoved();
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Changed();
        if (component is SpriteRenderer sr) spriteRenderer = sr;
        if (component is Ui.UiElement ui) uiElement ??= ui;
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is T own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>() is T found) return found;
        return null;
    }

    public SceneNode? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.name == childName) return child;
            if (child.Find(childName) is SceneNode deeper) return deeper;
        }
        return null;
    }

    public override string ToString() => name;
}
