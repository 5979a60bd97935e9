using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// Everything the arena's future depends on, reached from the scene in one walk: the snakes
/// (each with its body and trail), the grid with its food, the pools, the boosters, the clock
/// with its delayed calls and routines, the random source and the snake id counter. The rules
/// reach the same objects through their static faces, which the scene sets once as it builds them.
/// </summary>
public sealed class ArenaState(GamePlayManager match, CollisionSystemManager grid, Pool_Manager pools, Booster_Snake_Manager boosters,
    Runtime runtime, SnakeIds ids)
{
    /// <summary>The snakes, in the match manager's order; the human's among them while its match runs.</summary>
    public List<Player> snakes => match.allPlayers;
    public GamePlayManager match { get; } = match;
    public CollisionSystemManager grid { get; } = grid;
    public Pool_Manager pools { get; } = pools;
    public Booster_Snake_Manager boosters { get; } = boosters;
    public GameRandom random => runtime.random;
    public GameTime time => runtime.time;
    public Scheduler timers => runtime.scheduler;
    public SnakeIds ids { get; } = ids;
}
