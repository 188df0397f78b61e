using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Tweens;

public enum TweenProperty : byte
{
    WorldPosition,
    LocalPosition,
    LocalScale,
    WorldRotationZ,
    Value,
}

/// <summary>One running tween; pooled by <see cref="TweenSystem"/>. Game code holds a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    public int Version;
    public bool Active;
    public Node? Target;
    public TweenProperty Property;
    public Vector3 From;
    public Vector3 To;
    public bool FromIsSet;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public EaseType Ease;
    public bool IgnoreTimeScale;
    public bool Started;
    public Action<object?>? OnUpdate;
    public object? UpdateArg;
    public Action<object?>? OnComplete;
    public object? CompleteArg;
    public Action? OnCompleteNoArg;
    public Action<float>? OnValue;

    public void Reset()
    {
        Version++;
        Active = false;
        Target = null;
        FromIsSet = false;
        Elapsed = 0;
        Delay = 0;
        Ease = EaseType.Linear;
        IgnoreTimeScale = false;
        Started = false;
        OnUpdate = null;
        UpdateArg = null;
        OnComplete = null;
        CompleteArg = null;
        OnCompleteNoArg = null;
        OnValue = null;
    }

    public Vector3 Read()
    {
        var n = Target!;
        return Property switch
        {
            TweenProperty.WorldPosition => n.Position,
            TweenProperty.LocalPosition => n.LocalPosition,
            TweenProperty.LocalScale => n.LocalScale,
            TweenProperty.WorldRotationZ => new Vector3(0, 0, n.EulerAnglesZ),
            _ => From,
        };
    }

    public void Write(Vector3 v)
    {
        switch (Property)
        {
            case TweenProperty.WorldPosition:
                Target!.Position = v;
                break;
            case TweenProperty.LocalPosition:
                Target!.LocalPosition = v;
                break;
            case TweenProperty.LocalScale:
                Target!.LocalScale = v;
                break;
            case TweenProperty.WorldRotationZ:
                Target!.EulerAnglesZ = v.Z;
                break;
            default:
                OnValue?.Invoke(v.X);
                break;
        }
    }
}
