namespace WyrmArena.Boosters;

/// <summary>The three powers a pickup gives.</summary>
public enum BoosterType
{
    grow2x = 0,
    ghost = 1,
    magnet = 2,
}
