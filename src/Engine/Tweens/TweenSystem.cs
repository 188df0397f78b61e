using System.Numerics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Tweens;

/// <summary>
/// Runs tweens of positions, scales, rotations and plain values in scaled time (unless told to ignore
/// the time scale). Tweens are pooled; a tween whose node has been destroyed ends silently. Tweens made
/// during a step first move on the next frame.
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
        Create(node, world ? TweenProperty.WorldPosition : TweenProperty.LocalPosition, to, duration, from: null);

    /// <summary>Jumps to <paramref name="from"/> now and moves back to where the node was.</summary>
    public TweenHandle MoveFrom(Node node, Vector3 from, float duration, bool world = true) =>
        Create(node, world ? TweenProperty.WorldPosition : TweenProperty.LocalPosition, null, duration, from);

    public TweenHandle ScaleTo(Node node, Vector3 to, float duration) =>
        Create(node, TweenProperty.LocalScale, to, duration, from: null);

    public TweenHandle ScaleFrom(Node node, Vector3 from, float duration) =>
        Create(node, TweenProperty.LocalScale, null, duration, from);

    /// <summary>Turns the node's world rotation about z to <paramref name="z"/> degrees.</summary>
    public TweenHandle RotateZTo(Node node, float z, float duration) =>
        Create(node, TweenProperty.WorldRotationZ, new Vector3(0, 0, z), duration, from: null);

    public TweenHandle RotateZFrom(Node node, float z, float duration) =>
        Create(node, TweenProperty.WorldRotationZ, null, duration, new Vector3(0, 0, z));

    /// <summary>Runs a number from one value to another; <paramref name="owner"/> ties it to a node's life (optional).</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> onValue, Node? owner = null)
    {
        var t = Rent();
        t.Target = owner;
        t.Property = TweenProperty.Value;
        t.From = new Vector3(from, 0, 0);
        t.To = new Vector3(to, 0, 0);
        t.FromIsSet = true;
        t.Duration = MathF.Max(0, duration);
        t.OnValue = onValue;
        return new TweenHandle(t);
    }

    /// <summary>Ends every tween of the node without their completions.</summary>
    public void StopAll(Node node)
    {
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
        foreach (var t in _running)
        {
            if (t.Active && t.Target == node)
            {
                return true;
            }
        }

        return false;
    }

    private TweenHandle Create(Node node, TweenProperty property, Vector3? to, float duration, Vector3? from)
    {
        var t = Rent();
        t.Target = node;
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

            if (t.Property != TweenProperty.Value || t.Target is not null)
            {
                if (!t.Target.Exists())
                {
                    t.Active = false;
                    continue;
                }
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
            bool done = t.Elapsed >= t.Duration;
            try
            {
                if (done)
                {
                    t.Write(t.To);
                }
                else
                {
                    float e = Easing.Evaluate(t.Ease, t.Elapsed / t.Duration);
                    t.Write(t.From + (t.To - t.From) * e);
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
                t.Reset();
                _pool.Push(t);
            }
        }

        _running.RemoveRange(w, _running.Count - w);
    }
}
