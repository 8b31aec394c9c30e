using System.Numerics;

namespace Glimmerfall.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object and its place in the tree. World space is 2-D with y up;
/// rotation is in degrees, counter-clockwise. Children keep their sibling order, which is also their draw order.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;
    private Matrix3x2 _localToWorld;
    private bool _worldDirty = true;

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent => _parent;

    /// <summary>The number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value != _localPosition)
            {
                _localPosition = value;
                MoveInWorld();
            }
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (value != _localScale)
            {
                _localScale = value;
                MoveInWorld();
            }
        }
    }

    /// <summary>Rotation in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value != _localRotation)
            {
                _localRotation = value;
                MoveInWorld();
            }
        }
    }

    /// <summary>
    /// The matrix from this transform's local space to world space. It is kept between frames and worked out again
    /// only after this transform or one above it moved, so reading it for every drawable every frame is cheap.
    /// </summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix;
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>The matrix from this transform's local space to its parent's space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale) *
        Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Position in world space.</summary>
    public Vector2 Position
    {
        get => _parent is null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in world space, in degrees.</summary>
    public float Rotation => _parent is null ? _localRotation : _parent.Rotation + _localRotation;

    /// <summary>Approximate world scale (the product of local scales up the tree).</summary>
    public Vector2 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Maps a point from local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>Maps a point from world space to local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root), at the end of the parent's children.</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="worldPositionStays">Keep the world position and scale (true) or the local layout (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
            }
        }
        var worldPos = Position;
        var worldScale = LossyScale;
        var worldRot = Rotation;
        _parent?._children.Remove(this);
        if (_parent is null)
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
        _parent = parent;
        if (parent is null)
        {
            GameObject.Scene?.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
            _localRotation = worldRot - (parent?.Rotation ?? 0f);
            MoveInWorld();
            Position = worldPos;
        }
        MoveInWorld();
        OnParentChanged();
        World.DrawOrderChanged();
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Records that this transform's place in the world may have changed, and with it every descendant's: their
    /// kept world matrices are worked out again when next read. A transform whose matrix is already out of date has
    /// descendants that are too, so the walk stops there.
    /// </summary>
    protected void MoveInWorld()
    {
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MoveInWorld();
        }
    }

    /// <summary>Called after the parent changed; layout components react here.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>This transform's index among its siblings (roots: among the scene's roots).</summary>
    public int GetSiblingIndex() =>
        _parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : _parent._children.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        World.DrawOrderChanged();
        if (_parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Draws first among siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Draws last (on top) among siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// The descendant at a '/'-separated path of child names ("Panel/TopBar/Text"), inactive children included;
    /// the first child with a matching name is taken at each step. Null when any step is missing.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                Transform? next = null;
                foreach (var child in current._children)
                {
                    if (segment.SequenceEqual(child.Name))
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
            start = end + 1;
        }
        return current;
    }

    /// <summary>Whether this transform is <paramref name="other"/> or lies under it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    internal void DetachForDestroy()
    {
        World.DrawOrderChanged();
        if (_parent is null)
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
        else
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        MoveInWorld();
    }
}
