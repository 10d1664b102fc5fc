using Engine;

namespace Testing;

public static class GameBoot
{
    /// <summary>Registers the program's build order (loading, "Boot", every catalogue game) for scenes to be loaded by name or index.</summary>
    public static HeadlessHost Boot(this HeadlessHost run)
    {
        VozeZira.Data.BuildOrder.Register(run.Host.Scenes);
        return run;
    }
}
