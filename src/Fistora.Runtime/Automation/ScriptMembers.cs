using System.Reflection;

namespace Fistora.Runtime.Automation;

/// <summary>A field (or, failing that, a property) that a script reads or sets, found by its simple name.</summary>
internal sealed class ScriptMember
{
    readonly FieldInfo? fieldInfo;
    readonly PropertyInfo? property;

    ScriptMember(FieldInfo? field, PropertyInfo? property)
    {
        fieldInfo = field;
        this.property = property;
    }

    public Type ValueType => fieldInfo?.FieldType ?? property!.PropertyType;

    public bool CanWrite => fieldInfo is not null ? !fieldInfo.IsInitOnly && !fieldInfo.IsLiteral : property!.SetMethod is not null;

    public object? Get(object? target) => fieldInfo is not null ? fieldInfo.GetValue(target) : property!.GetValue(target);

    public void Set(object? target, object? value)
    {
        if (fieldInfo is not null)
            fieldInfo.SetValue(target, value);
        else
            property!.SetValue(target, value);
    }

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The static (or instance) field or property of that name on the type or a base type; fields first.</summary>
    public static ScriptMember? Find(Type type, string name, bool isStatic)
    {
        var flags = Declared | (isStatic ? BindingFlags.Static : BindingFlags.Instance);
        for (var t = type; t is not null; t = t.BaseType)
            if (t.GetField(name, flags) is { } f)
                return new ScriptMember(f, null);
        for (var t = type; t is not null; t = t.BaseType)
        {
            var p = t.GetProperty(name, flags);
            if (p is not null && p.GetIndexParameters().Length == 0 && p.GetMethod is not null)
                return new ScriptMember(null, p);
        }
        return null;
    }

    /// <summary>A no-argument instance method of that name on the type or a base type.</summary>
    public static MethodInfo? FindOperation(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.GetMethod(name, Declared | BindingFlags.Instance, Type.EmptyTypes) is { } m)
                return m;
        return null;
    }

    /// <summary>A class-level no-argument method of that name on the type or a base type.</summary>
    public static MethodInfo? FindClassOperation(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.GetMethod(name, Declared | BindingFlags.Static, Type.EmptyTypes) is { IsGenericMethodDefinition: false } m)
                return m;
        return null;
    }
}

/// <summary>Classes by simple name among the loaded assemblies, the game's own first.</summary>
internal static class ScriptTypes
{
    static readonly object Gate = new();
    static Dictionary<string, List<Type>>? byName;
    static int assembliesSeen;

    /// <summary>
    /// The classes of that simple name for which <paramref name="fits"/> holds, among the game's and its
    /// runtime's own: a script never reaches into the framework (the console, the environment, files).
    /// </summary>
    public static List<Type> Find(string name, Func<Type, bool> fits)
    {
        List<Type>? candidates;
        lock (Gate)
        {
            var loaded = AppDomain.CurrentDomain.GetAssemblies();
            if (byName is null || loaded.Length != assembliesSeen)
            {
                byName = Index(loaded);
                assembliesSeen = loaded.Length;
            }
            byName.TryGetValue(name, out candidates);
        }
        var ours = new List<Type>();
        foreach (var type in candidates ?? new List<Type>())
            if (fits(type))
                ours.Add(type);
        return ours;
    }

    static readonly string RuntimeName = typeof(GameWorld).Assembly.GetName().Name!;

    static bool IsOurs(Assembly assembly) =>
        assembly == typeof(GameWorld).Assembly || assembly.GetReferencedAssemblies().Any(r => r.Name == RuntimeName);

    /// <summary>
    /// Only the game's assemblies are read: listing the framework's types would load every one of them (their
    /// method tables and stubs stay for the life of the process) for names a script may never use.
    /// </summary>
    static Dictionary<string, List<Type>> Index(Assembly[] assemblies)
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic || !IsOurs(assembly))
                continue;
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var type in types)
            {
                if (type is null || type.IsGenericTypeDefinition)
                    continue;
                Add(index, type.Name, type);
                // The full name too, for a script that must tell two same-named classes apart.
                if (type.FullName is { } full && full != type.Name)
                    Add(index, full.Replace('+', '.'), type);
            }
        }
        return index;
    }

    static void Add(Dictionary<string, List<Type>> index, string name, Type type)
    {
        if (!index.TryGetValue(name, out var list))
            index[name] = list = new List<Type>(1);
        list.Add(type);
    }
}
