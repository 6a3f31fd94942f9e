using Steelhaul.Engine.Scenes;

namespace Steelhaul.Engine.Effects;

/// <summary>
/// The particle effects and trails that are switched on, kept as they switch, so drawing them needs no walk over
/// every object of the scene (thousands on a busy stage, a few dozen with effects).
/// </summary>
public sealed class EffectIndex
{
    private readonly List<ParticleEffect> _particles = new();
    private readonly List<TrailEffect> _trails = new();

    public int ParticleEffectCount => _particles.Count;

    public int TrailCount => _trails.Count;

    internal void Add(ParticleEffect effect) => Add(_particles, effect, ref effect.IndexPlace);

    internal void Remove(ParticleEffect effect) => Remove(_particles, ref effect.IndexPlace, static p => ref p.IndexPlace);

    internal void Add(TrailEffect trail) => Add(_trails, trail, ref trail.IndexPlace);

    internal void Remove(TrailEffect trail) => Remove(_trails, ref trail.IndexPlace, static t => ref t.IndexPlace);

    /// <summary>
    /// Adds to the lists the effects of <paramref name="scene"/> that have something to draw, each list in the order a walk
    /// over the scene's objects (and each object's components) would meet them, which is the order they blend in.
    /// </summary>
    public void Collect(Scene scene, List<ParticleEffect> particles, List<TrailEffect> trails)
    {
        int firstParticle = particles.Count, firstTrail = trails.Count;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (p.Owner.Scene == scene && p.IsActiveAndEnabled && p.ParticleCount > 0) particles.Add(p);
        }
        for (int i = 0; i < _trails.Count; i++)
        {
            var t = _trails[i];
            if (t.Owner.Scene == scene && t.IsActiveAndEnabled && t.PointCount > 1) trails.Add(t);
        }
        particles.Sort(firstParticle, particles.Count - firstParticle, SceneOrder.Instance);
        trails.Sort(firstTrail, trails.Count - firstTrail, SceneOrder.Instance);
    }

    private delegate ref int PlaceOf<T>(T item);

    private static void Add<T>(List<T> list, T item, ref int place)
    {
        if (place >= 0) return;
        place = list.Count;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, ref int place, PlaceOf<T> placeOf)
    {
        int index = place;
        if (index < 0) return;
        place = -1;
        int last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            placeOf(moved) = index;
        }
        list.RemoveAt(last);
    }

    /// <summary>Objects in creation order (their places in the scene's list only ever grow with it), then components in order.</summary>
    private sealed class SceneOrder : IComparer<Component>
    {
        public static readonly SceneOrder Instance = new();

        public int Compare(Component? a, Component? b)
        {
            var oa = a!.Owner;
            var ob = b!.Owner;
            if (oa != ob) return oa.PlaceInAll.CompareTo(ob.PlaceInAll);
            var components = oa.Components;
            int ia = -1, ib = -1;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] == a) ia = i;
                if (components[i] == b) ib = i;
            }
            return ia.CompareTo(ib);
        }
    }
}
