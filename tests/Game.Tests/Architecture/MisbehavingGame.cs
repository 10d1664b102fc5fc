namespace Game.Tests.Architecture.Fixture.MisbehavingGame;

/// <summary>A game controller that goes round its hub link to the hub's manager: the layer rules must catch it.</summary>
internal sealed class Controller
{
    public static bool Challenge() => VozeZira.GameManager.Exists && VozeZira.GameManager.Instance.CurrentGameState == VozeZira.GameState.challenger;
}
