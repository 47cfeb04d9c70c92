using System.Numerics;

namespace Waypost.Autoplay;

/// <summary>
/// How much of the road a tower on a given spot would cover: the road sampled at even steps, and the
/// number of samples within a range, measured in three coordinates as the towers measure.
/// </summary>
public sealed class RoadReach
{
    /// <summary>Distance between two samples along the road, in world units.</summary>
    public const float SampleStep = 0.1f;

    private readonly Vector3[] _samples;

    public RoadReach(IReadOnlyList<Vector3> wayPoints)
    {
        var samples = new List<Vector3>();
        for (var i = 0; i + 1 < wayPoints.Count; i++)
        {
            var from = wayPoints[i];
            var to = wayPoints[i + 1];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / SampleStep));
            for (var s = 0; s < steps; s++) samples.Add(Vector3.Lerp(from, to, s / (float)steps));
        }
        if (wayPoints.Count > 0) samples.Add(wayPoints[^1]);
        _samples = samples.ToArray();
    }

    public int SampleCount => _samples.Length;

    /// <summary>Road samples within <paramref name="range"/> of <paramref name="at"/>.</summary>
    public int Covered(Vector3 at, float range)
    {
        var n = 0;
        foreach (var s in _samples)
            if (Vector3.Distance(s, at) <= range) n++;
        return n;
    }
}
