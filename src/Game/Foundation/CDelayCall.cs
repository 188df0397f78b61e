using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Game.Foundation;

/// <summary>Runs a callback after a delay on behalf of its object; each call removes one of these components.</summary>
public sealed class CDelayCall : Component
{
    public void fSetDelaySeconds(Action _callback, float _seconds = 1.0f)
    {
        var node = Node;

        // A new closure each time, so repeated requests never collide in the scheduler.
        CCoroutineHalper.Instance.fSetDelayCall(_seconds, () =>
        {
            // The object went away before the call fell due: nothing is left to act on.
            if (!node.Exists())
            {
                return;
            }

            // Several calls can fall due in one frame; each removes a component not already going.
            foreach (var c in node.Components)
            {
                if (c is CDelayCall d && !d.IsDestroying)
                {
                    d.Destroy();
                    break;
                }
            }

            _callback();
        });
    }
}

/// <summary>Destroys its own object after a delay.</summary>
public sealed class CDelayDestroy : Component
{
    public void fSetDelaySeconds(float _seconds = 1.0f) => CCoroutineHalper.Instance.fSetDelayCall(_seconds, fDestroySelf);

    private void fDestroySelf()
    {
        if (Node.Exists())
        {
            Node.Destroy();
        }
    }
}
