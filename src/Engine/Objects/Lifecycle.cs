/*
 * Drives component hooks through flags and slot numbers stored on the components themselves.
 * Activation leads to Awake and Enable; Enable queues a component that has not started, and
 * RunStarts later calls Start and registers it for updates. Disable takes it out again, and
 * destroy requests wait in two lists for ProcessDestroyQueue. Hooks can call back into this class,
 * so flags are set before a hook runs and state is checked again afterwards. The queues and flags
 * have no locking.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace VolleyAlley.Engine.Objects;

/// <summary>
/// Runs the component lifecycle for one host: awake/enable on activation, the start queue, the
/// update and late-update lists, disable on deactivation, and the end-of-frame destroy queue.
/// Lists never change under an iteration: removals leave holes that are compacted after the pass,
/// and components started during a frame join the update list on the next frame.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Static, so hosts share it; the reflection in Overrides is normally done once per component
    /// type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> s_overrides = new();

    private readonly Hosting.GameHost _host;
    private readonly SlotList _updates = new();
    private readonly SlotList _lateUpdates = new();
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<Node> _destroyNodes = [];
    private readonly List<Component> _destroyComponents = [];

    public Lifecycle(Hosting.GameHost host) => _host = host;

    public int UpdateCount => _updates.Count;

    public void NodeActivated(Node node)
    {
        var list = node.ComponentList;
        // Count is read again on each turn, so a component that a hook adds to the list is visited
        // too; its flags keep its hooks from running twice.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // A component destroyed before it ever woke gets no Awake, and so no OnDestroy later.
            // One that is already awake still runs until the end of the frame.
            if (!c.IsAlive || c.DestroyQueued && !c.Awoken)
            {
                continue;
            }

            if (!c.Awoken)
            {
                // Set before the call, so that toggling Enabled inside Awake cannot wake the
                // component twice.
                c.Awoken = true;
                Invoke(c, static x => x.Awake());
            }

            // Awake may have disabled the component, deactivated the node or already led to
            // Enable, so all three are read afresh.
            if (c.Enabled && node.ActiveInHierarchy && !c.EnabledCalled)
            {
                Enable(c);
            }
        }
    }

    public void NodeDeactivated(Node node)
    {
        var list = node.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            // Tests EnabledCalled, not Enabled, so that OnDisable only follows an earlier
            // OnEnable.
            if (list[i].EnabledCalled)
            {
                Disable(list[i]);
            }
        }
    }

    /// <summary>
    /// Wakes the component without looking at Awoken or the node, so it must be called once per new
    /// component, and only on an active node.
    /// </summary>
    public void ComponentAdded(Component c)
    {
        c.Awoken = true;
        Invoke(c, static x => x.Awake());
        if (c.IsAlive && c.Enabled && c.Node.ActiveInHierarchy && !c.EnabledCalled)
        {
            Enable(c);
        }
    }

    public void RefreshEnabled(Component c)
    {
        // Compares the wanted state with EnabledCalled and acts only on a difference, so repeated
        // calls do nothing more.
        bool shouldRun = c.IsAlive && c.Enabled && c.Node.ActiveInHierarchy;
        if (shouldRun && !c.EnabledCalled)
        {
            if (!c.Awoken)
            {
                c.Awoken = true;
                Invoke(c, static x => x.Awake());
            }

            Enable(c);
        }
        else if (!shouldRun && c.EnabledCalled)
        {
            Disable(c);
        }
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        Invoke(c, static x => x.OnEnable());
        if (!c.EnabledCalled)
        {
            return; // disabled again from inside OnEnable
        }

        if (!c.Started)
        {
            // StartSlot only marks queue membership here: 1 is queued, -1 is not. Disable leaves
            // the entry in place, so this test prevents a second one when the component is
            // re-enabled before its Start.
            if (c.StartSlot < 0)
            {
                c.StartSlot = 1;
                _startQueue.Add(c);
            }
        }
        else
        {
            Register(c);
        }
    }

    private void Disable(Component c)
    {
        // The flag and the slots are cleared before OnDisable runs. If Unregister came after the
        // hook, a component that re-enabled itself there would lose its new slot.
        c.EnabledCalled = false;
        Unregister(c);
        _host.Routines.StopAll(c);
        Invoke(c, static x => x.OnDisable());
    }

    private void Register(Component c)
    {
        var (update, late) = s_overrides.GetOrAdd(c.GetType(), static t => (
            Overrides(t, nameof(Component.Update)),
            Overrides(t, nameof(Component.LateUpdate))));
        // A slot below zero means not in the list, so registering twice has no effect. Types that
        // override neither method take no place in the lists.
        if (update && c.UpdateSlot < 0)
        {
            c.UpdateSlot = _updates.Add(c);
        }

        if (late && c.LateUpdateSlot < 0)
        {
            c.LateUpdateSlot = _lateUpdates.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0)
        {
            _updates.RemoveAt(c.UpdateSlot);
            c.UpdateSlot = -1;
        }

        if (c.LateUpdateSlot >= 0)
        {
            _lateUpdates.RemoveAt(c.LateUpdateSlot);
            c.LateUpdateSlot = -1;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        // Finds the most derived version, so an override inherited from an intermediate base class
        // counts as well.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// Runs Start at once on the awake, enabled and not yet started components of a subtree: an instance made ahead
    /// and put aside the same frame would otherwise run its Start for the first time when it is taken, in play.
    /// </summary>
    internal void StartNow(Node root)
    {
        var list = root.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsAlive && c.EnabledCalled && !c.Started)
            {
                // The entry that Enable put in the start queue stays there; RunStarts drops it
                // later because Started is set.
                c.Started = true;
                Invoke(c, static x => x.Start());
                if (c.EnabledCalled)
                {
                    Register(c);
                }
            }
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            StartNow(root.GetChild(i));
        }
    }

    /// <summary>Room for <paramref name="count"/> updating components of each kind, so that a busier moment than any before adds them without growing.</summary>
    internal void ReserveUpdating(int count)
    {
        _updates.Reserve(count);
        _lateUpdates.Reserve(count);
    }

    /// <summary>Calls Start on every component queued before this frame began.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        // Moved to a separate batch so that a component enabled during a Start call waits for the
        // next RunStarts.
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var c = _startBatch[i];
            // Cleared before the checks, so that a component skipped here because it is disabled
            // can be queued again.
            c.StartSlot = -1;
            if (!c.IsAlive || c.Started)
            {
                continue;
            }

            if (!c.EnabledCalled)
            {
                continue; // re-queued by a later enable
            }

            c.Started = true;
            Invoke(c, static x => x.Start());
            // Start may have disabled the component, which must then stay out of the update lists.
            if (c.EnabledCalled)
            {
                Register(c);
            }
        }

        _startBatch.Clear();
    }

    public void RunUpdates() => RunList(_updates, late: false);

    public void RunLateUpdates() => RunList(_lateUpdates, late: true);

    private void RunList(SlotList list, bool late)
    {
        // Taken once, so that components registered during the pass are first called in the next
        // one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // A null entry is a component removed since the last compaction.
            if (c is null)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    c.LateUpdate();
                }
                else
                {
                    c.Update();
                }
            }
#pragma warning disable CA1031 // one failing component must not stop the frame
            catch (Exception ex)
#pragma warning restore CA1031
            {
                _host.Log.Error($"{c}: {ex}");
            }
        }

        // Runs after the loop because moving entries during it would skip some. Each moved
        // component is given its new index, which Unregister needs to remove the right entry.
        list.Compact(late ? static (c, i) => c.LateUpdateSlot = i : static (c, i) => c.UpdateSlot = i);
    }

    public void QueueDestroy(Node node) => _destroyNodes.Add(node);

    public void QueueDestroy(Component c) => _destroyComponents.Add(c);

    /// <summary>Destroys what was queued this frame, including what OnDestroy queues meanwhile.</summary>
    public void ProcessDestroyQueue()
    {
        // The inner loops re-read Count and so handle what is queued behind them in the same list.
        // The outer loop catches components queued by a node's OnDestroy, after the component list
        // was already cleared.
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            for (int i = 0; i < _destroyComponents.Count; i++)
            {
                DestroyComponentNow(_destroyComponents[i]);
            }

            _destroyComponents.Clear();
            for (int i = 0; i < _destroyNodes.Count; i++)
            {
                DestroyNow(_destroyNodes[i]);
            }

            _destroyNodes.Clear();
        }
    }

    public void DestroyNow(Node node)
    {
        if (!node.IsAlive)
        {
            return;
        }

        // Marked dead first, so that a nested destroy of this node returns at once. Detach comes
        // last, after the hooks have run.
        node.MarkDead();
        node.RecomputeActive(); // runs OnDisable down the subtree
        CallOnDestroy(node);
        node.Detach();
    }

    private void CallOnDestroy(Node node)
    {
        var list = node.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive)
            {
                continue;
            }

            // Cleared before the hook, so that OnDestroy already sees the component as dead and
            // cannot be run for it again.
            c.IsAlive = false;
            if (c.Awoken)
            {
                Invoke(c, static x => x.OnDestroy());
            }
        }

        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            CallOnDestroy(children[i]);
        }
    }

    public void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive)
        {
            return;
        }

        // Done while IsAlive is still true, so that OnDisable sees a live component, as it does on
        // an ordinary disable.
        if (c.EnabledCalled)
        {
            Disable(c);
        }

        c.IsAlive = false;
        if (c.Awoken)
        {
            Invoke(c, static x => x.OnDestroy());
        }

        c.Node.ComponentList.Remove(c);
    }

    /// <summary>
    /// Flags set before the call survive an exception: a component whose Awake throws still counts
    /// as awake and goes on to be enabled.
    /// </summary>
    private void Invoke(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
#pragma warning disable CA1031 // a failing lifecycle hook is logged; the rest of the tree still runs
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _host.Log.Error($"{c}: {ex}");
        }
    }
}
