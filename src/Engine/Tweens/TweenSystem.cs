using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Engine.Tweens;

/// <summary>
/// Runs tweens of positions, scales, rotations, colours, alphas and plain values in scaled time (unless
/// told to ignore the time scale). Tweens are pooled, so starting one allocates nothing once warm; a tween
/// whose node, graphic or canvas group has been destroyed ends silently. Tweens made during a step first
/// move on the next frame.
/// </summary>
public sealed class TweenSystem
{
    private readonly Stack<Tween> _pool = new();
    private readonly List<Tween> _running = [];
    private readonly Action<string> _logError;

    internal TweenSystem(Action<string> logError) => _logError = logError;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running)
            {
                if (t.Active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public TweenHandle MoveTo(Node node, Vector3 to, float duration, bool world = true) =>
        Create(node, null, world ? TweenProperty.WorldPosition : TweenProperty.LocalPosition, new Vector4(to, 0), duration, from: null);

    /// <summary>Jumps to <paramref name="from"/> now and moves back to where the node was.</summary>
    public TweenHandle MoveFrom(Node node, Vector3 from, float duration, bool world = true) =>
        Create(node, null, world ? TweenProperty.WorldPosition : TweenProperty.LocalPosition, null, duration, new Vector4(from, 0));

    /// <summary>Moves only the local y (x and z are left to others), e.g. a damage number rising by 90 units.</summary>
    public TweenHandle MoveLocalYTo(Node node, float y, float duration) =>
        Create(node, null, TweenProperty.LocalPositionY, new Vector4(y, 0, 0, 0), duration, from: null);

    /// <summary>Moves a UI node's anchored position (a plain node's local x and y).</summary>
    public TweenHandle MoveAnchoredTo(Node node, Vector2 to, float duration) =>
        Create(node, null, TweenProperty.AnchoredPosition, new Vector4(to, 0, 0), duration, from: null);

    public TweenHandle ScaleTo(Node node, Vector3 to, float duration) =>
        Create(node, null, TweenProperty.LocalScale, new Vector4(to, 0), duration, from: null);

    public TweenHandle ScaleFrom(Node node, Vector3 from, float duration) =>
        Create(node, null, TweenProperty.LocalScale, null, duration, new Vector4(from, 0));

    /// <summary>Turns the node's world rotation about z to <paramref name="z"/> degrees.</summary>
    public TweenHandle RotateZTo(Node node, float z, float duration) =>
        Create(node, null, TweenProperty.WorldRotationZ, new Vector4(0, 0, z, 0), duration, from: null);

    public TweenHandle RotateZFrom(Node node, float z, float duration) =>
        Create(node, null, TweenProperty.WorldRotationZ, null, duration, new Vector4(0, 0, z, 0));

    /// <summary>Blends the graphic's whole colour, alpha included, to <paramref name="to"/>.</summary>
    public TweenHandle ColorTo(Graphic graphic, Color to, float duration) =>
        Create(graphic.Node, graphic, TweenProperty.GraphicColor, new Vector4(to.R, to.G, to.B, to.A), duration, from: null);

    /// <summary>Fades the alpha of the graphic's colour, leaving its red, green and blue alone.</summary>
    public TweenHandle FadeTo(Graphic graphic, float alpha, float duration) =>
        Create(graphic.Node, graphic, TweenProperty.GraphicAlpha, new Vector4(alpha, 0, 0, 0), duration, from: null);

    /// <summary>Fades a canvas group (and so its whole subtree).</summary>
    public TweenHandle FadeTo(CanvasGroup group, float alpha, float duration) =>
        Create(group.Node, group, TweenProperty.GroupAlpha, new Vector4(alpha, 0, 0, 0), duration, from: null);

    /// <summary>Runs a number from one value to another; <paramref name="owner"/> ties it to a node's life (optional).</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> onValue, Node? owner = null)
    {
        var t = RentValue(from, to, duration);
        t.Target = owner;
        Count(owner);
        t.OnValue = onValue;
        return new TweenHandle(t);
    }

    /// <summary>
    /// Runs a number and hands it to <paramref name="method"/> with <paramref name="target"/> on every step.
    /// With a static lambda or method group nothing is allocated (no closure). A node or component as the
    /// target also ties the tween to its life: once it is destroyed the tween ends silently.
    /// </summary>
    public TweenHandle Value(float from, float to, float duration, object target, Action<object, float> method)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = RentValue(from, to, duration);
        t.ValueTarget = target;
        t.OnTargetValue = method;
        if (target is Node node)
        {
            t.Target = node;
            Count(node);
        }
        else if (target is Component component)
        {
            t.Target = component.Node;
            Count(component.Node);
            t.Component = component;
        }

        return new TweenHandle(t);
    }

    /// <summary>Ends every tween of the node without their completions.</summary>
    public void StopAll(Node node)
    {
        if (node.TweenCount == 0)
        {
            return;
        }

        foreach (var t in _running)
        {
            if (t.Active && t.Target == node)
            {
                t.Active = false;
            }
        }
    }

    public bool HasTweens(Node node)
    {
        if (node.TweenCount == 0)
        {
            return false;
        }

        foreach (var t in _running)
        {
            if (t.Active && t.Target == node)
            {
                return true;
            }
        }

        return false;
    }

    private TweenHandle Create(Node node, Component? component, TweenProperty property, Vector4? to, float duration, Vector4? from)
    {
        var t = Rent();
        t.Target = node;
        Count(node);
        t.Component = component;
        t.Property = property;
        t.Duration = MathF.Max(0, duration);
        if (from is { } f)
        {
            // A "from" tween goes back to the current value, starting at once from the given one.
            t.To = t.Read();
            t.From = f;
            t.FromIsSet = true;
            t.Write(f);
        }
        else
        {
            t.To = to!.Value;
        }

        return new TweenHandle(t);
    }

    private Tween RentValue(float from, float to, float duration)
    {
        var t = Rent();
        t.Property = TweenProperty.Value;
        t.From = new Vector4(from, 0, 0, 0);
        t.To = new Vector4(to, 0, 0, 0);
        t.FromIsSet = true;
        t.Duration = MathF.Max(0, duration);
        return t;
    }

    // A node's count of tweens not yet recycled lets StopAll and HasTweens skip the scan for the many nodes without any.
    private static void Count(Node? node)
    {
        if (node is not null)
        {
            node.TweenCount++;
        }
    }

    /// <summary>Makes tweens ahead until <paramref name="count"/> can run at once without making one (a busier moment than any before then allocates nothing).</summary>
    public void Reserve(int count)
    {
        while (_pool.Count + _running.Count < count)
        {
            _pool.Push(new Tween());
        }

        _running.EnsureCapacity(count);
    }

    private Tween Rent()
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Active = true;
        _running.Add(t);
        return t;
    }

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.Active)
            {
                continue;
            }

            if (!t.TargetAlive)
            {
                t.Active = false;
                continue;
            }

            float dt = t.IgnoreTimeScale ? unscaledDelta : scaledDelta;
            if (t.Delay > 0)
            {
                t.Delay -= dt;
                if (t.Delay > 0)
                {
                    continue;
                }

                dt = -t.Delay;
                t.Delay = 0;
            }

            if (!t.Started)
            {
                t.Started = true;
                if (!t.FromIsSet)
                {
                    t.From = t.Read();
                }
            }

            t.Elapsed += dt;
            bool done = Advance(t);
            try
            {
                if (done)
                {
                    // The last run ends exactly on its end value: the target going forwards, the start coming back.
                    t.Write(t.Backward ? t.From : t.To);
                }
                else
                {
                    float p = t.Duration > 0 ? t.Elapsed / t.Duration : 0;
                    float e = Easing.Evaluate(t.Ease, t.Backward ? 1 - p : p);
                    t.Write(t.From + ((t.To - t.From) * e));
                }

                t.OnUpdate?.Invoke(t.UpdateArg);
                if (done && t.Active)
                {
                    t.Active = false;
                    var complete = t.OnComplete;
                    var arg = t.CompleteArg;
                    var completeNoArg = t.OnCompleteNoArg;
                    complete?.Invoke(arg);
                    completeNoArg?.Invoke();
                }
            }
#pragma warning disable CA1031 // a failing callback ends its tween only
            catch (Exception ex)
#pragma warning restore CA1031
            {
                t.Active = false;
                _logError($"Tween on '{t.Target?.Name}' failed: {ex}");
            }
        }

        Recycle();
    }

    /// <summary>Moves past the ends of runs; true once the last run has ended.</summary>
    private static bool Advance(Tween t)
    {
        if (t.Elapsed < t.Duration)
        {
            return false;
        }

        // A long frame can pass several runs; a zero-length tween passes one per frame.
        int passed = t.Duration > 0 ? (int)MathF.Min(MathF.Floor(t.Elapsed / t.Duration), 1 << 20) : 1;
        if (t.Loops >= 0 && t.Run + passed >= t.Loops)
        {
            t.Run = t.Loops - 1;
            return true;
        }

        t.Run = t.Loops < 0 ? (t.Run + passed) & 1 : t.Run + passed;
        t.Elapsed = t.Duration > 0 ? MathF.Max(0, t.Elapsed - (passed * t.Duration)) : 0;
        return false;
    }

    private void Recycle()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var t = _running[r];
            if (t.Active)
            {
                _running[w++] = t;
            }
            else
            {
                if (t.Target is { } node)
                {
                    node.TweenCount--;
                }

                t.Reset();
                _pool.Push(t);
            }
        }

        _running.RemoveRange(w, _running.Count - w);
    }
}
