/// <summary>Events between the hub and its games, posted on the hub's event dispatcher.</summary>
public enum EventID
{
    none = 0,
    /// <summary>The coins changed; no parameter.</summary>
    changeCoin = 1,
    /// <summary>A timed challenge round starts; parameter: the round's seconds as a float, 0 for the default.</summary>
    challengerStartCountDown = 2,
    /// <summary>A timed challenge round ended, won or lost.</summary>
    challengerStopCountDown = 3,
    /// <summary>The challenge countdown ran out: the game ends its round as a loss.</summary>
    forceEndGame = 4,
    /// <summary>Go on to the next challenge game.</summary>
    nextChallenger = 5,
}
