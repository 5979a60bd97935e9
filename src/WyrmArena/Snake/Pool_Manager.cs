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
    public const int EjectedMassPoolSize = 750;

    /// <summary>Where free objects wait, outside the field.</summary>
    public static readonly Vector3 ParkingPoint = new(200, 200, 0);

    public static Pool_Manager instance { get; private set; } = null!;

    readonly Platform.Scene scene;
    readonly Stack<BodyPart> freeRecords = new(BodyPartPoolSize);

    public Pool_Manager(Platform.Scene scene, Template eatableObject, List<SpriteImage> eatableSprites, Template bodyPart, Template ejectedMass, List<SpriteImage> ejectedSprites)
    {
        this.scene = scene;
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

    /// <summary>Free dead-body pellet objects, last returned on top.</summary>
    public Stack<SceneNode> ejectedMasses { get; private set; } = new();

    /// <summary>Scene start: 350 segment objects and 750 dead-body pellet objects, parked.</summary>
    public void Start()
    {
        bodyParts = new Stack<SceneNode>(BodyPartPoolSize);
        for (int i = 0; i < BodyPartPoolSize; i++)
        {
            var go = bodyPart.Instantiate(scene, ParkingPoint);
            go.position = ParkingPoint;
            bodyParts.Push(go);
            freeRecords.Push(new BodyPart());
        }
        ejectedMasses = new Stack<SceneNode>(EjectedMassPoolSize);
        for (int i = 0; i < EjectedMassPoolSize; i++)
        {
            var go = ejectedMass.Instantiate(scene, ParkingPoint);
            SetRandomImage(go, ejectedSprites);
            go.position = ParkingPoint;
            ejectedMasses.Push(go);
        }
    }

    public SceneNode SpawnBodyPart(Vector3 position)
    {
        var go = bodyParts.Count > 0 ? bodyParts.Pop() : bodyPart.Instantiate(scene, position);
        go.position = position;
        return go;
    }

    public void AddBodyPartsToPool(SceneNode go)
    {
        go.position = ParkingPoint;
        bodyParts.Push(go);
    }

    /// <summary>A dead-body pellet object: a pooled one is returned still parked, a new one at <paramref name="position"/>.</summary>
    public SceneNode SpawnEjectedMass(Vector3 position)
    {
        if (ejectedMasses.Count > 0) return ejectedMasses.Pop();
        var go = ejectedMass.Instantiate(scene, position);
        SetRandomImage(go, ejectedSprites);
        go.position = position;
        return go;
    }

    public void AddEjectedMassesToPool(SceneNode go)
    {
        go.position = ParkingPoint;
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

    /// <summary>Takes back the record of a segment that left its snake and its pool object.</summary>
    public void ReturnBodyPartRecord(BodyPart part) => freeRecords.Push(part);
}
