namespace Waypost.Engine.Core;

/// <summary>Layer numbers (0 to 31) with a meaning to the engine, and the masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are passed over by ray queries.</summary>
    public const int IgnoreRay = 2;

    public const int Interface = 5;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>What ray queries look at unless told otherwise: every layer but <see cref="IgnoreRay"/>.</summary>
    public const int RayDefault = ~(1 << IgnoreRay);

    public static int MaskOf(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    /// <summary>Whether <paramref name="layer"/> is among the layers of <paramref name="mask"/>; a layer outside 0..31 is in none.</summary>
    public static bool InMask(int layer, int mask) => (MaskOf(layer) & mask) != 0;
}
