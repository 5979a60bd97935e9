using System.Numerics;
using WyrmArena.Audio;
using WyrmArena.Boosters;
using WyrmArena.Match;
using WyrmArena.Progression;
using WyrmArena.Snake;

namespace WyrmArena.Collision;

/// <summary>The three collision passes of the frame.</summary>
public sealed partial class CollisionSystemManager
{
    /// <summary>Pass 1: border deaths, head against body and head against head; a ghost or a snake in its start grace is not tested.</summary>
    public void CheckPlayerCollisions(List<Player> players)
    {
        var match = GamePlayManager.instance;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.isDead || p.isUsingGhostBooster || p.hasStartGrace) continue;
            var head = p.head!;
            var h = new Vector2(head.Position.X, head.Position.Y);
            float edge = resolution - 1;
            if (h.X <= 0 || h.Y <= 0 || h.X >= edge || h.Y >= edge)
            {
                p.Loose(0);
                continue;
            }
            var r = RayCastForPlayers(h, new Vector2(p.direction.X, p.direction.Y), 4, p);
            // -1 (nothing met) and 0 (the walk left the field) name no snake: ids count from 1.
            if (r.playerID < 1) continue;
            var o = match.GetPlayerWithID(r.playerID);
            if (o is null || ReferenceEquals(o, p)) continue;
            float headScale = head.Scale;
            for (int k = 0; k < o.bodyParts.Count; k++)
            {
                var seg = o.bodyParts[k];
                float reach = (seg.Scale + headScale) * 0.5f;
                float dx = h.X - seg.Position.X, dy = h.Y - seg.Position.Y;
                if (dx * dx + dy * dy >= reach * reach) continue;
                if (k == 0 && p.bodySize > o.bodySize)
                {
                    // A head in its start grace cannot die, even to a larger head: nothing happens.
                    if (o.hasStartGrace) break;
                    o.Loose(0);
                    CreditKill(p);
                    onKill?.Invoke(p, o);
                }
                else
                {
                    p.Loose(0);
                    CreditKill(o);
                    onKill?.Invoke(o, p);
                }
                break;
            }
        }
    }

    /// <summary>Told of every kill (killer, then victim), for what the screens say of it.</summary>
    public event Action<Player, Player>? onKill;

    /// <summary>Kill credit: only a kill by the human's snake counts.</summary>
    static void CreditKill(Player killer)
    {
        if (!killer.IsPlayer()) return;
        AudioManager.PlaySoundOnce("KILL");
        Snake_XpManager.instance.AddKill();
    }

    /// <summary>Pass 2: every living head eats the food within reach in the 3 × 3 (7 × 7 with the magnet) cells around it.</summary>
    public void PlayersToStaticCollision(List<Player> players)
    {
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.isDead) continue;
            var head = p.head!;
            var at = head.Position;
            float f = p.isUsingMagnet ? 6f : 2f;
            // The cells that hold food (as they are when the walk reaches them), column by column.
            for (var cells = NearFoodCells(at, p.isUsingMagnet ? 3 : 1); cells.MoveNext();)
                EatInCell(p, head, at, f, cells.Column + resolution * cells.Row);
        }
    }

    /// <summary>The head eats, in the cell's order, every pellet of the cell within reach.</summary>
    void EatInCell(Player p, GameObj head, Vector3 at, float f, int index)
    {
        for (var walk = new FoodWalk(foods, index); walk.MoveNext();)
        {
            ref readonly var spot = ref foods[walk.Slot];
            float reach = FoodChains.Size * 0.5f + head.Scale * 0.5f;
            // The entry's point is its food object's: both are set together and pellets never move in the grid.
            float dx = spot.position.X - at.X, dy = spot.position.Y - at.Y;
            if (dx * dx + dy * dy < reach * reach * f) Eat(p, ref walk);
        }
    }

    /// <summary>
    /// A snake eats the walk's current pellet: the human's counts and bites, the snake grows, and a
    /// food pellet is placed again (a dead-body pellet goes back to its pool) before its entry leaves.
    /// </summary>
    void Eat(Player p, ref FoodWalk walk)
    {
        // The food object is kept beside the slot: an eat reads no record.
        var node = foods.Node(walk.Slot)!;
        var type = foods[walk.Slot].type;
        bool human = p.IsPlayer();
        if (human)
        {
            Snake_XpManager.instance.AddEatableMass();
            AudioManager.PlayEat();
        }
        p.Earn(human ? 1f : 2f);
        // Placed again may mean placed at the end of this very cell: the walk then meets it.
        if (type == EatableType.randomEatable) SpawnRandomEatable(node);
        else Pool_Manager.instance.AddEjectedMassesToPool(node);
        RemoveFood(walk.Cell, walk.Slot, walk.Previous);
        walk.TookCurrent();
    }

    /// <summary>Pass 3: heads against the live boosters of <paramref name="boosters"/>.</summary>
    public void PlayersToBoosterCollision(List<Player> players, List<Booster> boosters)
    {
        if (boosters.Count == 0 || players.Count == 0) return;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.isDead) continue;
            var h = p.head!.Position;
            for (int k = 0; k < boosters.Count; k++)
            {
                var b = boosters[k];
                if (!b.isLive) continue;
                float reach = b.Scale * 0.5f + p.bodySize * 0.5f;
                float dx = b.Position.X - h.X, dy = b.Position.Y - h.Y;
                if (dx * dx + dy * dy >= reach * reach) continue;
                if (!PickUp(p, b)) continue;
                // PassiveBooster took b out of the list at once: go on with the booster that followed it.
                if (k < boosters.Count && !ReferenceEquals(boosters[k], b)) k--;
            }
        }
    }

    /// <summary>
    /// A touched pickup: taken off the field and started on the snake, unless the snake already
    /// runs that kind, in which case it stays for others.
    /// </summary>
    static bool PickUp(Player p, Booster b)
    {
        switch (b.boosterType)
        {
            case BoosterType.grow2x when !p.isUsingDoubleGrowBooster:
                Booster_Snake_Manager.instance.PassiveBooster(b);
                p.UseDoubleGrowBooster();
                return true;
            case BoosterType.ghost when !p.isUsingGhostBooster:
                Booster_Snake_Manager.instance.PassiveBooster(b);
                p.UseGhostBooster();
                return true;
            case BoosterType.magnet when !p.isUsingMagnet:
                Booster_Snake_Manager.instance.PassiveBooster(b);
                p.UseMagnetBooster();
                return true;
            default:
                return false;
        }
    }
}
