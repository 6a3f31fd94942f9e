using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Steelhaul.Engine.Scenes;

/// <summary>
/// Copies a template tree into a scene. Field values are copied; references that point inside the
/// template are redirected into the copy; arrays, lists and [Serializable] records are copied too,
/// so copies never share mutable state. Other references (meshes, materials, clips, templates) are shared assets.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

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
            case Delegate:
                return value;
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
