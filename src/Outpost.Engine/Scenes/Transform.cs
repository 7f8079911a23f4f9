using System.Numerics;

namespace Outpost.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its siblings.
/// The world matrix is cached and recomputed only after this transform or one of its parents changed, so reading
/// world values of a still hierarchy costs a field read and never allocates.
/// Directions follow the world's convention: <see cref="Forward"/> is +Z, <see cref="Up"/> +Y, <see cref="Right"/> +X.
/// </summary>
public sealed class Transform
{
    // Most transforms are leaves (a shape, a bar): the list of children is made with the first child, and until then
    // readers see this shared empty one, which nothing ever adds to.
    private static readonly List<Transform> NoChildren = [];
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    // The local rotation and scale as a matrix, kept while they stand: most refreshes come from a parent that moved
    // (a working figure's lean moves every part under it), and a part that only moved along keeps its turn.
    private Matrix4x4 _localMatrix = Matrix4x4.Identity;
    private bool _localTurnStale;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _worldDirty;
    private bool _rotationDirty;
    private bool _inverseDirty;

    // Every child was marked dirty and none has been refreshed since: a figure off screen has its root moved every
    // frame and read for its view test, while its skin's parts stay unread, so marking them again would only visit
    // each part's object to find it already marked.
    private bool _childrenDirty;

    // PlacedBy went through this transform: changes to it that could alter what it found are counted.
    private bool _onPlacementPath;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>
    /// About how much of a transform's object a refresh of its world matrix reads and writes: the references and
    /// flags, then the local values and the matrices, in the order the fields are declared. A loop that refreshes one
    /// transform after another asks for the next one's this far ahead (see <see cref="CacheHint"/>).
    /// </summary>
    internal const int RefreshedBytes = 320;

    /// <summary>
    /// Counts the changes to transforms that <see cref="PlacedBy"/> went through that can alter what it finds or the
    /// scale a transform has relative to it: one moved to or from its parent's origin, scaled or taken from its parent.
    /// A reader that kept what it found while the count stood still need not look at the transforms between again.
    /// </summary>
    internal static int PlacementChanges { get; private set; }

    public GameObject GameObject { get; }

    /// <summary>
    /// Raised on this transform after it moved to another parent or to another place among its siblings, so that
    /// systems that cache the hierarchy (the UI canvas) can refresh on change instead of scanning every frame.
    /// </summary>
    public event Action<Transform>? HierarchyChanged;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var current = this;
            while (current.Parent is not null)
            {
                current = current.Parent;
            }

            return current;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Writing the same value leaves the world matrices of the whole subtree valid.
            if (value == _localPosition)
            {
                return;
            }

            if (_onPlacementPath && (_localPosition == Vector3.Zero || value == Vector3.Zero))
            {
                PlacementChanges++;
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (normalized == _localRotation)
            {
                return;
            }

            _localRotation = normalized;
            _localTurnStale = true;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
            {
                return;
            }

            _localScale = value;
            _localTurnStale = true;
            if (_onPlacementPath)
            {
                PlacementChanges++;
            }

            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshRotation();
            return _worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>
    /// The value <see cref="Rotation"/> gives, worked out the same way but without bringing this transform's world
    /// matrix up to date or keeping the result. Something that turns a child every frame and reads it first (an agent's
    /// turning root) then leaves it stale while nothing draws it, and moving the parent does not visit its children.
    /// </summary>
    public Quaternion ReadRotation()
    {
        if (!_rotationDirty)
        {
            return _worldRotation;
        }

        return Parent is { } parent ? Quaternion.Normalize(parent.Rotation * _localRotation) : _localRotation;
    }

    /// <summary>World scale, ignoring any skew that rotated non-uniform scales would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorldMatrix"/> (identity when it has none), kept until the next change: a
    /// parent that stands still is asked for it each time a child is placed in world coordinates.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var world = LocalToWorldMatrix;
            if (_inverseDirty)
            {
                _worldToLocal = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
                _inverseDirty = false;
            }

            return _worldToLocal;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Transform GetChild(int index) => Children[index];

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.Children)
            {
                if (child.GameObject.Name == name)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, other))
            {
                return true;
            }
        }

        return false;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new ArgumentException($"'{parent.GameObject.Name}' is '{GameObject.Name}' or one of its children.", nameof(parent));
        }

        if (parent is not null && !parent.GameObject.IsAlive)
        {
            throw new ArgumentException($"'{parent.GameObject.Name}' has been destroyed.", nameof(parent));
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Detach();
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            Parent = parent;
            (parent._children ??= []).Add(this);
            SetScene(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocalMatrix);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            _localTurnStale = true;
        }

        MarkDirty();
        GameObject.Manager.RefreshActivity(GameObject);
        HierarchyChanged?.Invoke(this);
    }

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        if (Parent is null)
        {
            GameObject.Scene.SyncRoots();
        }

        HierarchyChanged?.Invoke(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal List<Transform> Children => _children ?? NoChildren;

    /// <summary>The world matrix, brought up to date and read in place rather than copied out.</summary>
    internal ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return ref _localToWorld;
        }
    }

    /// <summary>
    /// The world position and scale, the values <see cref="Position"/> and <see cref="LossyScale"/> give, read without
    /// refreshing the matrix of a stale transform that stands at its parent's origin: its position is then its parent's
    /// and its scale its parent's times its own, as the refresh would work them out. A walking figure's skin, at the
    /// origin of the root the agent moves, is read for its view test every frame; left stale while off screen, it is not
    /// rewritten each frame, and the moving root does not visit it again.
    /// </summary>
    internal Vector3 ReadPlacement(out Vector3 lossyScale)
    {
        if (_worldDirty && Parent is { } parent && _localPosition == Vector3.Zero)
        {
            var position = parent.ReadPlacement(out var parentScale);
            lossyScale = parentScale * _localScale;
            return position;
        }

        Refresh();
        lossyScale = _lossyScale;
        return _localToWorld.Translation;
    }

    /// <summary>
    /// The nearest of this transform and its parents that does not stand at its parent's origin (or has no parent):
    /// this transform's world position is always that one's.
    /// </summary>
    internal Transform PlacedBy()
    {
        var current = this;
        current._onPlacementPath = true;
        while (current._localPosition == Vector3.Zero && current.Parent is { } parent)
        {
            current = parent;
            current._onPlacementPath = true;
        }

        return current;
    }

    /// <summary>
    /// The world pass that draws renderers of this transform, while it draws any: it is told when the world matrix
    /// changes, so that it prepares again only the renderers that moved.
    /// </summary>
    internal Rendering.WorldRenderPass? DrawnBy { get; set; }

    /// <summary>
    /// The first of this transform's renderers' slots in <see cref="DrawnBy"/> (the pass links the rest): the pass is
    /// told by slot, so that a moving part does not visit its renderers' objects.
    /// </summary>
    internal int FirstDrawnSlot { get; set; } = -1;

    /// <summary>
    /// Told when the world matrix goes from valid to stale (this transform or a parent moved), for something that
    /// rests while nothing moves: it must have read a world value since it was last told, or it is not told again.
    /// </summary>
    internal Action? Stirred { get; set; }

    private List<Transform> Siblings => Parent?.Children ?? GameObject.Scene.RootTransforms;

    /// <summary>Removes this transform from its parent or its scene's roots.</summary>
    internal void Detach()
    {
        if (_onPlacementPath)
        {
            PlacementChanges++;
        }

        if (Parent is not null)
        {
            Parent._children?.Remove(this);
            Parent = null;
        }
        else
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
    }

    internal void SetScene(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var child in Children)
        {
            child.SetScene(scene);
        }
    }

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;

    /// <summary>
    /// Scale, then rotation, written out: the rotation's rows scaled, the same matrix as the product of the two without
    /// its multiplication. The translation is written into the last row apart.
    /// </summary>
    private static Matrix4x4 TurnMatrix(Quaternion rotation, Vector3 scale)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(rotation);
        matrix.M11 *= scale.X;
        matrix.M12 *= scale.X;
        matrix.M13 *= scale.X;
        matrix.M21 *= scale.Y;
        matrix.M22 *= scale.Y;
        matrix.M23 *= scale.Y;
        matrix.M31 *= scale.Z;
        matrix.M32 *= scale.Z;
        matrix.M33 *= scale.Z;
        return matrix;
    }

    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        // A dirty transform always has dirty descendants (a child can only be refreshed through its parent),
        // so the walk stops at the first one already marked. A renderer reads the matrix whenever it is prepared,
        // which leaves the transform clean, so telling it on the way from clean to dirty misses no change.
        _worldDirty = true;
        _rotationDirty = true;
        _inverseDirty = true;
        Stirred?.Invoke();
        DrawnBy?.QueueMoved(FirstDrawnSlot);

        if (_children is { } children && !_childrenDirty)
        {
            foreach (var child in children)
            {
                child.MarkDirty();
            }

            _childrenDirty = true;
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        if (_localTurnStale)
        {
            _localMatrix = TurnMatrix(_localRotation, _localScale);
            _localTurnStale = false;
        }

        _localMatrix.M41 = _localPosition.X;
        _localMatrix.M42 = _localPosition.Y;
        _localMatrix.M43 = _localPosition.Z;
        if (Parent is not { } parent)
        {
            _localToWorld = _localMatrix;
            _lossyScale = _localScale;
        }
        else
        {
            parent.Refresh();
            _localToWorld = _localMatrix * parent._localToWorld;
            _lossyScale = parent._lossyScale * _localScale;
            parent._childrenDirty = false;
        }

        _worldDirty = false;
    }

    /// <summary>
    /// The world rotation, apart from the matrix: most transforms are only drawn and never asked for it. The matrix is
    /// refreshed first, so a clean rotation always has a clean matrix and the next change marks both.
    /// </summary>
    private void RefreshRotation()
    {
        Refresh();
        if (!_rotationDirty)
        {
            return;
        }

        _worldRotation = Parent is { } parent ? Quaternion.Normalize(parent.Rotation * _localRotation) : _localRotation;
        _rotationDirty = false;
    }
}
