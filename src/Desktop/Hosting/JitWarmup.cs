using System.Reflection;
using System.Runtime.CompilerServices;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// Compiles the game's methods on background threads while the level opens, so the first cascade
/// does not stop to compile each kind of explosion, combination and popup the moment it first runs.
/// Only compiles; nothing is called. A method that cannot be compiled ahead (open generics, abstract
/// and external methods) is left to be compiled when it first runs, as before.
/// </summary>
internal static class JitWarmup
{
    /// <summary>Starts compiling every method of <paramref name="assemblies"/> on the thread pool; the task ends when all are done.</summary>
    public static Task Start(IEnumerable<Assembly> assemblies, CancellationToken stop) => Task.Run(() =>
    {
        var methods = assemblies.SelectMany(Methods).ToList();
        Parallel.ForEach(methods, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4), CancellationToken = stop }, Prepare);
    }, stop);

    private static IEnumerable<RuntimeMethodHandle> Methods(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var m in type.GetMethods(all))
                if (!m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() != null) yield return m.MethodHandle;
            foreach (var c in type.GetConstructors(all))
                if (c.GetMethodBody() != null) yield return c.MethodHandle;
        }
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        try { RuntimeHelpers.PrepareMethod(method); }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException or NotSupportedException or MissingMethodException)
        {
            // Compiled when it first runs instead.
        }
    }
}
