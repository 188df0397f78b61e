using System.Diagnostics;
using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Scenes;

/// <summary>
/// Registered scenes by name and the loaded ones. Replacing all scenes, background loads and unloads
/// are carried out in the scene step at the end of a frame, so the current frame finishes on the old tree.
/// </summary>
public sealed class SceneManager
{
    private const double BackgroundBudgetMs = 4;

    private readonly Hosting.GameHost _host;
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneLoadOperation> _loading = [];
    private readonly List<Scene> _unloadRequests = [];
    private Scene? _building;
    private string? _replaceRequest;

    internal SceneManager(Hosting.GameHost host)
    {
        _host = host;
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
        PersistentScene.Activate();
        ActiveScene = new Scene("Untitled", persistent: false);
        ActiveScene.Activate();
        _loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene has been activated.</summary>
    public event Action<Scene>? SceneActivated;

    public Scene PersistentScene { get; }

    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Loaded scenes in load order; the persistent scene is not among them.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Where a node made with no parent goes: the scene being built, else the active scene.</summary>
    internal Scene RootTargetScene => _building ?? ActiveScene;

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public void Register(string name, Action<Scene> build, IReadOnlyList<string>? preload = null) =>
        Register(new SceneDefinition(name, build, preload));

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        foreach (var op in _loading)
        {
            if (op.Scene.Name == name)
            {
                return op.Scene;
            }
        }

        return null;
    }

    /// <summary>Replaces every loaded scene by <paramref name="name"/> at the end of this frame. Persistent nodes stay.</summary>
    public bool LoadScene(string name)
    {
        if (!_definitions.ContainsKey(name))
        {
            _host.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return false;
        }

        _replaceRequest = name;
        return true;
    }

    /// <summary>Starts loading <paramref name="name"/> beside the loaded scenes; none when no such scene exists.</summary>
    public SceneLoadOperation? LoadSceneAdditiveAsync(string name)
    {
        if (!_definitions.TryGetValue(name, out var def))
        {
            _host.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return null;
        }

        var op = new SceneLoadOperation(new Scene(name, persistent: false), (def.Preload?.Count ?? 0) + 1);
        _loading.Add(op);

        // The pictures decode side by side on worker threads; the load's steps then take them one a step.
        foreach (var path in def.Preload ?? [])
        {
            _host.Resources.Prefetch(path);
        }

        return op;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            return false;
        }

        ActiveScene = scene;
        return true;
    }

    /// <summary>Unloads a loaded scene at the end of this frame; its nodes are destroyed.</summary>
    public bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null || !scene.IsLoaded)
        {
            return false;
        }

        if (!_unloadRequests.Contains(scene))
        {
            _unloadRequests.Add(scene);
        }

        return true;
    }

    /// <summary>The scene step of the frame: replace, unload, then background loading work.</summary>
    internal void Step()
    {
        if (_replaceRequest is { } replace)
        {
            _replaceRequest = null;
            ReplaceAll(replace);
        }

        if (_unloadRequests.Count > 0)
        {
            foreach (var s in _unloadRequests)
            {
                Unload(s);
            }

            _unloadRequests.Clear();
        }

        if (_loading.Count > 0)
        {
            StepBackgroundLoads();
        }
    }

    private void ReplaceAll(string name)
    {
        foreach (var op in _loading)
        {
            DestroyRoots(op.Scene);
        }

        _loading.Clear();
        for (int i = _loaded.Count - 1; i >= 0; i--)
        {
            Unload(_loaded[i], pickNewActive: false);
        }

        var scene = new Scene(name, persistent: false);
        Build(scene, _definitions[name]);
        _loaded.Add(scene);
        ActiveScene = scene;
        scene.Activate();
        SceneActivated?.Invoke(scene);
    }

    private void StepBackgroundLoads()
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < _loading.Count; i++)
        {
            var op = _loading[i];
            var def = _definitions[op.Scene.Name];
            int preloadCount = def.Preload?.Count ?? 0;

            // At least one step per operation per frame, more while the frame budget lasts.
            do
            {
                if (op.StepsDone < preloadCount)
                {
                    _host.Resources.Preload(def.Preload![op.StepsDone]);
                    op.StepsDone++;
                }
                else if (!op.Built)
                {
                    Build(op.Scene, def);
                    op.Built = true;
                    op.StepsDone++;
                }
            }
            while (op.StepsDone < op.TotalSteps && Stopwatch.GetElapsedTime(start).TotalMilliseconds < BackgroundBudgetMs);

            if (op.Built && op.AllowSceneActivation)
            {
                _loading.RemoveAt(i--);
                _loaded.Add(op.Scene);
                op.Scene.Activate();
                op.IsDone = true;
                SceneActivated?.Invoke(op.Scene);
                op.Completed?.Invoke();
            }
        }
    }

    private void Build(Scene scene, SceneDefinition def)
    {
        var previous = _building;
        _building = scene;
        try
        {
            def.Build(scene);
        }
#pragma warning disable CA1031 // a broken scene builder is reported; the host keeps running
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _host.Log.Error($"Scene '{def.Name}' failed to build: {ex}");
        }
        finally
        {
            _building = previous;
        }
    }

    private void Unload(Scene scene, bool pickNewActive = true)
    {
        DestroyRoots(scene);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (pickNewActive && ActiveScene == scene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : NewEmptyScene();
        }
    }

    private Scene NewEmptyScene()
    {
        var s = new Scene("Untitled", persistent: false);
        s.Activate();
        _loaded.Add(s);
        return s;
    }

    private void DestroyRoots(Scene scene)
    {
        var roots = scene.RootList;
        while (roots.Count > 0)
        {
            var root = roots[^1];
            _host.Lifecycle.DestroyNow(root);
            if (roots.Count > 0 && roots[^1] == root)
            {
                roots.RemoveAt(roots.Count - 1);
            }
        }
    }

    /// <summary>The first active node of that name in the loaded scenes (persistent ones included), depth first.</summary>
    public Node? FindNode(string name)
    {
        foreach (var scene in ScenesToSearch())
        {
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy)
                {
                    continue;
                }

                if (root.Name == name)
                {
                    return root;
                }

                var found = FindActive(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static Node? FindActive(Node node, string name)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            var found = FindActive(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Components of a type on nodes of the loaded scenes, in tree order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in ScenesToSearch())
        {
            foreach (var root in scene.Roots)
            {
                if (includeInactive || root.ActiveInHierarchy)
                {
                    root.GetComponentsInChildren(results, includeInactive);
                }
            }
        }
    }

    public T? FindComponent<T>() where T : class
    {
        var list = new List<T>();
        FindComponents(list);
        return list.Count > 0 ? list[0] : null;
    }

    private IEnumerable<Scene> ScenesToSearch()
    {
        foreach (var s in _loaded)
        {
            yield return s;
        }

        yield return PersistentScene;
    }
}
