namespace VozeZira.Data;

/// <summary>The catalogue: every game once, in a fixed order. Position in <see cref="gameDatas"/> = data index.</summary>
public sealed class ListGame
{
    public List<GameData> gameDatas = new();
}
