namespace Game.Tests;

/// <summary>
/// Tests that use what the process has only once (a window and its drawing context, the console's
/// streams, the log file), and those that count a frame's allocations (the shared caches are warm
/// by then, so a first paint or a first text does not count): they run one at a time, after the
/// parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
