namespace Waypost.Engine.Core;

/// <summary>Layer numbers with a meaning to the engine.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are passed over by ray queries.</summary>
    public const int IgnoreRay = 2;

    public const int Interface = 5;
}
