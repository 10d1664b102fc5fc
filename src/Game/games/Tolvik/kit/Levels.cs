using Engine;

namespace Game.Tolvik.Models;

/// <summary>One free-play level: its sublevel templates, the last one the boss.</summary>
public sealed record Level(List<Template> Sublevels);

/// <summary>The free-play levels.</summary>
public sealed class Levels
{
    public List<Level> levels = new();
    public int Length => levels.Count;
    public Level this[int index] => levels[index];
}
