/*
 * Holds the state of one tween and moves its value to and from the scene. Property selects what is
 * animated, and Read and Write share one channel layout for it, so a value from Read can serve as
 * an end point and go back through Write. Neither checks that the target still exists, so
 * TargetAlive should be consulted first. Reset prepares the object for its next use from the pool.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tweens;

/// <summary>One running tween; pooled by <see cref="TweenSystem"/>. Game code holds a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    public int Version;
    public bool Active;

    /// <summary>The node written to, or the node whose life the tween follows; none for a free value tween.</summary>
    public Node? Target;

    /// <summary>The graphic or canvas group written to (its node is <see cref="Target"/>), or a component owning a value tween.</summary>
    public Component? Component;
    /// <summary>
    /// Decides which references must be set: node properties use Target, the Graphic and Group ones
    /// cast Component to Graphic or CanvasGroup, and anything else goes to the value callbacks.
    /// </summary>
    public TweenProperty Property;

    // Up to four channels: x, y, z of a vector; r, g, b, a of a colour; x alone for single numbers.
    public Vector4 From;
    public Vector4 To;
    /// <summary>
    /// Reset clears this flag but not From, which keeps the previous use's value until it is
    /// assigned again.
    /// </summary>
    public bool FromIsSet;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public EaseType Ease;
    public bool IgnoreTimeScale;
    public bool Started;

    /// <summary>Runs in all; negative runs forever.</summary>
    public int Loops = 1;

    /// <summary>The current run, from 0 (only its parity is kept when running forever).</summary>
    public int Run;
    public LoopMode LoopMode;
    public Action<object?>? OnUpdate;
    public object? UpdateArg;
    public Action<object?>? OnComplete;
    public object? CompleteArg;
    public Action? OnCompleteNoArg;
    public Action<float>? OnValue;
    public Action<object, float>? OnTargetValue;
    public object? ValueTarget;

    /// <summary>
    /// Under PingPong, runs 0, 2, 4 go forward and 1, 3, 5 backward. Only the lowest bit of Run
    /// matters, so reducing Run to its parity changes nothing here.
    /// </summary>
    public bool Backward => LoopMode == LoopMode.PingPong && (Run & 1) == 1;

    /// <summary>
    /// Property, From, To and Duration keep their old values, so the next user has to assign them.
    /// Dropping the references keeps an idle tween from holding nodes, callbacks and their
    /// arguments in memory.
    /// </summary>
    public void Reset()
    {
        // Counted up instead of cleared, so a copy of the number taken before the reset no longer
        // matches.
        Version++;
        Active = false;
        Target = null;
        Component = null;
        FromIsSet = false;
        Elapsed = 0;
        Delay = 0;
        Ease = EaseType.Linear;
        IgnoreTimeScale = false;
        Started = false;
        Loops = 1;
        Run = 0;
        LoopMode = LoopMode.Restart;
        OnUpdate = null;
        UpdateArg = null;
        OnComplete = null;
        CompleteArg = null;
        OnCompleteNoArg = null;
        OnValue = null;
        OnTargetValue = null;
        ValueTarget = null;
    }

    /// <summary>Whatever the tween writes to is still there.</summary>
    public bool TargetAlive =>
        (Target is null || Target.IsAlive) && (Component is null || Component.IsAlive);

    public Vector4 Read()
    {
        // May be null for a value tween; that case ends in default, which does not touch n.
        var n = Target!;
        switch (Property)
        {
            case TweenProperty.WorldPosition:
                return new Vector4(n.Position, 0);
            case TweenProperty.LocalPosition:
                return new Vector4(n.LocalPosition, 0);
            case TweenProperty.LocalPositionY:
                return new Vector4(n.LocalPosition.Y, 0, 0, 0);
            case TweenProperty.AnchoredPosition:
                // A node without a Rect uses the X and Y of its local position, and Write makes
                // the same choice.
                var p = n.Rect is { } rect ? rect.AnchoredPosition : new Vector2(n.LocalPosition.X, n.LocalPosition.Y);
                return new Vector4(p, 0, 0);
            case TweenProperty.LocalScale:
                return new Vector4(n.LocalScale, 0);
            case TweenProperty.WorldRotationZ:
                // Unlike the other single numbers, the angle travels in Z, so From and To must
                // carry it there too.
                return new Vector4(0, 0, n.EulerAnglesZ, 0);
            case TweenProperty.GraphicColor:
                var c = ((Graphic)Component!).Color;
                return new Vector4(c.R, c.G, c.B, c.A);
            case TweenProperty.GraphicAlpha:
                return new Vector4(((Graphic)Component!).Color.A, 0, 0, 0);
            case TweenProperty.GroupAlpha:
                return new Vector4(((CanvasGroup)Component!).Alpha, 0, 0, 0);
            default:
                // A callback value has nowhere to be read from, so the start value stands as it
                // is.
                return From;
        }
    }

    public void Write(Vector4 v)
    {
        switch (Property)
        {
            case TweenProperty.WorldPosition:
                Target!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalPosition:
                Target!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalPositionY:
                // Takes X and Z from the node's position at this moment, so changes made to them
                // between two writes survive.
                Target!.LocalPosition = Target.LocalPosition with { Y = v.X };
                break;
            case TweenProperty.AnchoredPosition:
                if (Target!.Rect is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(v.X, v.Y);
                }
                else
                {
                    // Z has no channel in this property and is kept from the node.
                    Target.LocalPosition = new Vector3(v.X, v.Y, Target.LocalPosition.Z);
                }

                break;
            case TweenProperty.LocalScale:
                Target!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.WorldRotationZ:
                Target!.EulerAnglesZ = v.Z;
                break;
            case TweenProperty.GraphicColor:
                ((Graphic)Component!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.GraphicAlpha:
                var g = (Graphic)Component!;
                // Starts from the graphic's present colour, not one stored when the tween began.
                g.Color = g.Color.WithAlpha(v.X);
                break;
            case TweenProperty.GroupAlpha:
                ((CanvasGroup)Component!).Alpha = v.X;
                break;
            default:
                // Both callbacks run if both are set, and each receives X alone.
                OnValue?.Invoke(v.X);
                if (OnTargetValue is not null)
                {
                    // ValueTarget must be set together with OnTargetValue, as it is passed on
                    // without a null check.
                    OnTargetValue(ValueTarget!, v.X);
                }

                break;
        }
    }
}
