using WyrmArena.Snake;

namespace WyrmArena.Boosters;

/// <summary>A booster pickup on the field.</summary>
public sealed class Booster : GameObj
{
    public BoosterType boosterType { get; set; }
}
