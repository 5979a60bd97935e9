namespace WyrmArena.Match;

/// <summary>A leaderboard row. Rows sort with the higher score first.</summary>
public sealed class PlayerInfo : IComparable<PlayerInfo>
{
    public string? username;
    public int score;
    public bool isPlayer;

    /// <summary>−1 when this row's score is higher than <paramref name="other"/>'s, 0 when equal, +1 when lower.</summary>
    public int CompareTo(PlayerInfo? other) => other is null ? -1 : other.score.CompareTo(score);
}
