/*
 * Builds the cat's keyframe clips in code and registers them on an Animator under the state names
 * that CPlayer defines. Add is the entry point and calls one private builder per state. The hop,
 * shot and hurt clips play once and name the wait state as their successor, so the cat goes back
 * to breathing by itself. The wait clip loops, and the fall has no successor.
 */
using System.Numerics;
using VolleyAlley.Engine.Animation;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Tweens;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Content;

/// <summary>
/// The cat's five animation states. They move the figure inside the character, so the character itself
/// stays free to turn and mirror with the aim.
/// </summary>
public static class CatAnimations
{
    public const string Figure = "figure";

    public static Animator Add(Engine.Objects.Node character)
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState(CPlayer.AnimWait, Wait());
        animator.AddState(CPlayer.AnimWait2, Hop());
        animator.AddState(CPlayer.AnimShot, Shot());
        animator.AddState(CPlayer.AnimDamage, Hurt());
        animator.AddState(CPlayer.AnimDie, Fall());
        return animator;
    }

    /// <summary>Slow breathing.</summary>
    private static AnimationClip Wait()
    {
        var clip = new AnimationClip(2.4f, loop: true);
        clip.AddScale(Figure).Key(0, Vector3.One).Key(1.2f, new Vector3(1.025f, 0.975f, 1), EaseType.EaseInOutSine).Key(2.4f, Vector3.One, EaseType.EaseInOutSine);
        // These three tracks hold the rest values from start to end. The hop, shot and hurt clips
        // hand over to this state, so a leftover offset, turn or red flush does not stay on the
        // figure while it breathes.
        clip.AddPosition(Figure).Key(0, Vector3.Zero).Key(2.4f, Vector3.Zero);
        clip.AddRotation(Figure).Key(0, 0).Key(2.4f, 0);
        clip.AddTint(Figure).Key(0, Color.White).Key(2.4f, Color.White);
        return clip;
    }

    /// <summary>A little hop with a squash on landing.</summary>
    private static AnimationClip Hop()
    {
        var clip = new AnimationClip(0.6f, next: CPlayer.AnimWait);
        clip.AddPosition(Figure).Key(0, Vector3.Zero).Key(0.25f, new Vector3(0, 22, 0), EaseType.EaseOutQuad).Key(0.45f, Vector3.Zero, EaseType.EaseInQuad).Key(0.6f, Vector3.Zero);
        clip.AddScale(Figure).Key(0, new Vector3(1.06f, 0.94f, 1)).Key(0.2f, new Vector3(0.96f, 1.05f, 1)).Key(0.45f, Vector3.One).Key(0.52f, new Vector3(1.06f, 0.94f, 1)).Key(0.6f, Vector3.One);
        return clip;
    }

    /// <summary>The recoil of a shot: a push down and a stretch back up.</summary>
    private static AnimationClip Shot()
    {
        var clip = new AnimationClip(0.3f, next: CPlayer.AnimWait);
        // The figure drops 16 units in 0.06 s, and EaseOutBack carries it slightly past its rest
        // height before it settles at 0.3 s.
        clip.AddPosition(Figure).Key(0, Vector3.Zero).Key(0.06f, new Vector3(0, -16, 0), EaseType.EaseOutQuad).Key(0.3f, Vector3.Zero, EaseType.EaseOutBack);
        clip.AddScale(Figure).Key(0, Vector3.One).Key(0.06f, new Vector3(1.1f, 0.9f, 1)).Key(0.18f, new Vector3(0.96f, 1.06f, 1)).Key(0.3f, Vector3.One);
        return clip;
    }

    /// <summary>A hurt shake, flushed red.</summary>
    private static AnimationClip Hurt()
    {
        var clip = new AnimationClip(0.45f, next: CPlayer.AnimWait);
        var x = clip.AddPosition(Figure).Key(0, Vector3.Zero);
        float[] shake = [-14, 12, -9, 7, -4, 0];
        for (int i = 0; i < shake.Length; i++)
        {
            // The keys follow the one at zero every 0.07 s: -14 at 0.07, 12 at 0.14, and so on to
            // 0 at 0.42. The last still falls inside the 0.45 s clip, so a longer array or a wider
            // step needs a longer clip.
            x.Key(0.07f * (i + 1), new Vector3(shake[i], 0, 0));
        }

        clip.AddTint(Figure).Key(0, Color.FromBytes(0xFF, 0x70, 0x70)).Key(0.45f, Color.White);
        clip.AddRotation(Figure).Key(0, 0).Key(0.1f, 8).Key(0.25f, -5).Key(0.45f, 0);
        return clip;
    }

    /// <summary>The fall: it topples over and greys; it stays down.</summary>
    private static AnimationClip Fall()
    {
        // Neither loop nor next is given, so no wait state follows to undo the turn and the grey
        // tint.
        var clip = new AnimationClip(0.7f);
        clip.AddRotation(Figure).Key(0, 0).Key(0.15f, 12, EaseType.EaseOutQuad).Key(0.7f, -95, EaseType.EaseInQuad);
        clip.AddPosition(Figure).Key(0, Vector3.Zero).Key(0.7f, new Vector3(-20, -60, 0), EaseType.EaseInQuad);
        clip.AddTint(Figure).Key(0, Color.White).Key(0.7f, Color.FromBytes(0x9A, 0x9E, 0xB8));
        return clip;
    }
}
