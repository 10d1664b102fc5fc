namespace VozeZira;

/// <summary>The hub's state, which the games read.</summary>
public enum GameState
{
    home = 0,
    gamePlay = 1,
    challenger = 2,
}
