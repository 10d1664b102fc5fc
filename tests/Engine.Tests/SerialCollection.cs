namespace Engine.Tests;

/// <summary>
/// Tests that use what the process has only once (a window and its drawing context, the console's
/// streams, the log file) and that count a thread's allocations (the runtime's shared caches grow on
/// whichever thread fills them): they run one at a time, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
