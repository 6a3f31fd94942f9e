using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Steelhaul.Engine.Scenes;

/// <summary>
/// Copies a template tree into a scene. Field values are copied; references that point inside the
/// template are redirected into the copy; arrays, lists and [Serializable] records are copied too,
/// so copies never share mutable state. Delegates are bound again to the copy's own objects, and a lambda's captured
/// locals are copied when they hold something of the template. Other references (meshes, materials, clips, templates)
/// are shared assets. Value fields come with the memberwise copy and are never read through reflection, so a spawn
/// boxes nothing.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]?> CapturedCache = new();
    private static readonly ConcurrentDictionary<Type, Func<IList, Dictionary<object, object>, IList>> ListCopiers = new();

    public static SceneObject Clone(SceneObject prototype, Scene scene, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component proto, Component copy)>();
        var root = CopyTree(prototype, scene, map, copies);
        foreach (var (proto, copy) in copies)
        {
            RemapFields(proto, copy, FieldsOf(proto.GetType()), map);
        }
        foreach (var (_, copy) in copies)
        {
            Component.DeliverCloned(copy);
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Scene scene, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var dst = new SceneObject(src.Name, scene)
        {
            Layer = src.Layer,
            LocalPosition = src.LocalPosition,
            LocalRotation = src.LocalRotation,
            LocalScale = src.LocalScale,
        };
        dst.SetActiveSelfRaw(src.ActiveSelf);
        scene.Index.Add(dst);
        // Tagged only once indexed: tagging an object of a scene files it under the tag by itself.
        dst.Tag = src.Tag;
        map[src] = dst;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.CloneRaw(dst);
            dst.AddComponentRaw(copy);
            map[c] = copy;
            copies.Add((c, copy));
        }
        foreach (var child in src.Children)
        {
            var cc = CopyTree(child, scene, map, copies);
            dst.AddChildRaw(cc);
        }
        return dst;
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case string:
                return value;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array arr:
            {
                if (map.TryGetValue(arr, out var done)) return done;
                var elementType = arr.GetType().GetElementType()!;
                if (elementType.IsPrimitive || elementType.IsEnum || IsPlainStruct(elementType))
                {
                    var clone = (Array)arr.Clone();
                    map[arr] = clone;
                    return clone;
                }
                var copy = Array.CreateInstance(elementType, arr.Length);
                map[arr] = copy;
                for (int i = 0; i < arr.Length; i++)
                {
                    var e = arr.GetValue(i);
                    copy.SetValue(e is null ? null : Remap(e, map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                if (map.TryGetValue(list, out var done)) return done;
                return ListCopier(value.GetType())(list, map);
            }
        }

        var type = value.GetType();
        if (type.IsValueType) return value;
        if (CapturedFields(type) is { } captured) return RemapClosure(value, captured, map);
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsArray)
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = ShallowCopy(value);
            map[value] = copy;
            RemapFields(value, copy, RecordFieldCache.GetOrAdd(type, static t => ReferenceFields(AllInstanceFields(t))), map);
            return copy;
        }
        return value;
    }

    /// <summary>Points the copy's reference fields into the copy where the prototype's point into the template; the memberwise copy holds the rest.</summary>
    private static void RemapFields(object proto, object copy, FieldInfo[] fields, Dictionary<object, object> map)
    {
        foreach (var f in fields)
        {
            var value = f.GetValue(proto);
            if (value is null) continue;
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static Func<IList, Dictionary<object, object>, IList> ListCopier(Type listType) => ListCopiers.GetOrAdd(listType, static t =>
        typeof(Cloner).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(t.GetGenericArguments()[0])
            .CreateDelegate<Func<IList, Dictionary<object, object>, IList>>());

    /// <summary>A list's copy through its own type, so values are copied as they are rather than boxed one by one.</summary>
    private static IList CopyList<T>(IList source, Dictionary<object, object> map)
    {
        var list = (List<T>)source;
        var copy = new List<T>(list.Count);
        map[source] = copy;
        if (typeof(T).IsValueType || typeof(T) == typeof(string))
        {
            copy.AddRange(list);
            return copy;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            copy.Add(e is null ? e : (T)Remap(e, map)!);
        }
        return copy;
    }

    /// <summary>
    /// A cached handler such as <c>Action fire = Fire;</c> would otherwise still call the template's component:
    /// each entry whose target was copied is bound again to the copy.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        if (map.TryGetValue(d, out var done)) return (Delegate)done;
        Delegate result;
        if (d.HasSingleTarget) result = Rebind(d, map);
        else
        {
            var entries = d.GetInvocationList();
            bool moved = false;
            for (int i = 0; i < entries.Length; i++)
            {
                var e = Rebind(entries[i], map);
                moved |= !ReferenceEquals(e, entries[i]);
                entries[i] = e;
            }
            result = moved ? Delegate.Combine(entries)! : d;
        }
        // A lambda that calls itself holds this very delegate in its closure, which has copied it already.
        return map.TryAdd(d, result) ? result : (Delegate)map[d];
    }

    private static Delegate Rebind(Delegate d, Dictionary<object, object> map)
    {
        // Static methods have no target; a lambda capturing nothing sits on the compiler's field-less singleton,
        // which Remap leaves as it is.
        if (d.Target is not { } target) return d;
        var mapped = Remap(target, map)!;
        return ReferenceEquals(mapped, target) ? d : Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
    }

    /// <summary>A lambda's captured locals: copied when one of them is remapped, otherwise shared.</summary>
    private static object RemapClosure(object closure, FieldInfo[] captured, Dictionary<object, object> map)
    {
        if (map.TryGetValue(closure, out var done)) return done;
        var copy = ShallowCopy(closure);
        // Mapped before its fields, so a lambda that reaches its own closure again finds the copy
        // (such a closure is always copied, even when nothing else of the template is in it).
        map[closure] = copy;
        bool moved = false;
        foreach (var f in captured)
        {
            var v = f.GetValue(closure);
            if (v is null) continue;
            var r = Remap(v, map);
            if (ReferenceEquals(r, v)) continue;
            f.SetValue(copy, r);
            moved = true;
        }
        if (moved) return copy;
        map[closure] = closure;
        return closure;
    }

    /// <summary>The fields of a compiler-made closure class; null for any other type or a closure with nothing captured.</summary>
    private static FieldInfo[]? CapturedFields(Type t) => CapturedCache.GetOrAdd(t, static type =>
    {
        if (!type.Name.StartsWith("<>c__DisplayClass", StringComparison.Ordinal) ||
            !type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return null;
        var fields = ReferenceFields(AllInstanceFields(type));
        return fields.Length > 0 ? fields : null;
    });

    private static bool IsPlainStruct(Type t) => t.IsValueType;

    private static readonly Func<object, object> MemberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private static object ShallowCopy(object o) => MemberwiseClone(o);

    /// <summary>The fields that may need pointing into a copy: values and strings never do.</summary>
    private static FieldInfo[] ReferenceFields(IEnumerable<FieldInfo> fields) =>
        fields.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray();

    /// <summary>Instance fields declared by the component's own classes (not the engine's base class).</summary>
    private static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x is not null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return ReferenceFields(list);
    });

    private static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        for (var x = type; x is not null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }
}
