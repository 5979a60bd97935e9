using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Snake;

/// <summary>
/// Lends out the drawn objects that come and go many times a second: body segments and
/// dead-body pellets, pre-filled at scene start and recycled through stacks; creates the
/// food pellets' objects. It also keeps the segment records (<see cref="BodyPart"/>) of removed
/// segments for reuse, so that growth creates no new record once the arena has warmed up.
/// </summary>
public sealed class Pool_Manager
{
    public const int BodyPartPoolSize = 350;

    /// <summary>
    /// Segment objects made at scene start besides the pool, for when the pool runs dry: enough
    /// for the segments of every computer snake of a busy arena, so that a long session makes none.
    /// </summary>
    public int BodyPartReserve { get; }

    public const int EjectedMassPoolSize = 750;

    /// <summary>
    /// Dead-body pellet objects made at scene start besides the pool, for when the pool runs dry.
    /// Pellets dropped in the outermost unit of the field are seldom eaten (a head there dies at
    /// the border), so their number creeps up over the hours: about 8,000 objects serve a day of
    /// 15 computer snakes. A reserve object is hidden until it is first taken, and draws its
    /// picture then, as a newly made one would.
    /// </summary>
    public int EjectedMassReserve { get; }

    public static Pool_Manager instance { get; internal set; } = null!;

    /// <summary>Trail points shared beyond each trail's own: room for a few record lengths at once.</summary>
    public readonly TrailSpares trailSpares;

    readonly Platform.Scene scene;
    readonly Stack<BodyPart> freeRecords = new();

    /// <param name="enemyCount">The computer snakes the arena keeps, which the reserves are sized for.</param>
    public Pool_Manager(Platform.Scene scene, int enemyCount, Template eatableObject, List<SpriteImage> eatableSprites, Template bodyPart, Template ejectedMass, List<SpriteImage> ejectedSprites)
    {
        this.scene = scene;
        BodyPartReserve = Math.Max(0, 40 * enemyCount - BodyPartPoolSize);
        EjectedMassReserve = Math.Min(32_000, 540 * enemyCount) - EjectedMassPoolSize;
        trailSpares = new TrailSpares(128 * enemyCount);
        this.eatableObject = eatableObject;
        this.eatableSprites = eatableSprites;
        this.bodyPart = bodyPart;
        this.ejectedMass = ejectedMass;
        this.ejectedSprites = ejectedSprites;
        instance = this;
    }

    public Template eatableObject { get; }
    public List<SpriteImage> eatableSprites { get; }
    public Template bodyPart { get; }
    public Template ejectedMass { get; }
    public List<SpriteImage> ejectedSprites { get; }

    /// <summary>Free body-segment objects, last returned on top.</summary>
    public Stack<SceneNode> bodyParts { get; private set; } = new();

    /// <summary>Objects made ahead and never used yet (a reserve pellet has no picture chosen).</summary>
    readonly Stack<SceneNode> reserveSegments = new(), reservePellets = new();

    /// <summary>Free dead-body pellet objects, last returned on top.</summary>
    public NodeStack ejectedMasses { get; private set; } = new(0);

    /// <summary>Scene start: the segment objects and dead-body pellet objects, parked.</summary>
    public void Start()
    {
        int segments = BodyPartPoolSize + BodyPartReserve, pellets = EjectedMassPoolSize, reserve = EjectedMassReserve;
        bodyParts = new Stack<SceneNode>(segments);
        freeRecords.EnsureCapacity(segments);
        // The records are made in one run, so that they lie side by side in memory.
        for (int i = 0; i < segments; i++) freeRecords.Push(new BodyPart());
        for (int i = 0; i < segments; i++)
        {
            var go = bodyPart.Instantiate(scene, Field.ParkingPoint);
            go.position = Field.ParkingPoint;
            if (i < BodyPartPoolSize) bodyParts.Push(go);
            else Reserve(go, reserveSegments);
        }
        ejectedMasses = new NodeStack(pellets + reserve);
        for (int i = 0; i < pellets; i++)
        {
            var go = ejectedMass.Instantiate(scene, Field.ParkingPoint);
            SetRandomImage(go, ejectedSprites);
            go.position = Field.ParkingPoint;
            ejectedMasses.Push(go);
        }
        reservePellets.EnsureCapacity(reserve);
        for (int i = 0; i < reserve; i++) Reserve(ejectedMass.Instantiate(scene, Field.ParkingPoint), reservePellets);
    }

    /// <summary>A reserve object is hidden, so that drawing passes over it at once.</summary>
    static void Reserve(SceneNode go, Stack<SceneNode> reserve)
    {
        go.SetActive(false);
        reserve.Push(go);
    }

    /// <summary>The next reserve object, shown, or none when the reserve is used up.</summary>
    static SceneNode? TakeReserve(Stack<SceneNode> reserve)
    {
        if (reserve.Count == 0) return null;
        var go = reserve.Pop();
        go.SetActive(true);
        return go;
    }

    public SceneNode SpawnBodyPart(Vector3 position)
    {
        var go = bodyParts.Count > 0 ? bodyParts.Pop() : TakeReserve(reserveSegments) ?? bodyPart.Instantiate(scene, position);
        go.position = position;
        return go;
    }

    public void AddBodyPartsToPool(SceneNode go)
    {
        go.position = Field.ParkingPoint;
        bodyParts.Push(go);
    }

    /// <summary>
    /// Takes back a segment's node through the record that moves it, so the parking position
    /// waits as the layout's positions do: most of a dying body's nodes are taken again at once
    /// by its replacement's body, and are not fetched from memory to be parked.
    /// </summary>
    public void AddBodyPartsToPool(GameObj part)
    {
        part.Position = Field.ParkingPoint;
        bodyParts.Push(part.sceneNode!);
    }

    /// <summary>A dead-body pellet object: a pooled one is returned still parked, a new one at <paramref name="position"/>.</summary>
    public SceneNode SpawnEjectedMass(Vector3 position)
    {
        if (ejectedMasses.Count > 0) return ejectedMasses.Pop();
        var go = TakeReserve(reservePellets) ?? ejectedMass.Instantiate(scene, position);
        SetRandomImage(go, ejectedSprites);
        go.position = position;
        return go;
    }

    /// <summary>Parks an eaten pellet's object for reuse; nothing moves a pellet, so parking it is a plain store.</summary>
    public void AddEjectedMassesToPool(SceneNode go)
    {
        go.PlaceStill(Field.ParkingPoint);
        ejectedMasses.Push(go);
    }

    /// <summary>Always a new food pellet object (food pellets are re-placed, not pooled).</summary>
    public SceneNode SpawnEatableObject(Vector3 position)
    {
        var go = eatableObject.Instantiate(scene, position);
        SetRandomImage(go, eatableSprites);
        go.position = position;
        return go;
    }

    static void SetRandomImage(SceneNode go, List<SpriteImage> images)
    {
        var image = images[Runtime.current.random.Range(0, images.Count)];
        if (go.spriteRenderer is SpriteRenderer sr) sr.sprite = image;
    }

    /// <summary>
    /// "Wrap the node in a new <see cref="BodyPart"/>": a record as a new one is (scale 0, live),
    /// with the node's sprite and the node's position. Records of removed segments are reused.
    /// </summary>
    public BodyPart WrapBodyPart(SceneNode node)
    {
        var part = freeRecords.Count > 0 ? freeRecords.Pop() : new BodyPart();
        return Wrap(part, node);
    }

    /// <summary>Resets <paramref name="part"/> to a new record's state and gives it <paramref name="node"/>.</summary>
    public static BodyPart Wrap(BodyPart part, SceneNode node)
    {
        part.sceneNode = null;
        part.Sprite = null;
        part.Scale = 0f;
        part.Position = Vector3.Zero;
        part.isLive = true;
        part.sceneNode = node;
        part.Sprite = node.spriteRenderer;
        part.Position = node.position;
        return part;
    }

    /// <summary>Every dead-body pellet object not on the field, pooled or in the reserve, shown: a snapshot of the arena hands them out again.</summary>
    internal void TakeAllPellets(List<SceneNode> into)
    {
        while (ejectedMasses.Count > 0) into.Add(ejectedMasses.Pop());
        while (reservePellets.Count > 0) into.Add(TakeReserve(reservePellets)!);
    }

    /// <summary>A new dead-body pellet object, parked, its picture not chosen.</summary>
    internal SceneNode MakePellet() => ejectedMass.Instantiate(scene, Field.ParkingPoint);

    /// <summary>Puts a pellet object on top of the pool, parked, keeping the picture it shows.</summary>
    internal void PoolPellet(SceneNode go) => AddEjectedMassesToPool(go);

    /// <summary>Puts a pellet object into the reserve: the next one taken from there draws its picture, as a new one would.</summary>
    internal void ReservePellet(SceneNode go)
    {
        go.PlaceStill(Field.ParkingPoint);
        Reserve(go, reservePellets);
    }

    /// <summary>Takes back the record of a segment that left its snake and its pool object.</summary>
    public void ReturnBodyPartRecord(BodyPart part) => freeRecords.Push(part);
}
