using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Bruncliff.Engine;

/// <summary>
/// Class-wide fields live from process start to process end. Tests and hosts that start a fresh game in
/// the same process put every such field back to its first value with this.
/// </summary>
public static class StaticState
{
    private static readonly Dictionary<FieldInfo, object?> Initial = new();
    private static readonly HashSet<Assembly> Captured = new();

    /// <summary>Records the first values of the mutable static fields of the assembly's types (once per assembly).</summary>
    [RequiresUnreferencedCode("Reads every type of the assembly; a trimmed build must keep the assembly whole.")]
    public static void Capture(Assembly assembly)
    {
        lock (Initial)
        {
            if (!Captured.Add(assembly)) return;
            foreach (var type in SafeTypes(assembly))
            {
                if (type.IsGenericTypeDefinition) continue;
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral) continue;
                    Initial[f] = f.GetValue(null);
                }
            }
        }
    }

    /// <summary>Puts every captured field back to the value it had when captured.</summary>
    public static void Reset()
    {
        lock (Initial)
            foreach (var (f, v) in Initial) f.SetValue(null, v);
    }

    [RequiresUnreferencedCode("Reads every type of the assembly.")]
    private static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t != null)!; }
    }
}
