using System.Globalization;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Stage;

/// <summary>The effect pool: every short-lived effect of the stage is taken from here and hidden after a fixed time.</summary>
public sealed partial class CStage
{
    /// <summary>An inactive instance of the effect <paramref name="_key"/>, activated; a new one when all are in use; none for an unknown key.</summary>
    public Node? fGetNewFXObject(string _key)
    {
        if (!PREFAB_FX_OBJECTS.TryGetValue(_key, out var template) || mStageSet is null)
        {
            return null;
        }

        if (!mCreatedFXObjects.TryGetValue(_key, out var list))
        {
            list = [];
            mCreatedFXObjects[_key] = list;
        }

        foreach (var fx in list)
        {
            if (fx.Exists() && !fx.ActiveSelf)
            {
                fx.SetActive(true);
                return fx;
            }
        }

        var made = SparesOf(template).Take(mStageSet);
        made.Name = EffectNames(_key)[list.Count];
        made.SetActive(true);
        list.Add(made);
        return made;
    }

    private NodePool? _damagePool;
    private NodePool? _criticalPool;
    private NodePool? _goldPool;
    private NodePool? _hpPool;

    /// <summary>A pooled instance of a stage template under a parent (damage numbers, critical marks, drops): made once, reused.</summary>
    private static Node? TakePooled(ref NodePool? pool, NodeTemplate? template, Node? parent) => PoolOf(ref pool, template, parent)?.Take();

    /// <summary>The pool of a template under a parent, made (again, when its parent has gone) on first use; none without both.</summary>
    private static NodePool? PoolOf(ref NodePool? pool, NodeTemplate? template, Node? parent)
    {
        if (template is null || parent is null)
        {
            return null;
        }

        if (pool is null || !pool.Parent.Exists())
        {
            pool = new NodePool(template, parent);
        }

        return pool;
    }

    /// <summary>Puts a pooled number, mark or drop away (or destroys an object that is not pooled).</summary>
    public void fReturnPooled(object? _obj)
    {
        var node = _obj as Node ?? (_obj as Component)?.Node;
        if (node is null || !node.Exists())
        {
            return;
        }

        if (node.GetComponent<PoolMember>() is { } member)
        {
            member.Return();
        }
        else
        {
            node.Destroy();
        }
    }

    /// <summary>Returns an effect to the pool.</summary>
    public void fHideFXObject(Node? _fx) => _fx?.SetActive(false);

    /// <summary>Hides an effect after <paramref name="seconds"/> of game time, by the timer it carries (then tells <paramref name="then"/>).</summary>
    public void fHideFXAfter(Node _fx, float seconds, Action<object?>? then = null, object? arg = null) =>
        (_fx.GetComponent<CEffectTimer>() ?? _fx.AddComponent<CEffectTimer>()).Arm(seconds, then, arg);
}
