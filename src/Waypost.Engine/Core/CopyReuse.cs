namespace Waypost.Engine.Core;

/// <summary>
/// Object reuse: removed copies of templates marked <see cref="SceneObject.ReuseRemovedCopies"/>, kept
/// to be filled anew as later copies of the same template, so a battle's shots, damage numbers and effects cost
/// the collector nothing once the battle is under way.
/// </summary>
/// <remarks>
/// A departure from the game's rule that every copy is a new object, made only where it cannot be
/// seen. A removal takes its whole effect as before (the copy leaves the look-ups by name and tag, its
/// routines and scheduled operations end, its behaviours hear of the removal), and a copy is taken
/// again only once nothing of the engine refers to it either: after a physics step has dropped its
/// colliders and told the ends of its overlaps, and after a sweep of the behaviour lists has dropped
/// its behaviours. Nothing of the game may hold one (tests show it is collected when it is not reused),
/// and a renewed copy is filled exactly as a fresh one: every component's fields copied again from the
/// template, the same reset, re-pointing and copy step, and the next object id. A tree that changed
/// shape in its life (a part removed or added), or that has a part catching pointer hits (the interface
/// may still hold it as the element pressed), is left to the collector.
///
/// Measured (Release, `alloc` and `engine battle towers` benches, with and without it in turn, 32
/// pairs on a busy machine): no frame is faster for it (engine 0.4 % and towers -0.6 %; battle
/// -6.8 %, within that bench's noise there), but the towers field allocates 292 bytes a frame with
/// it and 5,307 without, and that is what keeps a steady battle free of collections.
/// </remarks>
internal sealed class CopyReuse
{
    /// <summary>Spares kept per template at the most; more than a busy battle has removed at once.</summary>
    public const int MaxSparesPerTemplate = 1024;

    // by the template the copies came from, and whether they were copies of its copies
    private readonly Dictionary<(SceneObject Origin, bool OfCopy), Stack<SceneObject>> _spares = new();
    private readonly List<Waiting> _waiting = new();

    private readonly record struct Waiting(SceneObject Tree, long PhysicsSteps, int Sweeps);

    /// <summary>Spares ready to be taken, of every template.</summary>
    public int SpareCount
    {
        get
        {
            var n = 0;
            foreach (var stack in _spares.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>A removed copy's root, with the engine's counts as it was removed.</summary>
    public void Removed(SceneObject root, long physicsSteps, int sweeps)
    {
        if (CatchesHits(root)) return;
        _waiting.Add(new Waiting(root, physicsSteps, sweeps));
    }

    private static bool CatchesHits(SceneObject obj)
    {
        foreach (var c in obj.ComponentList)
            if (c.WidgetCatchesHits) return true;
        foreach (var child in obj.ChildList)
            if (CatchesHits(child)) return true;
        return false;
    }

    /// <summary>Makes the copies the engine has let go of since their removal ready to be taken.</summary>
    public void Release(long physicsSteps, int sweeps)
    {
        var kept = 0;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var w = _waiting[i];
            if (w.PhysicsSteps < physicsSteps && w.Sweeps < sweeps) Keep(w.Tree);
            else _waiting[kept++] = w;
        }
        _waiting.RemoveRange(kept, _waiting.Count - kept);
    }

    private void Keep(SceneObject tree)
    {
        var key = (tree.CopiedFrom!, tree.CopiedFromCopy);
        tree.CopiedFrom = null;
        if (key.Item1.IsRemoved) return;
        if (!_spares.TryGetValue(key, out var stack)) _spares[key] = stack = new Stack<SceneObject>();
        if (stack.Count < MaxSparesPerTemplate) stack.Push(tree);
    }

    /// <summary>A spare of the shape <paramref name="original"/> has now, from the copies of <paramref name="origin"/> (or of its copies), or null.</summary>
    public SceneObject? Take(SceneObject original, SceneObject origin, bool ofCopy)
    {
        if (!_spares.TryGetValue((origin, ofCopy), out var stack)) return null;
        while (stack.TryPop(out var spare))
            if (SameShape(original, spare)) return spare;
        return null;
    }

    /// <summary>Forgets every spare and waiting copy (the scene they were made in is gone).</summary>
    public void Clear()
    {
        _spares.Clear();
        _waiting.Clear();
    }

    /// <summary>
    /// Brings a removed object back as a fresh copy of <paramref name="original"/> comes: a new id, the
    /// original's name, tag, layer, placement and shown state, and none of its old life's engine state.
    /// </summary>
    public static void Renew(SceneObject spare, SceneObject original)
    {
        spare.Id = spare.Host.NextObjectId();
        // still marked removed, so the name and tag reach no index yet
        spare.Name = original.Name;
        spare.Tag = original.Tag;
        spare.Layer = original.Layer;
        spare.LocalPosition = original.LocalPosition;
        spare.Rotation = original.Rotation;
        spare.LocalScale = original.LocalScale;
        spare.SetShownSelfQuietly(original.ShownSelf);
        spare.IndexedTag = null;
        spare.EntryOrder = 0;
        spare.RunningRoutines = 0;
        spare.PendingOperationsOn = 0;
        spare.SurvivesSceneChanges = false;
        spare.CopiedFrom = null;
        spare.CopiedFromCopy = false;
        spare.ReuseRemovedCopies = false;
        spare.ReuseRemovedCopiesOfCopies = false;
        spare.IsTemplate = false;
        spare.RemovalPending = false;
        spare.IsRemoved = false;
    }

    private static bool SameShape(SceneObject original, SceneObject spare)
    {
        var components = original.ComponentList;
        var spareComponents = spare.ComponentList;
        if (components.Count != spareComponents.Count) return false;
        for (var i = 0; i < components.Count; i++)
            if (components[i].GetType() != spareComponents[i].GetType()) return false;
        var spareChildren = spare.ChildList;
        var at = 0;
        foreach (var child in original.ChildList)
        {
            if (child.IsRemoved) continue;
            if (at >= spareChildren.Count || !SameShape(child, spareChildren[at++])) return false;
        }
        return at == spareChildren.Count;
    }
}
