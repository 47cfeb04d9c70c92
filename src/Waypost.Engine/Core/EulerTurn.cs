using System.Numerics;

namespace Waypost.Engine.Core;

/// <summary>The turn of an object's Euler angles, as <see cref="SceneObject.EulerToQuaternion"/> describes it.</summary>
internal static class EulerTurn
{
    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var (sy, cy) = HalfSinCos(degrees.Y);
        var (sp, cp) = HalfSinCos(degrees.X);
        var (sr, cr) = HalfSinCos(degrees.Z);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    /// <summary>Sine and cosine of half the angle, exact when the half angle is a whole number of quarter turns.</summary>
    private static (float Sin, float Cos) HalfSinCos(float degrees)
    {
        // most turns are about one axis only, and most of those are the half turn that mirrors a
        // picture: answered before the remainders below, which are library calls
        if (degrees == 0f) return (0f, 1f);
        if (degrees == 180f) return (1f, 0f);
        if (degrees == -180f) return (-1f, 0f);
        var half = degrees / 2f;
        if (half % 90f == 0f)
        {
            var quarter = (int)((half / 90f % 4f + 4f) % 4f);
            return quarter switch { 0 => (0f, 1f), 1 => (1f, 0f), 2 => (0f, -1f), _ => (-1f, 0f) };
        }
        return MathF.SinCos(half * (MathF.PI / 180f));
    }
}
