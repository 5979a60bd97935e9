using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Boosters;

/// <summary>
/// Places booster pickups on the field (7 at scene start, then one every 2 to 6 s while fewer
/// than 8 lie there) and parks picked-up ones for reuse.
/// </summary>
public sealed class Booster_Snake_Manager
{
    public const int StartCount = 7;
    public const int SortingOrder = -20000;

    public static Booster_Snake_Manager instance { get; internal set; } = null!;


    readonly Runtime runtime;
    readonly Template[] templates;

    /// <param name="templates">The visible object of each kind, indexed by <see cref="BoosterType"/>.</param>
    public Booster_Snake_Manager(Runtime runtime, Template grow2xTemplate, Template ghostTemplate, Template magnetTemplate)
    {
        this.runtime = runtime;
        templates = [grow2xTemplate, ghostTemplate, magnetTemplate];
        instance = this;
    }

    /// <summary>
    /// At most 8 of a kind ever exist: a new one is made only while every one of its kind is on
    /// the field. They are all made at scene start and kept aside, so play creates none.
    /// </summary>
    const int MostOfAKind = 8;

    readonly Stack<Booster>[] unused = [new(MostOfAKind), new(MostOfAKind), new(MostOfAKind)];

    public List<Booster> activeBoosters { get; } = new(MostOfAKind);
    public List<Booster> passiveBoosters { get; } = new(3 * MostOfAKind);
    public float nextBoosterTime { get; set; } = 1f;

    /// <summary>Boosters picked up by any snake since the scene started.</summary>
    public int pickedUpCount { get; internal set; }

    /// <summary>The boosters of a kind made and never placed yet.</summary>
    internal Stack<Booster> UnusedOf(BoosterType type) => unused[(int)type];

    internal Booster MakeBoosterOf(BoosterType type) => MakeBooster(type);

    public void Start()
    {
        activeBoosters.Clear();
        passiveBoosters.Clear();
        for (int kind = 0; kind < unused.Length; kind++)
            while (unused[kind].Count < MostOfAKind) unused[kind].Push(MakeBooster((BoosterType)kind));
        for (int i = 0; i < StartCount; i++) SpawnNewBooster();
        nextBoosterTime = 5f;
    }

    /// <summary>The spawn timer, once a frame after the collision passes.</summary>
    public void MyUpdate()
    {
        nextBoosterTime -= runtime.time.deltaTime;
        if (nextBoosterTime < 0f)
        {
            nextBoosterTime = runtime.random.Range(2f, 6f);
            SpawnNewBooster();
        }
    }

    public void SpawnNewBooster()
    {
        if (activeBoosters.Count > 7) return;
        ActivateBooster((BoosterType)runtime.random.Range(0, 3));
    }

    public void ActivateBooster(BoosterType type)
    {
        for (int i = 0; i < passiveBoosters.Count; i++)
        {
            var parked = passiveBoosters[i];
            if (parked.boosterType != type) continue;
            parked.Position = RandomPoint();
            activeBoosters.Add(parked);
            parked.isLive = true;
            passiveBoosters.RemoveAt(i);
            return;
        }
        var booster = unused[(int)type].Count > 0 ? unused[(int)type].Pop() : MakeBooster(type);
        booster.Position = RandomPoint();
        booster.isLive = true;
        activeBoosters.Add(booster);
    }

    /// <summary>A new booster of the kind with its visible object, parked off the field.</summary>
    Booster MakeBooster(BoosterType type)
    {
        // Scale is set before the object is attached: it only sets the pickup reach, and the
        // visible object keeps the size its template gave it.
        var booster = new Booster { boosterType = type, Scale = 1.5f, isLive = false };
        booster.sceneNode = templates[(int)type].Instantiate(runtime.scene, Field.ParkingPoint);
        booster.Position = Field.ParkingPoint;
        return booster;
    }

    /// <summary>Takes a picked-up booster off the field and parks it for reuse.</summary>
    public void PassiveBooster(Booster passiveBooster)
    {
        activeBoosters.Remove(passiveBooster);
        passiveBoosters.Add(passiveBooster);
        passiveBooster.Position = Field.ParkingPoint;
        passiveBooster.isLive = false;
        pickedUpCount++;
    }

    Vector3 RandomPoint()
    {
        int x = runtime.random.Range(Field.FirstInnerCell, Field.LastCell + 1);
        int y = runtime.random.Range(Field.FirstInnerCell, Field.LastCell + 1);
        return new Vector3(Math.Clamp(x, Field.FirstInnerCell, Field.LastCell), Math.Clamp(y, Field.FirstInnerCell, Field.LastCell), 0);
    }
}
