namespace Waypost.Engine.Physics;

/// <summary>
/// The sort that keeps the colliders in order along x: an insertion sort, because the order barely
/// changes from step to step, so this is close to linear, and stable, which is what settles equal edges.
/// </summary>
internal static class EdgeSort
{
    /// <summary>
    /// Sorts the edges, moving each one's <paramref name="from"/> with it, and gives the stretch of
    /// places that changed (<paramref name="last"/> below 0 when none did).
    /// </summary>
    public static void Sort(Span<float> edges, Span<int> from, out int first, out int last)
    {
        var n = edges.Length;
        first = n;
        last = -1;
        for (var i = 1; i < n; i++)
        {
            var key = edges[i];
            if (!(edges[i - 1] > key)) continue;
            var came = from[i];
            var j = i - 1;
            while (j >= 0 && edges[j] > key)
            {
                edges[j + 1] = edges[j];
                from[j + 1] = from[j];
                j--;
            }
            edges[j + 1] = key;
            from[j + 1] = came;
            first = Math.Min(first, j + 1);
            last = i;
        }
    }
}
