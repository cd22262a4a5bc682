using System.Reflection;

namespace Vorrelin.Engine;

/// <summary>
/// Classes looked up by their simple name, for the names the game builds at run time
/// ("ITEM_" + id, "Ability" + id, "LevelFlowCtr" + level, "BossBrain" + type).
///
/// The first lookup for a base type scans, once, every loaded assembly that is the engine or
/// references it, and keeps a dictionary from simple name to class; later lookups, hits and misses
/// alike, are one dictionary read. Only concrete, non-generic classes count. Two classes of the same
/// simple name under one base are a programming error and throw when that name is asked for.
/// An assembly loaded later (one referencing the engine) clears the dictionaries so it is seen too.
/// </summary>
public static class TypeRegistry
{
    private static readonly object gate = new();
    private static readonly Dictionary<Type, Dictionary<string, Type[]>> byBase = new();
    private static Type[]? scanned;
    private static readonly string engineName = typeof(TypeRegistry).Assembly.GetName().Name!;

    static TypeRegistry()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, e) =>
        {
            if (!IsCandidate(e.LoadedAssembly)) return;
            lock (gate) { byBase.Clear(); scanned = null; }
        };
    }

    /// <summary>
    /// A new instance of the class named <paramref name="className"/> that is (or derives from)
    /// <typeparamref name="TBase"/>, made with its parameterless constructor; null when there is none.
    /// </summary>
    public static TBase? Create<TBase>(string className) where TBase : class
    {
        var type = Find<TBase>(className);
        if (type is null) return null;
        try { return (TBase)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Show the constructor's own failure, not the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    /// <summary>The class named <paramref name="className"/> assignable to <typeparamref name="TBase"/>, or null.</summary>
    public static Type? Find<TBase>(string className) where TBase : class => Find(typeof(TBase), className);

    /// <summary>The class named <paramref name="className"/> among every scanned class, or null.</summary>
    public static Type? Find(string className) => Find(typeof(object), className);

    private static Type? Find(Type baseType, string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        Dictionary<string, Type[]> names;
        lock (gate)
        {
            if (!byBase.TryGetValue(baseType, out names!))
            {
                names = Build(baseType);
                byBase[baseType] = names;
            }
        }
        if (!names.TryGetValue(className, out var found)) return null;
        if (found.Length == 1) return found[0];
        throw new InvalidOperationException(
            $"The class name '{className}' is ambiguous for {baseType.Name}: " +
            string.Join(", ", found.Select(t => $"{t.FullName} ({t.Assembly.GetName().Name})")) + ".");
    }

    private static Dictionary<string, Type[]> Build(Type baseType)
    {
        scanned ??= Scan();
        var lists = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var t in scanned)
        {
            if (!baseType.IsAssignableFrom(t)) continue;
            if (!lists.TryGetValue(t.Name, out var list)) lists[t.Name] = list = new List<Type>(1);
            list.Add(t);
        }
        return lists.ToDictionary(p => p.Key, p => p.Value.ToArray(), StringComparer.Ordinal);
    }

    private static Type[] Scan()
    {
        var types = new List<Type>();
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!IsCandidate(asm)) continue;
            Type?[] all;
            try { all = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { all = e.Types; }
            foreach (var t in all)
            {
                if (t is null || !t.IsClass || t.IsAbstract || t.ContainsGenericParameters) continue;
                if (t.Name.Contains('<')) continue; // compiler-made
                types.Add(t);
            }
        }
        return types.ToArray();
    }

    private static bool IsCandidate(Assembly asm)
    {
        if (asm.IsDynamic) return false;
        if (asm.GetName().Name == engineName) return true;
        foreach (var r in asm.GetReferencedAssemblies())
            if (r.Name == engineName) return true;
        return false;
    }
}
