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
/// are shared assets.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]?> CapturedCache = new();

    public static SceneObject Clone(SceneObject prototype, Scene scene, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component proto, Component copy)>();
        var root = CopyTree(prototype, scene, map, copies);
        foreach (var (proto, copy) in copies)
        {
            foreach (var f in FieldsOf(proto.GetType()))
            {
                var value = f.GetValue(proto);
                if (value is null) continue;
                f.SetValue(copy, Remap(value, map));
            }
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
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                map[list] = copy;
                foreach (var e in list) copy.Add(e is null ? null : Remap(e, map));
                return copy;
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
            foreach (var f in AllInstanceFields(type))
            {
                var v = f.GetValue(value);
                if (v is not null) f.SetValue(copy, Remap(v, map));
            }
            return copy;
        }
        return value;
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
        var fields = AllInstanceFields(type).ToArray();
        return fields.Length > 0 ? fields : null;
    });

    private static bool IsPlainStruct(Type t) => t.IsValueType;

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object ShallowCopy(object o) => MemberwiseCloneMethod.Invoke(o, null)!;

    /// <summary>Instance fields declared by the component's own classes (not the engine's base class).</summary>
    private static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x is not null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });

    private static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        for (var x = type; x is not null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }
}
