using System.Numerics;

namespace HolySpring.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, parent and ordered children, a 2D transform and components.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new(4);
    readonly List<GameObject> children = new(0);
    // Kept equal to children.Count by every change of the list (see StampChain).
    int childCount;
    bool activeSelf = true;
    int layer;
    /// <summary>Its place in the list of copies its pool has handed out, or -1.</summary>
    internal int PoolSlot = -1;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Id = scene.NextObjectId();
    }

    public Scene Scene { get; }
    /// <summary>Unique within its scene, in the order the objects were made (so a game's draws of it are the same whatever ran before).</summary>
    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>The template this object was copied from, if any.</summary>
    public Template? Template { get; internal set; }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            if (layer == value) return;
            layer = value;
            QueueColliders();
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }

    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;

    int activeChildren;

    /// <summary>How many children are active in the hierarchy now (a pool's holder of idle copies has none).</summary>
    public int ActiveChildCount => activeChildren;
    public IReadOnlyList<Component> Components => components;

    Vector3 localPosition, localScale = Vector3.One;
    float localRotation;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; NoteIdentity(); Touched(); }
    }

    /// <summary>Rotation about the view axis, in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; NoteIdentity(); Touched(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; NoteIdentity(); Touched(rescaled: true); }
    }

    // Holders (pools, managers, layers) sit at the origin unscaled and unturned. Passing a point through
    // one changes nothing but a negative zero's sign (x * 1 + 0), so the transform walks do just that for
    // them, with the same result to the bit as the full sum.
    bool isIdentity = true;

    void NoteIdentity() => isIdentity = BitConverter.SingleToInt32Bits(localPosition.X) == 0 && BitConverter.SingleToInt32Bits(localPosition.Y) == 0
        && BitConverter.SingleToInt32Bits(localPosition.Z) == 0 && localScale.X == 1 && localScale.Y == 1 && localRotation == 0;

    /// <summary>The scene's transform clock when this object's own transform or parent last changed.</summary>
    internal long TransformStamp;
    /// <summary>The latest <see cref="TransformStamp"/> of this object and its ancestors.</summary>
    long chainStamp;

    /// <param name="rescaled">Whether the scale of what lies below may have changed too (a new scale or new parents), not only places and turns.</param>
    void Touched(bool rescaled = false)
    {
        TransformStamp = ++Scene.TransformClock;
        // The newest stamp of all is now the latest of everything below too. Things that move every
        // step (monsters, arrows) have few children; what has many (the map, the pools) stays put.
        StampChain(TransformStamp, rescaled);
    }

    void StampChain(long stamp, bool rescaled)
    {
        chainStamp = stamp;
        QueueColliders();
        if (OwnSprites != null && Scene.SpriteGrid.IsOn) Scene.SpriteGrid.Moved(this, rescaled);
        // Most of what moves every step (arrows, damage numbers) has no children: their list is not read.
        if (childCount == 0) return;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.parentChainStamp = stamp;
            child.StampChain(stamp, rescaled);
        }
    }

    // The latest stamp of an ancestor's transform or of a change of parent, and whether every ancestor
    // was an unmoved holder when last looked (at the clock reading kept): monsters, arrows and buildings
    // sit under a few holders, so their walks up stop at once.
    long parentChainStamp, ancestorsCheckedAt = -1;
    bool ancestorsIdentity;

    bool AncestorsIdentity
    {
        get
        {
            if (ancestorsCheckedAt >= parentChainStamp) return ancestorsIdentity;
            bool all = true;
            for (var p = Parent; p != null; p = p.Parent)
                if (!p.isIdentity) { all = false; break; }
            ancestorsIdentity = all;
            ancestorsCheckedAt = Scene.TransformClock;
            return all;
        }
    }

    /// <summary>This object's colliders in play; the physics looks again only at those of objects that moved.</summary>
    internal List<Collider>? OwnColliders;
    // Beside the list: how many it holds and the first, so that a move of the usual object with one
    // collider or none reads neither the list nor its array.
    int ownColliderCount;
    Collider? firstOwnCollider;

    internal void AddOwnCollider(Collider c)
    {
        OwnColliders!.Add(c); // made as the collider was attached
        NoteOwnColliders();
    }

    internal void RemoveOwnCollider(Collider c)
    {
        OwnColliders!.Remove(c);
        NoteOwnColliders();
    }

    void NoteOwnColliders() => (ownColliderCount, firstOwnCollider) = (OwnColliders!.Count, OwnColliders.Count > 0 ? OwnColliders[0] : null);

    void QueueColliders()
    {
        if (ownColliderCount == 0) return;
        var physics = Scene.Physics;
        physics.Enqueue(firstOwnCollider!);
        if (ownColliderCount == 1) return;
        var own = OwnColliders!;
        for (int i = 1; i < own.Count; i++) physics.Enqueue(own[i]);
    }

    /// <summary>This object's sprites the scene's <see cref="SpriteGrid"/> keeps; null for an object that has none.</summary>
    internal List<SpriteRenderer>? OwnSprites;
    /// <summary>The sprite grid's cell of this object's place when its sprites were last filed.</summary>
    internal int SpriteCell = -1;

    /// <summary>
    /// The world position worked out from the transforms alone, reading nothing kept: right even in the
    /// middle of a change (a new parent not yet noted), which is when the sprite grid asks.
    /// </summary>
    internal Vector3 PositionAfresh()
    {
        var p = localPosition;
        for (var o = Parent; o != null; o = o.Parent)
            if (!o.isIdentity) p = o.OutOfOwnSpace(p);
        return p;
    }

    /// <summary>Whether this object's place in the world may have changed since the scene's clock read <paramref name="clock"/>.</summary>
    internal bool MovedSince(long clock) => chainStamp > clock;

    // The world position of a child as last worked out, and the transform clock then: buildings and
    // their parts stand still, so most reads need no walk up the parents' transforms.
    Vector3 worldPosition;
    long worldClock = -1;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null) return localPosition;
            if (!MovedSince(worldClock)) return worldPosition;
            worldPosition = AncestorsIdentity ? new Vector3(localPosition.X + 0f, localPosition.Y + 0f, localPosition.Z + 0f) : Parent.TransformPoint(localPosition);
            worldClock = Scene.TransformClock;
            return worldPosition;
        }
        set => LocalPosition = Parent == null || AncestorsIdentity ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;

    /// <summary>The world scale across and up (what the bounds of a collider need): unmoved holders above are passed over.</summary>
    internal Vector2 LossyScaleXY
    {
        get
        {
            var s = new Vector2(localScale.X, localScale.Y);
            for (var o = this; !o.AncestorsIdentity; )
            {
                o = o.Parent!;
                s *= new Vector2(o.localScale.X, o.localScale.Y);
            }
            return s;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p.LocalScale;
            return s;
        }
    }

    /// <summary>A point in this object's space, in the world's: through this object, then each parent up.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = local;
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.isIdentity) p = new Vector3(p.X + 0f, p.Y + 0f, p.Z + 0f);
            else p = o.OutOfOwnSpace(p);
            if (o.Parent != null && o.AncestorsIdentity) return new Vector3(p.X + 0f, p.Y + 0f, p.Z + 0f);
        }
        return p;
    }

    Vector3 OutOfOwnSpace(Vector3 local)
    {
        var scaled = new Vector2(local.X * localScale.X, local.Y * localScale.Y);
        if (localRotation != 0)
        {
            var r = localRotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(r);
            scaled = new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
        }
        return new Vector3(scaled.X + localPosition.X, scaled.Y + localPosition.Y, local.Z + localPosition.Z);
    }

    /// <summary>A world point in this object's space: into the root's, then each child's down to this one.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // An unmoved holder takes nothing off (x - 0, then / 1): only the others count, root first.
        var o = this;
        while (o != null && o.isIdentity) o = o.Parent;
        if (o == null) return world;
        var above = o.Parent;
        while (above != null && above.isIdentity) above = above.Parent;
        var p = above == null ? world : above.InverseTransformPoint(world);
        return o.IntoOwnSpace(p);
    }

    Vector3 IntoOwnSpace(Vector3 p)
    {
        var d = new Vector2(p.X - localPosition.X, p.Y - localPosition.Y);
        if (localRotation != 0)
        {
            var r = -localRotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(r);
            d = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        float sx = localScale.X == 0 ? 0 : d.X / localScale.X;
        float sy = localScale.Y == 0 ? 0 : d.Y / localScale.Y;
        return new Vector3(sx, sy, p.Z - localPosition.Z);
    }

    public void Translate(float dx, float dy) => LocalPosition += new Vector3(dx, dy, 0);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component c)
    {
        if (c.GameObject != null) throw new InvalidOperationException("component already attached");
        c.GameObject = this;
        // What the type does is looked up as the object is built, not mid-game when a pooled object
        // of a type not seen yet first comes into play (a boss's first skill).
        if (c.Kinds == ComponentKinds.None) c.Kinds = Lifecycle.KindsOf(c);
        // So are the lists it joins when it comes into play: its type's in the registry, and its object's colliders and sprites.
        c.RegistryList ??= Scene.Registry.ListOf(c.GetType());
        if (c is Collider) OwnColliders ??= new List<Collider>(1);
        if (c is SpriteRenderer) OwnSprites ??= new List<SpriteRenderer>(1);
        components.Add(c);
        if (c is Canvas) JoinInterface();
        InterfaceChanged();
        if (ActiveInHierarchy) Scene.Lifecycle.Activate(c);
    }

    /// <summary>
    /// Whether this object holds a canvas or lies under one, so that a change to it may change the
    /// interface's layout. Once set it stays (a false alarm only costs a fresh layout).
    /// </summary>
    internal bool InInterface;

    void JoinInterface()
    {
        if (InInterface) return;
        InInterface = true;
        for (int i = 0; i < children.Count; i++) children[i].JoinInterface();
    }

    /// <summary>
    /// Tells the interface that its kept layout may be out of date, if this object is part of it;
    /// <paramref name="arrangement"/> false for an element that only slides or fades.
    /// </summary>
    internal void InterfaceChanged(bool arrangement = true)
    {
        if (!InInterface) return;
        Scene.InterfaceVersion++;
        if (arrangement) Scene.InterfaceArrangement++;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    public GameObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        InterfaceChanged();
        RefreshActive();
    }

    internal void RefreshActive() => RefreshActive(Parent == null || Parent.ActiveInHierarchy);

    void RefreshActive(bool parentActive)
    {
        bool should = activeSelf && !IsDestroyed && parentActive;
        if (should == ActiveInHierarchy) return;
        InterfaceChanged();
        if (should)
        {
            ActiveInHierarchy = true;
            if (Parent != null) Parent.activeChildren++;
            for (int i = 0; i < components.Count; i++) Scene.Lifecycle.Activate(components[i]);
            for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
        }
        else
        {
            // Children leave first so their overlaps end before the parent's; this object still reads
            // as active while they go, so they are told outright that their parent is leaving.
            for (int i = 0; i < children.Count; i++) children[i].RefreshActive(parentActive: false);
            // A child's callback may have switched this object off already, from within the loop above.
            if (ActiveInHierarchy && Parent != null) Parent.activeChildren--;
            ActiveInHierarchy = false;
            for (int i = 0; i < components.Count; i++) Scene.Lifecycle.Deactivate(components[i]);
        }
    }

    /// <summary>Moves this object under a new parent (or to the scene root).</summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        var world = Position;
        InterfaceChanged();
        if (Parent != null)
        {
            Parent.RemoveChild(this);
            if (ActiveInHierarchy) Parent.activeChildren--;
        }
        else Scene.RemoveRoot(this);
        Parent = parent;
        Touched(rescaled: true);
        parentChainStamp = TransformStamp; // new ancestors
        if (parent != null)
        {
            parent.AddChild(this);
            if (ActiveInHierarchy) parent.activeChildren++;
        }
        else Scene.AddRoot(this);
        if (parent is { InInterface: true }) JoinInterface();
        InterfaceChanged();
        if (worldPositionStays) Position = world;
        RefreshActive();
    }

    public int SiblingIndex => Parent == null ? Scene.RootIndex(this) : Parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (Parent == null) { Scene.MoveRootLast(this); return; }
        // Pools put every new copy last; it already is, and a search through hundreds of siblings is not free.
        if (Parent.children.Count > 0 && Parent.children[^1] == this) return;
        InterfaceChanged();
        Parent.RemoveChild(this);
        Parent.AddChild(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null) { Scene.MoveRootFirst(this); return; }
        InterfaceChanged();
        Parent.RemoveChild(this);
        Parent.children.Insert(0, this);
        Parent.childCount = Parent.children.Count;
    }

    internal void SetActiveQuiet(bool value) => activeSelf = value;

    internal void AttachTo(GameObject parent)
    {
        Parent = parent;
        Touched(rescaled: true);
        parentChainStamp = TransformStamp; // new ancestors
        parent.AddChild(this);
        if (ActiveInHierarchy) parent.activeChildren++;
        if (parent.InInterface) JoinInterface();
        InterfaceChanged();
    }

    internal void RemoveComponentInternal(Component c)
    {
        components.Remove(c);
        InterfaceChanged();
    }

    /// <summary>Set while this object's list holds destroyed children that a sweep will take out.</summary>
    internal bool SweepPending;

    internal void SweepDestroyedChildren()
    {
        SweepPending = false;
        children.RemoveAll(c => c.IsDestroyed);
        childCount = children.Count;
        InterfaceChanged();
    }

    internal void DetachFromParentForDestroy()
    {
        InterfaceChanged();
        if (Scene.Sweeping) Scene.NoteLeaving(Parent);
        else if (Parent != null) Parent.RemoveChild(this);
        else Scene.RemoveRoot(this);
    }

    void AddChild(GameObject child)
    {
        children.Add(child);
        childCount = children.Count;
    }

    void RemoveChild(GameObject child)
    {
        children.Remove(child);
        childCount = children.Count;
    }

    public override string ToString() => $"{Name}#{Id}";
}
