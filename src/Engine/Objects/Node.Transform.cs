using System.Numerics;

namespace VolleyAlley.Engine.Objects;

/// <summary>Implemented by components that must hear when their node's world placement changes.</summary>
internal interface ITransformListener
{
    void OnTransformChanged();
}

public sealed partial class Node
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private float _worldRotZ;
    private bool _worldDirty = true;
    private List<ITransformListener>? _transformListeners;

    /// <summary>Position relative to the parent. For a UI node under a UI parent it follows from the anchors.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            if (_rect is not null && Parent?._rect is not null)
            {
                var p = _rect.AnchorReference(Parent._rect) + _rect.AnchoredPosition;
                return new Vector3(p, _localPosition.Z);
            }

            return _localPosition;
        }

        set
        {
            if (_rect is not null && Parent?._rect is not null)
            {
                _rect.SetAnchoredPositionSilently(new Vector2(value.X, value.Y) - _rect.AnchorReference(Parent._rect));
            }

            _localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Euler angles in degrees; only z turns the node, x and y are carried along.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            MarkWorldDirty();
        }
    }

    public float LocalRotationZ
    {
        get => _localEuler.Z;
        set => LocalEulerAngles = _localEuler with { Z = value };
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>World position (z is the sum of the local z values).</summary>
    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return new Vector3(_world.Translation, _worldZ);
        }

        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Parent.UpdateWorld();
            if (!Matrix3x2.Invert(Parent._world, out var inv))
            {
                return;
            }

            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(local, value.Z - Parent._worldZ);
        }
    }

    public Vector2 Position2 => new(Position.X, Position.Y);

    /// <summary>World rotation about z in degrees: the sum of the local z angles up the tree.</summary>
    public float EulerAnglesZ
    {
        get
        {
            UpdateWorld();
            return _worldRotZ;
        }

        set
        {
            float parentZ = 0;
            if (Parent is not null)
            {
                Parent.UpdateWorld();
                parentZ = Parent._worldRotZ;
            }

            LocalRotationZ = value - parentZ;
        }
    }

    /// <summary>World Euler angles: the local x and y with the world z.</summary>
    public Vector3 EulerAngles
    {
        get => _localEuler with { Z = EulerAnglesZ };
        set
        {
            _localEuler = _localEuler with { X = value.X, Y = value.Y };
            EulerAnglesZ = value.Z;
        }
    }

    /// <summary>The direction of travel in world space: (−sin z, cos z) of the world rotation.</summary>
    public Vector2 Up
    {
        get
        {
            float rad = EulerAnglesZ * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                s *= p._localScale;
            }

            return s;
        }
    }

    /// <summary>Local-to-world matrix in the plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return _world;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public bool InverseTransformPoint(Vector2 world, out Vector2 local)
    {
        if (Matrix3x2.Invert(WorldMatrix, out var inv))
        {
            local = Vector2.Transform(world, inv);
            return true;
        }

        local = default;
        return false;
    }

    public void Translate(Vector2 worldDelta) => Position += new Vector3(worldDelta, 0);

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var lp = LocalPosition;
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localEuler.Z * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        if (Parent is not null)
        {
            Parent.UpdateWorld();
            _world = local * Parent._world;
            _worldZ = lp.Z + Parent._worldZ;
            _worldRotZ = _localEuler.Z + Parent._worldRotZ;
        }
        else
        {
            _world = local;
            _worldZ = lp.Z;
            _worldRotZ = _localEuler.Z;
        }

        _worldDirty = false;
    }

    /// <summary>Marks this subtree's cached world placement stale (a dirty node always has dirty descendants).</summary>
    internal void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        if (_transformListeners is not null)
        {
            for (int i = 0; i < _transformListeners.Count; i++)
            {
                _transformListeners[i].OnTransformChanged();
            }
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkWorldDirty();
        }
    }

    internal void MarkChildrenWorldDirty()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkWorldDirty();
        }
    }

    internal void AddTransformListener(ITransformListener listener) => (_transformListeners ??= []).Add(listener);

    internal void RemoveTransformListener(ITransformListener listener) => _transformListeners?.Remove(listener);
}
