namespace VolleyAlley.Engine.Scenes;

/// <summary>
/// How a scene is made: the assets it loads first (one per loading step) and the builder that
/// creates its root nodes. Nodes made with no parent inside <see cref="Build"/> become roots of the scene.
/// </summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build, IReadOnlyList<string>? Preload = null);
