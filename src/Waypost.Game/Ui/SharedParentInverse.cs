using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Game.Ui;

/// <summary>
/// The kept inverses (cached inverses) of two parents, for many users that hang under one or two canvases: each user
/// holding its own copy of the matrices reads two or three more cache lines of it every frame, for
/// the same numbers. A third parent takes the place of the second, so the first stays kept.
/// </summary>
/// <remarks>Placing lands exactly where <see cref="ParentInverse"/> does, bit for bit: it is that placement.</remarks>
public sealed class SharedParentInverse
{
    private ParentInverse _first;
    private ParentInverse _second;

    /// <summary>The host's one shared inverse for the users of type <typeparamref name="TUser"/> (health bars, floating labels).</summary>
    public static SharedParentInverse For<TUser>(EngineHost host)
    {
        var kept = host.GetService<Kept<TUser>>();
        if (kept is null) host.SetService(kept = new Kept<TUser>());
        return kept.Inverse;
    }

    /// <summary>Places <paramref name="obj"/> at the world point <paramref name="world"/>.</summary>
    public void PlaceAt(SceneObject obj, Vector3 world)
    {
        var parent = obj.Parent;
        if (_first.IsFor(parent) || _first.IsFree) _first.PlaceAt(obj, world);
        else _second.PlaceAt(obj, world);
    }

    // a type of its own for each kind of user, so each kind keeps its own inverses as a service
    private sealed class Kept<TUser>
    {
        public readonly SharedParentInverse Inverse = new();
    }
}
