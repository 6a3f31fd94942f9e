using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

using Steelhaul.Engine.Animation;
using Steelhaul.Engine.Physics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;
using Steelhaul.Engine.Storage;
using Steelhaul.Engine.UI;

namespace Steelhaul.Engine.Platform;

/// <summary>
/// Compiles ahead, on a worker, the framework's collection code over the game's own value types: precompiled
/// (ReadyToRun) images cannot hold it, so each launch compiled it on the game's thread the first time a list or a
/// dictionary of those types grew, a few hundred methods while the first scene built.
/// </summary>
public static class CodeWarmUp
{
    // What building a scene calls on its lists, sets and dictionaries; the rest of each type is left alone.
    private static readonly HashSet<string> Used =
    [
        ".ctor", "Add", "AddWithResize", "Grow", "GetNewCapacity", "set_Capacity", "get_Capacity", "get_Count", "get_Item",
        "set_Item", "Clear", "ToArray", "GetEnumerator", "MoveNext", "get_Current", "Dispose", "AddRange", "CopyTo",
        "Insert", "RemoveAt", "Remove", "RemoveAll", "Contains", "TryInsert", "Initialize", "GetBucket", "GetBucketRef",
        "FindValue", "Resize", "TryGetValue", "ContainsKey", "AddIfNotPresent", "Push", "Pop", "Peek", "TryPop",
        "TryAdd", "IndexOf", "Sort",
    ];

    /// <summary>
    /// Makes a throwaway runtime with its physics world and <paramref name="addScenes"/>'s build list, so the types and
    /// code the launch's own runtimes need (the command line's check of the scene name makes one) are loaded already.
    /// </summary>
    public static void PrepareRuntime(Action<SceneManager>? addScenes = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Log = new Log(), Seed = 0 });
        _ = runtime.Physics.JitterWorld;
        addScenes?.Invoke(runtime.Scenes);
    }

    /// <summary>The engine's own: geometry, animation, the store's cache, the runtime's queues, UI and physics lists.</summary>
    public static void PrepareEngine() => Prepare(EngineTypes());

    internal static Type[] EngineTypes()
    {
        // Private element types are named here rather than seen; a renamed one leaves the object list its place.
        static Type Nested(Type outer, string name) => outer.GetNestedType(name, BindingFlags.NonPublic) ?? typeof(object);
        return
        [
            typeof(List<Vector2>), typeof(List<Vector3>), typeof(List<Vector4>), typeof(List<int>), typeof(List<float>), typeof(List<bool>),
            typeof(List<(int, int)>), typeof(List<(Vector3, float)>), typeof(List<(string, float)>), typeof(List<(string, long)>),
            typeof(List<(string, double)>), typeof(HashSet<(int, int)>), typeof(HashSet<ulong>), typeof(Stack<int>),
            typeof(Dictionary<(int, int), int>), typeof(Dictionary<string, int>), typeof(List<Quaternion>),
            typeof(List<BlendChild>), typeof(List<TransitionCondition>), typeof(List<HitEntry>), typeof(List<TouchCapture>),
            typeof(List<ObjectPair>), typeof(HashSet<ObjectPair>), typeof(List<ContactGroup>), typeof(List<(ObjectPair, long)>),
            typeof(List<>).MakeGenericType(Nested(typeof(MeshBuilder), "PlacedPart")),
            typeof(List<>).MakeGenericType(Nested(typeof(Runtime), "PendingDestroy")),
            typeof(Dictionary<,>).MakeGenericType(typeof(string), Nested(typeof(SettingsStore), "Cached")),
        ];
    }

    /// <summary>Compiles the members of each closed generic type that <see cref="Used"/> names; a type or member that cannot be is passed over.</summary>
    public static void Prepare(IEnumerable<Type> closedTypes)
    {
        foreach (var type in closedTypes)
        {
            Prepare(type);
            foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
                if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == type.GenericTypeArguments.Length)
                    Prepare(nested.MakeGenericType(type.GenericTypeArguments));
        }
    }

    private static void Prepare(Type type)
    {
        var instantiation = Array.ConvertAll(type.GenericTypeArguments, t => t.TypeHandle);
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var member in type.GetMembers(all))
        {
            if (member is not MethodBase { IsAbstract: false, ContainsGenericParameters: false } method || !Used.Contains(method.Name) || method.IsStatic && method is ConstructorInfo) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException or NotSupportedException)
            {
            }
        }
    }
}
