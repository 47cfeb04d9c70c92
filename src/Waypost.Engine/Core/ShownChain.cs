using System.Runtime.CompilerServices;

namespace Waypost.Engine.Core;

/// <summary>
/// Whether an object and every parent are shown, as a loop rather than a recursion, so the frame
/// passes and the physics step, which ask it of every behaviour and collider, can take it in.
/// </summary>
internal static class ShownChain
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool ToTheTop(SceneObject? o)
    {
        while (o is not null && o.ShownSelf) o = o.Parent;
        return o is null;
    }
}
