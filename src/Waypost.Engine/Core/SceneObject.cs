using System.Numerics;
using System.Runtime.CompilerServices;

namespace Waypost.Engine.Core;

/// <summary>
/// A thing in a scene (or in a template): a name, a tag, a layer, a place in the object tree,
/// a placement (position, rotation as Euler degrees, scale — all relative to the parent) and
/// the components it carries. An object is shown in the scene when it and every parent are shown.
/// </summary>
public sealed class SceneObject
{
    // most objects (a shot, a label, an enemy's parts) never get a child: the list is made with the first
    private static readonly List<SceneObject> NoChildren = new(0);
    private List<SceneObject>? _children;
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private string _name;
    private string _tag = ObjectRegistry.Untagged;
    private bool _shownSelf = true;
    private Vector3 _localPosition;
    private Vector3 _rotation;
    private Vector3 _scale = Vector3.One;

    internal SceneObject(EngineHost host, string name, bool isTemplate)
    {
        Host = host;
        _name = name;
        IsTemplate = isTemplate;
        Id = host.NextObjectId();
    }

    public EngineHost Host { get; }

    /// <summary>Unique within the host; stable for the object's life.</summary>
    public int Id { get; internal set; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            if (InScene) Host.Registry.Rename(this, _name, value);
            _name = value;
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            if (EntryOrder > 0 && !IsRemoved) Host.Registry.Retag(this);
        }
    }

    /// <summary>The tag the registry's index holds the object under; null while it is not in the index.</summary>
    internal string? IndexedTag { get; set; }

    /// <summary>The object's place in the order objects entered the scene (0 before it does), for keeping look-ups in that order.</summary>
    internal long EntryOrder { get; set; }

    /// <summary>Layer number; <see cref="Layers.IgnoreRay"/> keeps the object out of ray queries.</summary>
    public int Layer { get; set; }

    /// <summary>True for template trees kept outside the scene; their behaviours never run.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>True once the object has been removed (the removal has taken effect).</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>True between a removal request and the end of the frame that applies it.</summary>
    public bool RemovalPending { get; internal set; }

    // Counts that let a removal pass over the routine and operation lists when the object has none
    // in them, as most removed objects (labels, effects, shots) have not: routines of its behaviours
    // still running, and pending operations bound to its life.
    internal int RunningRoutines;
    internal int PendingOperationsOn;
    internal void SetShownSelfQuietly(bool shown) => _shownSelf = shown;

    /// <summary>On a template whose copies nobody outside their own tree keeps: removed copies are filled anew as later ones (object reuse, see <see cref="CopyReuse"/>).</summary>
    public bool ReuseRemovedCopies { get; set; }

    /// <summary>On a template: removed copies of its copies (an enemy's death copy) are filled anew as later ones.</summary>
    public bool ReuseRemovedCopiesOfCopies { get; set; }

    /// <summary>On the root of a copy: the template its tree came from, itself or through the copy it was copied from.</summary>
    internal SceneObject? Origin { get; set; }

    /// <summary>On the root of a copy that may be filled anew once removed: the template it came from.</summary>
    internal SceneObject? CopiedFrom { get; set; }

    /// <summary>With <see cref="CopiedFrom"/>: the copy was made from another copy of that template, not from the template.</summary>
    internal bool CopiedFromCopy { get; set; }

    /// <summary>Marked to move on to the next scene instead of ending with its own.</summary>
    public bool SurvivesSceneChanges { get; internal set; }

    internal bool InScene => !IsTemplate && !IsRemoved;

    /// <summary>An object that is there: not removed. Use for references that may outlive the object.</summary>
    public static bool Exists(SceneObject? obj) => obj is not null && !obj.IsRemoved;

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => ChildList;

    public IReadOnlyList<Component> Components => _components;

    // the engine's own passes walk these, not the read-only views: a foreach over an interface boxes its enumerator
    internal List<SceneObject> ChildList => _children ?? NoChildren;

    internal List<Component> ComponentList => _components;

    // ---- placement -------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Euler angles in degrees, relative to the parent.</summary>
    public Vector3 Rotation
    {
        get => _rotation;
        set => _rotation = value;
    }

    public Vector3 LocalScale
    {
        get => _scale;
        set => _scale = value;
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        // a parent at the top (a way point's, a muzzle's) has its own matrix for its world one: read without the recursion
        get => _parent is null ? _localPosition
            : Vector3.Transform(_localPosition, _parent._parent is null ? _parent.LocalMatrix : _parent.WorldMatrix);
        set
        {
            if (_parent is null)
            {
                _localPosition = value;
                return;
            }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inverse);
            _localPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>Scale in the world: the product of this object's and its parents' scales.</summary>
    public Vector3 WorldScale => _parent is null ? _scale : _scale * _parent.WorldScale;

    /// <summary>Rotation about the vertical axis in the world, for mirroring pictures.</summary>
    public float WorldYaw => _rotation.Y + (_parent?.WorldYaw ?? 0f);

    /// <summary>True when the world rotation turns the object's face away (a half turn about the vertical axis).</summary>
    public bool IsMirrored
    {
        get
        {
            var yaw = WorldYaw % 360f;
            if (yaw < 0) yaw += 360f;
            return yaw > 90f && yaw < 270f;
        }
    }

    public Matrix4x4 LocalMatrix =>
        // most objects (interface elements, way points) are neither turned nor scaled: skip the trigonometry,
        // in a getter small enough to be inlined where a position is read
        _rotation == Vector3.Zero && _scale == Vector3.One ? Matrix4x4.CreateTranslation(_localPosition) : TurnedLocalMatrix();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Matrix4x4 TurnedLocalMatrix() =>
        Matrix4x4.CreateScale(_scale) * Matrix4x4.CreateFromQuaternion(EulerToQuaternion(_rotation)) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;

    /// <summary>
    /// The turn of Euler angles in degrees (yaw about y, pitch about x, roll about z, applied roll first).
    /// Whole half turns come out exact: a picture mirrored by a half turn about the vertical axis keeps
    /// its children on its own plane, where the float error of sin(π) would set them off it and change
    /// which of two things on one plane is drawn first.
    /// </summary>
    public static Quaternion EulerToQuaternion(Vector3 degrees) => EulerTurn.ToQuaternion(degrees);

    // ---- shown / hidden --------------------------------------------------------------------

    public bool ShownSelf => _shownSelf;

    /// <summary>Shown in the scene: this object and every parent are shown.</summary>
    public bool IsShown => ShownChain.ToTheTop(this);

    public void SetShown(bool shown)
    {
        if (_shownSelf == shown) return;
        var wasShown = IsShown;
        _shownSelf = shown;
        if (InScene && wasShown != IsShown) Host.OnShownChanged(this, IsShown);
    }

    // ---- tree ------------------------------------------------------------------------------

    /// <summary>Moves the object under a new parent. With <paramref name="keepWorldPlacement"/> its world position stays.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent) return;
        if (parent is not null)
        {
            if (parent.IsRemoved) throw new InvalidOperationException($"'{Name}' cannot be put under removed object '{parent.Name}'.");
            if (parent.IsTemplate != IsTemplate)
                throw new InvalidOperationException($"'{Name}' cannot be put under '{parent.Name}': a template and a scene object do not mix; copy the template instead.");
        }
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var worldPosition = Position;
        var worldScale = WorldScale;
        var wasShown = IsShown;
        _parent?._children!.Remove(this);
        _parent = parent;
        if (parent is not null) (parent._children ??= new List<SceneObject>(1)).Add(this);
        if (keepWorldPlacement)
        {
            Position = worldPosition;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            _scale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        if (!InScene) return;
        Host.InterfaceTreeChanged(this);
        if (wasShown != IsShown) Host.OnShownChanged(this, IsShown);
    }

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Position among the parent's children; later children are drawn on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var siblings = _parent._children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        if (InScene) Host.InterfaceTreeChanged(this);
    }

    public void SetLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first direct or indirect child with that name (shown or not), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in ChildList)
        {
            if (child.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    internal void DetachChildForRemoval(SceneObject child) => _children?.Remove(child);

    /// <summary>Makes room for a copy's children at once.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0) (_children ??= new List<SceneObject>(count)).EnsureCapacity(count);
    }

    internal void ClearParentLink() => _parent = null;

    /// <summary>Under a parent, as <see cref="SetParent"/> puts a fresh copy before it has parts: nothing is told of it.</summary>
    internal void LinkUnder(SceneObject parent)
    {
        if (parent.IsRemoved) throw new InvalidOperationException($"'{Name}' cannot be put under removed object '{parent.Name}'.");
        _parent = parent;
        (parent._children ??= new List<SceneObject>(1)).Add(this);
    }

    // ---- components -----------------------------------------------------------------------

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component; an object in the scene creates it at once (or when first shown).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'.");
        if (IsRemoved) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to removed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        if (InScene) Host.OnComponentAdded(component);
        return component;
    }

    internal void AddClonedComponent(Component component) => _components.Add(component);

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>A component of this object or of any child, depth first; hidden children count when <paramref name="includeHidden"/>.</summary>
    public T? GetInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !IsShown) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in ChildList)
        {
            if (!includeHidden && !child._shownSelf) continue;
            var found = child.GetInChildren<T>(includeHidden);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A component of this object or of its nearest ancestor that has one.</summary>
    public T? GetInAncestors<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var found = o.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t) into.Add(t);
    }

    public void GetAllInChildren<T>(List<T> into, bool includeHidden = false) where T : class
    {
        GetAll(into);
        foreach (var child in ChildList)
            if (includeHidden || child._shownSelf) child.GetAllInChildren(into, includeHidden);
    }

    /// <summary>Runs the named operation on every behaviour of this object that defines it; false when none does.</summary>
    public bool RunOperation(string name)
    {
        var ran = false;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is Behaviour b && b.TryRunOperation(name)) ran = true;
        return ran;
    }

    // ---- lifetime --------------------------------------------------------------------------

    /// <summary>Removes the object and its children after this frame's per-frame steps.</summary>
    public void Remove() => Host.Remove(this);

    /// <summary>Removes the object after <paramref name="delay"/> seconds of game time.</summary>
    public void Remove(float delay) => Host.Remove(this, delay);

    /// <summary>Keeps the object (a top-level one) alive across scene changes.</summary>
    public void SurviveSceneChanges()
    {
        if (_parent is not null) throw new InvalidOperationException($"Only a top-level object can survive scene changes; '{Name}' has parent '{_parent.Name}'.");
        SurvivesSceneChanges = true;
    }

    public override string ToString() => $"{Name}#{Id}";
}
