/*
 * Writes the food, snake-body entries, pellet pool and boosters of an arena into a snapshot, and
 * rebuilds them in a running scene. The bytes carry no field names, so the reading side must take
 * each value in exactly the order and type in which the writing side put it. A restore calls
 * Release first, which moves the scene's objects into the shared RestoreSpares, and then Read,
 * which hands them out again and makes new ones only when a list runs dry. Objects still left at
 * the end go to the pellet reserve, the parking point or the unused booster stacks.
 */
using System.Numerics;
using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Platform;
using WyrmArena.Scene;
using WyrmArena.Snake;

namespace WyrmArena.Replays;

/// <summary>
/// The field of a snapshot: the pool of dead-body pellet objects (whether a drop takes a pooled
/// object or draws a picture for a new one is a random draw), the grid's food and body entries
/// cell by cell in their order with their stamps, and the boosters on the field and parked.
/// </summary>
static class FieldRecords
{
    /// <summary>
    /// Real picture indexes take the bytes 0 to 254; this value stands for a missing node, renderer
    /// or sprite, and for a sprite not found below index 255.
    /// </summary>
    const byte NoPicture = 255;

    public static void Write(SnapshotWriter w, GameScene scene)
    {
        WritePool(w, scene.pools);
        WriteGrid(w, scene.grid, scene.pools);
        WriteBoosters(w, scene.boosters);
    }

    static void WritePool(SnapshotWriter w, Pool_Manager pools)
    {
        var pool = pools.ejectedMasses;
        // The count goes first because the reader needs it to know how many picture bytes follow.
        w.VarInt(pool.Count);
        // Bottom first: a pooled object keeps its picture, so the pellets dropped later show the same ones.
        for (int i = 0; i < pool.Count; i++) w.Byte(Picture(pool[i], pools.ejectedSprites));
    }

    static byte Picture(SceneNode? node, List<SpriteImage> pictures)
    {
        // A null at any link of the chain gives -1, as does a sprite missing from the list, and
        // both turn into NoPicture on the next line.
        int index = node?.spriteRenderer?.sprite is SpriteImage image ? pictures.IndexOf(image) : -1;
        return index is >= 0 and < NoPicture ? (byte)index : NoPicture;
    }

    static void SetPicture(SceneNode node, byte index, List<SpriteImage> pictures)
    {
        // An index past the list changes nothing, so a reused node then keeps the sprite it
        // already shows.
        if (index < pictures.Count && node.spriteRenderer is SpriteRenderer sr) sr.sprite = pictures[index];
    }

    static void WriteGrid(SnapshotWriter w, CollisionSystemManager grid, Pool_Manager pools)
    {
        var foods = grid.foodChains;
        var bodies = grid.bodyEntries;
        int cells = grid.map.Length;
        // The reader compares this with its own arena's cell count and refuses a different grid,
        // since cell indexes would mean other places there.
        w.VarInt(cells);
        w.VarLong(grid.insertionStamp);

        // Occupied cells are written as steps from the previous one. Starting at -1 makes even
        // cell 0 a step of 1, which leaves 0 free as the end mark: cells 0, 4 and 5 become 1, 4,
        // 1, then 0.
        int previousCell = -1;
        long previousOrder = 0;
        for (int c = 0; c < cells; c++)
        {
            if (foods.CountOf(c) == 0) continue;
            w.VarInt(c - previousCell);
            previousCell = c;
            w.VarInt(foods.CountOf(c));
            for (int slot = foods.First(c); slot != FoodChains.None; slot = foods[slot].next)
            {
                ref readonly var s = ref foods[slot];
                w.Byte((byte)s.type);
                // Random food and pellets index different sprite lists; ReadGrid picks the list by
                // the same type, so both choices must change together.
                w.Byte(Picture(foods.Node(slot), s.type == EatableType.randomEatable ? pools.eatableSprites : pools.ejectedSprites));
                w.Float(s.position.X);
                w.Float(s.position.Y);
                w.VarLong(foods.Order(slot) - previousOrder);
                previousOrder = foods.Order(slot);
            }
        }
        w.VarInt(0);

        // Only the cell restarts here. The order stamp runs on from the last food entry into the
        // bodies, and ReadGrid's running sum does the same.
        previousCell = -1;
        for (int c = 0; c < cells; c++)
        {
            int n = bodies.Count(c);
            if (n == 0) continue;
            w.VarInt(c - previousCell);
            previousCell = c;
            w.VarInt(n);
            for (int i = 0; i < n; i++)
            {
                ref readonly var e = ref bodies.At(c, i);
                w.VarInt(e.playerID);
                w.Float(e.size);
                w.Float(e.position.X);
                w.Float(e.position.Y);
                w.VarLong(e.order - previousOrder);
                previousOrder = e.order;
            }
        }
        w.VarInt(0);

        // The id of each cell's last entry, where it is a snake's.
        previousCell = -1;
        for (int c = 0; c < cells; c++)
        {
            int id = grid.LastPlayerIDAt(c);
            // Cells without a snake's id are left out, so on reading they keep whatever
            // ClearForRestore gave them.
            if (id == -1) continue;
            w.VarInt(c - previousCell);
            previousCell = c;
            w.VarInt(id);
        }
        w.VarInt(0);
    }

    static void WriteBoosters(SnapshotWriter w, Booster_Snake_Manager boosters)
    {
        w.Float(boosters.nextBoosterTime);
        w.VarInt(boosters.pickedUpCount);
        var active = boosters.activeBoosters;
        w.VarInt(active.Count);
        foreach (var b in active)
        {
            w.Byte((byte)b.boosterType);
            w.Vector(b.Position);
            w.Bool(b.isLive);
        }
        var passive = boosters.passiveBoosters;
        w.VarInt(passive.Count);
        // A parked booster needs only its kind, because ReadBoosters sets its position and live
        // flag itself.
        foreach (var b in passive) w.Byte((byte)b.boosterType);
    }

    /// <summary>Takes the scene's food, pellets and boosters off the field for the restore to hand out again.</summary>
    public static void Release(GameScene scene, RestoreSpares spares)
    {
        var grid = scene.grid;
        var foods = grid.foodChains;
        for (int c = 0; c < grid.map.Length; c++)
        {
            // The nodes are collected before ClearForRestore below, while the chains can still be
            // walked.
            for (int slot = foods.First(c); slot != FoodChains.None; slot = foods[slot].next)
            {
                if (foods.Node(slot) is not SceneNode node) continue;
                (foods[slot].type == EatableType.randomEatable ? spares.food : spares.pellets).Add(node);
            }
        }
        grid.ClearForRestore();
        // Pooled pellets join those from the field in one list; they are interchangeable, as each
        // gets its picture on being handed out.
        scene.pools.TakeAllPellets(spares.pellets);

        var boosters = scene.boosters;
        foreach (var b in boosters.activeBoosters) spares.boosters[(int)b.boosterType].Add(b);
        foreach (var b in boosters.passiveBoosters) spares.boosters[(int)b.boosterType].Add(b);
        boosters.activeBoosters.Clear();
        boosters.passiveBoosters.Clear();
        for (int kind = 0; kind < spares.boosters.Length; kind++)
        {
            // The unused boosters are drained too, so TakeBooster finds every existing one of a
            // kind before it makes another.
            var unused = boosters.UnusedOf((BoosterType)kind);
            while (unused.Count > 0) spares.boosters[kind].Add(unused.Pop());
        }
    }

    public static void Read(ref SnapshotReader r, GameScene scene, RestoreSpares spares)
    {
        var pools = scene.pools;
        int pooled = r.Count(10_000_000);
        // The pictures come first in the bytes but are applied only after the grid has taken its
        // pellets. With 10 spare pellets, 4 on the field and 3 pooled, the last 3 go to the
        // reserve; with 5 spares, two new ones are made.
        var pictures = r.Bytes(pooled);
        ReadGrid(ref r, scene, spares);
        // The pool as it was, bottom first; every other pellet object waits in the reserve.
        for (int i = 0; i < pooled; i++)
        {
            var node = TakePellet(spares, pools);
            SetPicture(node, pictures[i], pools.ejectedSprites);
            pools.PoolPellet(node);
        }
        foreach (var node in spares.pellets) pools.ReservePellet(node);
        spares.pellets.Clear();
        ReadBoosters(ref r, scene.boosters, spares);
    }

    static SceneNode TakePellet(RestoreSpares spares, Pool_Manager pools)
    {
        var list = spares.pellets;
        if (list.Count == 0) return pools.MakePellet();
        var node = list[^1];
        list.RemoveAt(list.Count - 1);
        return node;
    }

    static void ReadGrid(ref SnapshotReader r, GameScene scene, RestoreSpares spares)
    {
        var grid = scene.grid;
        var pools = scene.pools;
        int cells = r.VarInt();
        if (cells != grid.map.Length) throw ArenaSnapshot.Damaged($"its grid has {cells} cells, this arena's {grid.map.Length}");
        grid.insertionStamp = r.VarLong();

        int cell = -1;
        long order = 0;
        // Reads a step and stops at the 0 that ends the section.
        while (r.VarInt() is int step and not 0)
        {
            cell = NextCell(cell, step, cells);
            int n = r.Count(10_000_000);
            for (int i = 0; i < n; i++)
            {
                var type = (EatableType)r.Byte();
                byte picture = r.Byte();
                var position = new Vector2(r.Float(), r.Float());
                // Adding up the differences gives back each entry's absolute stamp.
                order += r.VarLong();
                SceneNode node;
                if (type == EatableType.randomEatable)
                {
                    // A newly spawned food object starts at the parking point and is moved to its
                    // place by PlaceStill below, just like a reused one.
                    node = spares.food.Count > 0 ? Pop(spares.food) : pools.SpawnEatableObject(Field.ParkingPoint);
                    SetPicture(node, picture, pools.eatableSprites);
                }
                else if (type == EatableType.deadEatable)
                {
                    node = TakePellet(spares, pools);
                    SetPicture(node, picture, pools.ejectedSprites);
                }
                else throw ArenaSnapshot.Damaged($"food of kind {(int)type}");
                node.PlaceStill(new Vector3(position.X, position.Y, 0));
                grid.RestoreFood(cell, position, type, node, order);
            }
        }
        // Food objects left over (a snapshot with less food) wait off the field.
        foreach (var node in spares.food) node.PlaceStill(Field.ParkingPoint);
        spares.food.Clear();

        // The cell goes back to -1 for the new section, while the order sum carries on as in
        // WriteGrid.
        cell = -1;
        while (r.VarInt() is int step and not 0)
        {
            cell = NextCell(cell, step, cells);
            int n = r.Count(10_000_000);
            for (int i = 0; i < n; i++)
            {
                int id = r.VarInt();
                float s = r.Float();
                var position = new Vector2(r.Float(), r.Float());
                order += r.VarLong();
                grid.RestoreBody(cell, new BodyEntry(id, s, position, order));
            }
        }

        cell = -1;
        while (r.VarInt() is int step and not 0)
        {
            cell = NextCell(cell, step, cells);
            grid.RestoreLastPlayerID(cell, r.VarInt());
        }
    }

    /// <summary>
    /// Undoes the step encoding. In a grid of 100 cells, a step of 3 from cell 97 gives 100 and is
    /// refused, as the last index is 99. A step of 0 does not arrive here, because the calling
    /// loops end on it.
    /// </summary>
    static int NextCell(int cell, int step, int cells)
    {
        int next = cell + step;
        if (step < 0 || next >= cells) throw ArenaSnapshot.Damaged($"cell {next} is off the grid");
        return next;
    }

    /// <summary>
    /// Takes from the end, so nothing shifts; the caller must check that the list is not empty.
    /// </summary>
    static T Pop<T>(List<T> list)
    {
        var item = list[^1];
        list.RemoveAt(list.Count - 1);
        return item;
    }

    static void ReadBoosters(ref SnapshotReader r, Booster_Snake_Manager boosters, RestoreSpares spares)
    {
        boosters.nextBoosterTime = r.Float();
        boosters.pickedUpCount = r.VarInt();
        int active = r.Count(1_000);
        for (int i = 0; i < active; i++)
        {
            var b = TakeBooster(boosters, spares, r.Byte());
            b.Position = r.Vector3();
            b.isLive = r.Bool();
            boosters.activeBoosters.Add(b);
        }
        int passive = r.Count(1_000);
        for (int i = 0; i < passive; i++)
        {
            var b = TakeBooster(boosters, spares, r.Byte());
            b.Position = Field.ParkingPoint;
            b.isLive = false;
            boosters.passiveBoosters.Add(b);
        }
        // Boosters the snapshot had no use for are parked, switched off and returned to the stack
        // of their kind; clearing the list afterwards keeps them from being handed out twice.
        for (int kind = 0; kind < spares.boosters.Length; kind++)
        {
            var unused = boosters.UnusedOf((BoosterType)kind);
            foreach (var b in spares.boosters[kind])
            {
                b.Position = Field.ParkingPoint;
                b.isLive = false;
                unused.Push(b);
            }
            spares.boosters[kind].Clear();
        }
    }

    static Booster TakeBooster(Booster_Snake_Manager boosters, RestoreSpares spares, byte kind)
    {
        // The kind comes from the bytes and indexes the spares, so it is checked before the
        // lookup.
        if (kind >= spares.boosters.Length) throw ArenaSnapshot.Damaged($"a booster of kind {kind}");
        var list = spares.boosters[kind];
        return list.Count > 0 ? Pop(list) : boosters.MakeBoosterOf((BoosterType)kind);
    }
}
