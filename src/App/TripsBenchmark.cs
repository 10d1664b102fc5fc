using Engine;
using Engine.Services;
using VozeZira.Data;
using GameCatalogue;

namespace App;

/// <summary>
/// Hub-game-hub trips on the headless host: the wall time of the frames that build a new scene,
/// and the managed heap after each trip (it should stay flat).
/// </summary>
internal static class TripsBenchmark
{
    const int GameDataIndex = 8; // "Krelto", build index 10

    public static void Run(TextWriter output, int trips = 100)
    {
        var heap = new long[trips + 1];
        var toGame = new List<double>();
        var toHub = new List<double>();
        var firstFrame = new List<double>();
        int events;
        using (var run = new BenchHub())
        {
            run.Boot();
            // Each frame that activated a scene is timed into its direction.
            bool afterSwitch = false;
            void Step()
            {
                run.Step();
                if (afterSwitch) firstFrame.Add(run.LastMicros / 1000);
                afterSwitch = run.Loaded != null && run.Loaded.BuildIndex == Catalogue.BuildIndex(GameDataIndex);
                if (run.Loaded == null) return;
                if (run.Loaded.BuildIndex == Catalogue.BuildIndex(GameDataIndex)) toGame.Add(run.LastMicros / 1000);
                else if (run.Loaded.Name == VozeZira.GameManager.bootScene) toHub.Add(run.LastMicros / 1000);
            }
            for (int t = 1; t <= trips; t++)
            {
                run.OpenGame(GameDataIndex, Step);
                for (int i = 0; i < 60; i++) Step();
                run.BackHome(Step);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                heap[t] = GC.GetTotalMemory(true);
            }
            events = run.Analytics.Events.Count;
        }
        output.WriteLine($"trips: {trips} hub-game-hub trips (build index {Catalogue.BuildIndex(GameDataIndex)})");
        output.WriteLine($"  hub->game switch frame: {Summary(toGame)}");
        output.WriteLine($"  game's first frame after it: {Summary(firstFrame)}");
        output.WriteLine($"  game->hub switch frame: {Summary(toHub)}");
        int first = Math.Min(10, trips), mid = Math.Min(50, trips);
        output.WriteLine($"  managed heap: {heap[first] / 1024.0:0.0} KB after trip {first}, {heap[mid] / 1024.0:0.0} KB after {mid}, {heap[trips] / 1024.0:0.0} KB after {trips}");
        long growth = heap[trips] - heap[first];
        output.WriteLine($"  growth trip {first} to {trips}: {growth} bytes ({(trips > first ? growth / (double)(trips - first) : 0):0} bytes per trip)");
        // The in-memory analytics keep what they are sent; that record is part of the growth.
        output.WriteLine($"  held by the analytics record: {events} events");
    }

    // The first switch builds the scene cold (code compiled, assets read), so it is shown apart.
    static string Summary(List<double> ms)
    {
        if (ms.Count == 0) return "no switches";
        var warm = ms.GetRange(1, ms.Count - 1).ToArray();
        Array.Sort(warm);
        if (warm.Length == 0) return $"{ms[0]:0.00} ms (one switch)";
        return $"{warm[warm.Length / 2]:0.00} ms median, max {warm[^1]:0.00} ms ({warm.Length} switches); first {ms[0]:0.00} ms";
    }
}
