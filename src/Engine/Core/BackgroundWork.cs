using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A few background threads for art made from code (painted textures, rendered sounds), so
/// building a scene does not wait for it. The work is split in parts that any thread may take: a
/// thread that needs the result takes the parts nobody started yet, then waits for the rest.
/// The work must only read what it captured.
/// </summary>
public static class BackgroundWork
{
    // Art first: compiling code ahead is only worth the threads when no picture or sound waits.
    static readonly Queue<BackgroundJob> queue = new(), later = new();
    static readonly int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    static int started;

    /// <summary>Starts <paramref name="part"/> for each of <paramref name="parts"/> indexes.</summary>
    public static BackgroundJob Start(int parts, Action<int> part) => Start(parts, part, queue);

    static BackgroundJob Start(int parts, Action<int> part, Queue<BackgroundJob> into)
    {
        var job = new BackgroundJob(parts, part);
        if (Interlocked.CompareExchange(ref started, 1, 0) == 0)
            for (int i = 0; i < workers; i++)
                new Thread(Work) { IsBackground = true, Name = "background work", Priority = ThreadPriority.BelowNormal }.Start();
        lock (queue)
        {
            // One entry per worker that can help: each takes parts until none are left.
            for (int i = Math.Min(parts, workers); i > 0; i--) into.Enqueue(job);
            Monitor.PulseAll(queue);
        }
        return job;
    }

    /// <summary>
    /// Compiles the non-generic methods of <paramref name="assemblies"/> in the background, so code
    /// met later (a scene's first build and update) runs without waiting for the compiler, and fills
    /// the runtime's cast cache (see <see cref="Prepare(Type)"/>). The
    /// runtime may run the initialisers of types that allow it early (those without a static
    /// constructor), here on a background thread.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the code that is there is compiled; what trimming took out is never called.")]
    public static BackgroundJob PrepareCode(params Assembly[] assemblies)
    {
        int slices = workers * 16;
        return Start(assemblies.Length * slices, part =>
        {
            var types = assemblies[part / slices].GetTypes();
            for (int i = part % slices; i < types.Length; i += slices) Prepare(types[i]);
        }, later);
    }

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only the code that is there is compiled; what trimming took out is never called.")]
    static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (var m in type.GetMethods(Declared))
        {
            if (m.IsAbstract || m.ContainsGenericParameters || (m.Attributes & MethodAttributes.PinvokeImpl) != 0
                || (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            Prepare(m);
        }
        foreach (var c in type.GetConstructors(Declared & ~BindingFlags.Static)) Prepare(c);
        // The runtime's cast cache grows in doubling steps (to about 100 KB), on whichever thread
        // adds to it when full: the casts from the type to its bases and interfaces grow it here,
        // so no frame of play pays a step.
        for (var b = type.BaseType; b != null; b = b.BaseType) _ = b.IsAssignableFrom(type);
        foreach (var i in type.GetInterfaces()) _ = i.IsAssignableFrom(type);
    }

    static void Prepare(MethodBase m)
    {
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidProgramException or TypeLoadException
            or NotSupportedException or MemberAccessException) { } // code the compiler refuses here compiles on its first call
    }

    static void Work()
    {
        while (true)
        {
            BackgroundJob job;
            lock (queue)
            {
                while (queue.Count == 0 && later.Count == 0) Monitor.Wait(queue);
                job = queue.Count > 0 ? queue.Dequeue() : later.Dequeue();
            }
            // A job of the later queue gives its thread back after each part when art is waiting.
            if (job.Help(stopWhen: queue)) lock (queue) later.Enqueue(job);
        }
    }
}

/// <summary>Work split into parts; see <see cref="BackgroundWork"/>.</summary>
public sealed class BackgroundJob
{
    readonly Action<int> part;
    readonly int parts;
    int next, done;
    Exception? error;

    internal BackgroundJob(int parts, Action<int> part)
    {
        this.parts = parts;
        this.part = part;
    }

    public bool Done => Volatile.Read(ref done) >= parts;

    /// <summary>Does parts until none are left; true when it stopped early because <paramref name="stopWhen"/> has work.</summary>
    internal bool Help(Queue<BackgroundJob>? stopWhen = null)
    {
        int i;
        while ((i = Interlocked.Increment(ref next) - 1) < parts)
        {
            try { part(i); }
            catch (Exception e) { Interlocked.CompareExchange(ref error, e, null); }
            if (Interlocked.Increment(ref done) == parts) lock (this) Monitor.PulseAll(this);
            if (stopWhen != null && Volatile.Read(ref next) < parts && HasWork(stopWhen)) return true;
        }
        return false;
    }

    static bool HasWork(Queue<BackgroundJob> q)
    {
        lock (q) return q.Count > 0;
    }

    /// <summary>Does the parts not yet started, waits for the others; returns what a part threw, if anything.</summary>
    public Exception? Finish()
    {
        Help();
        lock (this)
            while (!Done) Monitor.Wait(this);
        return error;
    }
}
