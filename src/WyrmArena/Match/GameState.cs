namespace WyrmArena.Match;

/// <summary>The match state.</summary>
public enum GameState
{
    MainMenu = 0,
    InGame = 1,
    GameOver = 2,
}
