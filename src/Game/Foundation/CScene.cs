/*
 * Gives scene controllers a once-a-second hook: fStartUpdateTimer starts a single routine, which
 * calls the overridable fOnUpdateTimer after each wait until it finds mCoroutineTimer null.
 */
using System.Collections;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Time;

namespace VolleyAlley.Game.Foundation;

/// <summary>Base of the scene controllers: a tick once per second of scaled game time.</summary>
public abstract class CScene : Component
{
    public Routine? mCoroutineTimer;
    public readonly WaitForSeconds mWaitForOneSecond = new(1f);

    public void fStartUpdateTimer()
    {
        if (mCoroutineTimer is not null)
        {
            return;
        }

        mCoroutineTimer = StartRoutine(coUpdateTimer());
    }

    public IEnumerator coUpdateTimer()
    {
        // Waiting first puts the first tick a full second after the start, not at it.
        yield return mWaitForOneSecond;
        while (true)
        {
            if (mCoroutineTimer is null)
            {
                yield break;
            }

            fOnUpdateTimer();
            yield return mWaitForOneSecond;
        }
    }

    public virtual void fOnUpdateTimer()
    {
    }
}
