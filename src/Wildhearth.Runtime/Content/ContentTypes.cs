using System.Reflection;

namespace Wildhearth.Runtime;

/// <summary>
/// The classes content may name with "$type": every component and every concrete class derived
/// from a registered polymorphic base, found by simple class name in the registered assemblies.
/// </summary>
public sealed class ContentTypes
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> ambiguous = new(StringComparer.Ordinal);

    public ContentTypes()
    {
        AddAssembly(typeof(ContentTypes).Assembly);
    }

    /// <summary>Makes every public, concrete, parameterless-constructible class of the assembly nameable.</summary>
    public void AddAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            if (!type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition || type.GetConstructor(Type.EmptyTypes) == null)
                continue;
            if (byName.TryGetValue(type.Name, out var existing) && existing != type)
                ambiguous.Add(type.Name);
            else
                byName[type.Name] = type;
        }
    }

    /// <summary>Every class content can name that derives from <paramref name="baseType"/> (every component, for <see cref="Component"/>), by name.</summary>
    public IEnumerable<Type> Nameable(Type baseType) =>
        byName.Where(e => !ambiguous.Contains(e.Key) && baseType.IsAssignableFrom(e.Value)).OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Value);

    /// <summary>The class of that name deriving from <paramref name="baseType"/>, or an explanation of why there is none.</summary>
    public Type? Resolve(string name, Type baseType, out string? problem)
    {
        problem = null;
        if (ambiguous.Contains(name))
        {
            problem = $"'{name}' names more than one class";
            return null;
        }
        if (!byName.TryGetValue(name, out var type))
        {
            problem = $"unknown {Describe(baseType)} type '{name}'";
            return null;
        }
        if (!baseType.IsAssignableFrom(type))
        {
            problem = $"'{name}' is not a {Describe(baseType)}";
            return null;
        }
        return type;
    }

    private static string Describe(Type t) => t == typeof(Component) ? "component" : t.Name;
}
