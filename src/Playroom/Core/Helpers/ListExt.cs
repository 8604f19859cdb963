namespace Playroom;

/// <summary>List helpers: the in-place shuffle and a mapping copy.</summary>
public static class ListExt
{
    /// <summary>Fisher–Yates from the end with one fresh generator; every order is reachable, the unchanged one included.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        if (list == null || list.Count < 2) return;
        list.Shuffle(MathExtensions.GetRandom());
    }

    /// <summary>The same shuffle drawing from <paramref name="random"/>.</summary>
    public static void Shuffle<T>(this IList<T> list, IRandomSource random)
    {
        if (list == null) return;
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A new list of <paramref name="mapper"/> applied to each element in order.</summary>
    public static List<TOut> Map<TIn, TOut>(this IEnumerable<TIn> sequence, Func<TIn, TOut> mapper)
    {
        var result = new List<TOut>();
        foreach (var item in sequence) result.Add(mapper(item));
        return result;
    }
}
