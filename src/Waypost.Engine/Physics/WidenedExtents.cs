using System.Runtime.Intrinsics;

namespace Waypost.Engine.Physics;

/// <summary>
/// Each collider's extent along both axes, widened by a margin so rounding in a shape test can never
/// find a pair these miss, in flat arrays a trigger reads eight at a time. Not a number where the
/// collider takes no part, so no comparison admits it.
/// </summary>
internal sealed class WidenedExtents
{
    private const float Margin = 1e-3f;
    // past this distance from the origin the margin is lost to rounding; such a collider is tested exactly against every trigger
    private const float Limit = 4096f;

    public float[] LowX = new float[64], HighX = new float[64], LowY = new float[64], HighY = new float[64];

    public void Grow(int size)
    {
        Array.Resize(ref LowX, size);
        Array.Resize(ref HighX, size);
        Array.Resize(ref LowY, size);
        Array.Resize(ref HighY, size);
    }

    /// <summary>Takes the collider's extent at <paramref name="i"/>; false when an edge is not a finite number.</summary>
    public bool Take(int i, float minX, in ColliderBounds b)
    {
        // one test for the common case of four finite edges near enough for the margin to hold
        var edges = Vector128.Create(minX, b.MaxX, b.MinY, b.MaxY);
        if (b.TakesPart && Vector128.LessThanOrEqualAll(Vector128.Abs(edges), Vector128.Create(Limit)))
        {
            var widened = edges + Vector128.Create(-Margin, Margin, -Margin, Margin);
            LowX[i] = widened.GetElement(0);
            HighX[i] = widened.GetElement(1);
            LowY[i] = widened.GetElement(2);
            HighY[i] = widened.GetElement(3);
            return true;
        }
        if (!b.TakesPart) LowX[i] = HighX[i] = LowY[i] = HighY[i] = float.NaN;
        else if (Math.Abs(minX) > Limit || Math.Abs(b.MaxX) > Limit || Math.Abs(b.MinY) > Limit || Math.Abs(b.MaxY) > Limit)
        {
            LowX[i] = LowY[i] = float.NegativeInfinity;
            HighX[i] = HighY[i] = float.PositiveInfinity;
        }
        else
        {
            LowX[i] = minX - Margin;
            HighX[i] = b.MaxX + Margin;
            LowY[i] = b.MinY - Margin;
            HighY[i] = b.MaxY + Margin;
        }
        return float.IsFinite(minX) && float.IsFinite(b.MaxX) && float.IsFinite(b.MinY) && float.IsFinite(b.MaxY);
    }
}
