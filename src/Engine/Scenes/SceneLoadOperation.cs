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
    public float Progress => IsDone ? 1f : 0.9f * StepsDone / TotalSteps;

    internal int TotalSteps { get; }

    internal int StepsDone { get; set; }

    internal bool Built { get; set; }

    internal Action? Completed { get; set; }
}
