namespace VolleyAlley.Engine.Scenes;

/// <summary>
/// A scene loading in the background. While <see cref="AllowSceneActivation"/> is false the progress stops
/// at 0.9 once the work is done; allowing activation wakes the tree and the operation is done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(Scene scene, int totalSteps)
    {
        Scene = scene;
        TotalSteps = Math.Max(1, totalSteps);
    }

    public Scene Scene { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>0 to 0.9 while loading, 1 once activated.</summary>
    public float Progress => IsDone ? 1f : StepsDone >= TotalSteps ? HeldProgress : HeldProgress * StepsDone / TotalSteps;

    /// <summary>Where the progress stops while activation is held: exactly 0.9, so callers may compare with it.</summary>
    public const float HeldProgress = 0.9f;

    internal int TotalSteps { get; }

    internal int StepsDone { get; set; }

    internal bool Built { get; set; }

    internal Action? Completed { get; set; }
}
