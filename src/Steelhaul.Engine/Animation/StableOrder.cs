namespace Steelhaul.Engine.Animation;

/// <summary>
/// Puts a handful of keys in order, equal ones as they came (a step between two keys at one time stays a step). By
/// hand rather than through LINQ, whose sort over these structs was compiled afresh at every launch.
/// </summary>
internal static class StableOrder
{
    public static void Sort<T>(T[] items, Func<T, float> key)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            float at = key(item);
            int j = i - 1;
            for (; j >= 0 && key(items[j]) > at; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }
}
