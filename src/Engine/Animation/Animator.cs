using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Animation;

/// <summary>
/// Plays named states, each an <see cref="AnimationClip"/>, on its node and the nodes below it. Time is the
/// game's scaled time (so a paused game, time scale 0, freezes it) unless <see cref="UseUnscaledTime"/> is set.
/// <see cref="Play"/> starts a state from its beginning and shows its first pose at once. Properties a state
/// does not key keep whatever value they had. Nothing is allocated while playing or switching states once
/// the states are added.
/// </summary>
public sealed class Animator : Component
{
    // Chained states of zero length must not spin a frame forever.
    private const int MaxHandOversPerFrame = 8;

    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private AnimationTarget[] _targets = [];
    private AnimationClip? _clip;
    private bool _ended;
    private float _speed = 1;

    /// <summary>Played when the animator wakes, unless a state was played before that.</summary>
    public string? DefaultState { get; set; }

    /// <summary>How fast time runs for it; 1 is normal, 0 holds the pose. Negative counts as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0 ? value : 0;
    }

    /// <summary>Runs on unscaled time, so it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The state playing (or holding its end pose), or none before the first play.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Seconds into the current state (within one run of a looping clip).</summary>
    public float StateTime { get; private set; }

    /// <summary>A state is running: false before the first play and once a clip without a next state has ended.</summary>
    public bool IsPlaying => _clip is not null && !_ended;

    /// <summary>Adds a state, or replaces the clip of one (a state already playing carries on with its old clip until played again).</summary>
    public void AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        _states[name] = clip;
        if (_targets.Length < clip.Tracks.Count)
        {
            _targets = new AnimationTarget[clip.Tracks.Count];
        }
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts the state from time 0, even when it is already playing; an unknown name does nothing.</summary>
    public void Play(string name)
    {
        if (_states.TryGetValue(name, out var clip))
        {
            Begin(name, clip);
            Apply(0);
        }
    }

    protected internal override void Awake()
    {
        if (_clip is null && DefaultState is { } state)
        {
            Play(state);
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        float dt = (UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime) * _speed;
        if (dt > 0)
        {
            Advance(dt);
        }
    }

    private void Begin(string name, AnimationClip clip)
    {
        _clip = clip;
        CurrentState = name;
        StateTime = 0;
        _ended = false;

        // Found afresh on every start, so nodes built or replaced since are picked up.
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            _targets[i] = AnimationTarget.Find(Node, tracks[i].Path);
        }
    }

    private void Advance(float dt)
    {
        StateTime += dt;
        for (int handOvers = 0; ; handOvers++)
        {
            var clip = _clip!;
            if (clip.Loop)
            {
                StateTime = clip.Length > 0 ? StateTime % clip.Length : 0;
                break;
            }

            if (StateTime < clip.Length)
            {
                break;
            }

            float over = StateTime - clip.Length;
            if (clip.Next is not { } next || !_states.TryGetValue(next, out var nextClip))
            {
                StateTime = clip.Length;
                _ended = true;
                break;
            }

            if (handOvers == MaxHandOversPerFrame)
            {
                StateTime = clip.Length; // the rest of the chain goes on next frame
                break;
            }

            // The end pose first, so properties the next state does not key are left where this one put them.
            Apply(clip.Length);
            Begin(next, nextClip);
            StateTime = over;
        }

        Apply(StateTime);
    }

    private void Apply(float time)
    {
        var tracks = _clip!.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            tracks[i].Apply(_targets[i], time);
        }
    }
}
