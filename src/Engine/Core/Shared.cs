namespace Engine;

/// <summary>
/// Values made on first use and kept for the whole process, the same for every host: pictures
/// painted and sounds synthesised from code. Threads asking at once may each make one, but all get
/// the one stored first. With a static lambda as the maker, a read allocates nothing.
/// </summary>
public static class Shared
{
    /// <summary>The value in <paramref name="slot"/>, made by <paramref name="make"/> when it holds none.</summary>
    public static T Get<T>(ref T? slot, Func<T> make) where T : class =>
        Volatile.Read(ref slot) ?? Keep(ref slot, make());

    /// <summary>The value in <paramref name="slot"/>, made from <paramref name="arg"/> when it holds none (a slot of an array of kinds).</summary>
    public static T Get<T, TArg>(ref T? slot, TArg arg, Func<TArg, T> make) where T : class =>
        Volatile.Read(ref slot) ?? Keep(ref slot, make(arg));

    static T Keep<T>(ref T? slot, T made) where T : class =>
        Interlocked.CompareExchange(ref slot, made, null) ?? made;
}
