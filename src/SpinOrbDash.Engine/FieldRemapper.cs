/*
 * Finishes a clone: Engine.Instantiate maps each template node and component to its copy, then
 * calls Remap on every copied component, which swaps field values found in the map and leaves
 * references to anything outside the template as they were.
 */
using System.Reflection;

namespace SpinOrbDash.Platform;

/// <summary>After a clone, points node and component fields that referred inside the template at the copies.</summary>
internal static class FieldRemapper
{
    private static readonly Dictionary<Type, FieldInfo[]> Cache = new();

    public static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value != null && map.TryGetValue(value, out var copy)) f.SetValue(c, copy);
        }
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // GetFields on a derived type leaves out the private fields of its base classes, so
            // each level is read by itself, up to but not including Component.
            for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (typeof(Node).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType))
                        list.Add(f);
            return Cache[t] = list.ToArray();
        }
    }
}
