namespace Smoke.Tests;

/// <summary>
/// Deals a table's items over the shard classes of a generic test base (<c>class Shard3 : Base&lt;Shard3&gt;</c>):
/// item i goes to the shard at i modulo the number of shards, the shards taken in name order. Each shard
/// class is a test collection of its own, so the shards run side by side while each one's rows run one
/// after another; a new item lands in a shard with no change here, and a new shard is one line.
/// </summary>
static class Shards
{
    public static IEnumerable<T> Deal<T>(Type shard, IReadOnlyList<T> items)
    {
        var all = ShardsOf(shard.BaseType!.GetGenericTypeDefinition());
        int index = all.IndexOf(shard);
        for (int i = index; i < items.Count; i += all.Count) yield return items[i];
    }

    static List<Type> ShardsOf(Type baseDefinition) =>
        typeof(Shards).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == baseDefinition)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .ToList();
}
