namespace Game1;

/// <summary>The runner's states.</summary>
public enum GameState
{
    home = 0,
    gamePlay = 1,
    win = 2,
    lose = 3,
}
