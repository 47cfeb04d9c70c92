using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine;

/// <summary>
/// Makes the store's copies of object trees: afresh, one component clone at a time, or by object reuse,
/// filling a removed copy of the same template anew (see <see cref="CopyReuse"/>); then re-points the
/// references into the copied tree. The store enters the copy into the scene.
/// </summary>
internal sealed class CopyMaker
{
    private readonly EngineHost _host;
    private CopyMap? _spareCopyMap;

    public CopyMaker(EngineHost host) => _host = host;

    public CopyReuse Reuse { get; } = new();

    public bool ReusesRemovedCopies { get; set; } = true;

    public long RefilledCount { get; private set; }

    public SceneObject Copy(SceneObject original, Vector3? position, Vector3? rotation,
        SceneObject? parent, Component? wanted, out Component? wantedCopy)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsRemoved) throw new InvalidOperationException($"Cannot copy '{original.Name}': it has been removed.");
        if (parent is { IsRemoved: true }) throw new InvalidOperationException($"Cannot copy '{original.Name}' under removed '{parent.Name}'.");
        // one map serves copy after copy; a copy made while another is being re-pointed takes a map of its own
        var map = _spareCopyMap ?? new CopyMap();
        _spareCopyMap = null;
        var intoTemplate = parent?.IsTemplate ?? false;
        var origin = original.IsTemplate ? original : original.Origin;
        var ofCopy = !original.IsTemplate;
        var reusable = origin is not null && !intoTemplate && ReusesRemovedCopies &&
                       (ofCopy ? origin.ReuseRemovedCopiesOfCopies : origin.ReuseRemovedCopies);
        var spare = reusable ? Reuse.Take(original, origin!, ofCopy) : null;
        if (spare is not null) RefilledCount++;
        var copy = spare is null ? CloneTree(original, parent, intoTemplate, map) : RefillTree(original, spare, parent, map);
        if (!intoTemplate) copy.Origin = origin;
        if (reusable)
        {
            copy.CopiedFrom = origin;
            copy.CopiedFromCopy = ofCopy;
        }
        if (position is { } p) copy.Position = p;
        if (rotation is { } r) copy.Rotation = r;
        TemplateCopier.Repoint(copy, map);
        wantedCopy = wanted is null ? null : map.Map(wanted);
        map.Clear();
        _spareCopyMap = map;
        return copy;
    }

    private SceneObject CloneTree(SceneObject original, SceneObject? parent, bool intoTemplate, CopyMap map)
    {
        var copy = new SceneObject(_host, original.Name, intoTemplate)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        copy.LocalPosition = original.LocalPosition;
        copy.Rotation = original.Rotation;
        copy.LocalScale = original.LocalScale;
        if (!original.ShownSelf) copy.SetShown(false);
        map.Add(original, copy);
        if (parent is not null) copy.SetParent(parent, keepWorldPlacement: false);
        // sized once: grown one add at a time, a shot's lists would be made two or three times over
        copy.ComponentList.Capacity = original.ComponentList.Count;
        copy.ReserveChildren(original.ChildList.Count);
        foreach (var c in original.ComponentList)
        {
            var cc = c.CloneFor(copy);
            map.Add(c, cc);
            copy.AddClonedComponent(cc);
        }
        foreach (var child in original.ChildList)
            if (!child.IsRemoved) CloneTree(child, copy, intoTemplate, map);
        return copy;
    }

    // The same steps as CloneTree, in the same order (so the ids come out the same), on a spare of the
    // template's shape: see CopyReuse for why this cannot be told from a fresh copy.
    private SceneObject RefillTree(SceneObject original, SceneObject spare, SceneObject? parent, CopyMap map)
    {
        CopyReuse.Renew(spare, original);
        map.Add(original, spare);
        if (parent is not null)
        {
            spare.LinkUnder(parent);
            // as for a fresh copy put under its parent before it has parts: the parts say themselves,
            // as they are created, whether they bear on hits, so the hit list is not made anew for a label
            _host.Interface.InvalidateDrawing();
        }
        var components = original.ComponentList;
        var spareComponents = spare.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            spareComponents[i].RefillFrom(components[i], spare);
            map.Add(components[i], spareComponents[i]);
        }
        var spareChildren = spare.ChildList;
        var at = 0;
        foreach (var child in original.ChildList)
            if (!child.IsRemoved) RefillTree(child, spareChildren[at++], null, map);
        return spare;
    }
}
