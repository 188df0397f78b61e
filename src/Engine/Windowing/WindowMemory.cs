using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Serialization;

namespace VolleyAlley.Engine.Windowing;

/// <summary>
/// Keeps the window's placement in the host's store under <see cref="StoreKey"/>: restored once when installed,
/// saved when it has changed and then stayed put for <see cref="SaveDelay"/> seconds (so a drag or a resize is
/// one write, not one a frame), and on quitting. It lives on a node kept across scene loads.
/// </summary>
public sealed class WindowMemory : Component
{
    public const string StoreKey = "Window";

    /// <summary>Unscaled seconds a changed placement must stay unchanged before it is written.</summary>
    public const float SaveDelay = 0.5f;

    private IWindow _window = null!;
    private WindowPlacement _seen;
    private WindowPlacement? _saved;
    private float _quiet;
    private bool _saveFailed;

    /// <summary>
    /// Puts the host's window where the store says (the default window, with one warning line, when the record
    /// cannot be read or cannot be shown) and keeps the store up to date from then on. None when the backend has
    /// no window.
    /// </summary>
    public static WindowMemory? Install(GameHost host)
    {
        if (host.Backend.Window is not { } window)
        {
            return null;
        }

        var restored = Restore(host, window, out bool replace);
        var node = new Node("Window Memory");
        node.KeepAcrossLoads();
        var memory = node.AddComponent<WindowMemory>();
        memory._window = window;
        memory._seen = window.Placement;
        // A record that could not be used is replaced by the window shown instead, once it has settled.
        memory._saved = replace ? null : restored ?? window.Placement;
        host.App.Quitting += memory.Flush;
        return memory;
    }

    /// <summary>Applies the stored placement; gives what was stored, or none when there was nothing usable (<paramref name="replace"/> when there was a record, but a bad one).</summary>
    private static WindowPlacement? Restore(GameHost host, IWindow window, out bool replace)
    {
        replace = false;
        string? text;
        try
        {
            text = host.Store.GetString(StoreKey);
        }
#pragma warning disable CA1031 // a store that cannot be read leaves the window where it opened
        catch (Exception ex)
#pragma warning restore CA1031
        {
            host.Log.Warning($"The saved window cannot be read from the store ({ex.Message}); the window opens at its default size.");
            return null;
        }

        if (text is null)
        {
            return null;
        }

        var monitors = window.Monitors;
        if (!WindowRules.TryRead(text, monitors, window.ContentScale, out var placement, out var problem))
        {
            host.Log.Warning($"The saved window {problem}; the window opens at its default size.");
            window.Apply(WindowRules.Default(monitors, window.ContentScale, window.DefaultWidth, window.DefaultHeight));
            replace = true;
            return null;
        }

        window.Apply(placement);
        host.Log.Debug($"window restored: {placement}");
        return placement;
    }

    protected internal override void Update()
    {
        var now = _window.Placement;
        if (now != _seen)
        {
            _seen = now;
            _quiet = 0;
            return;
        }

        if (now == _saved)
        {
            return;
        }

        _quiet += Host.Time.UnscaledDeltaTime;
        if (_quiet >= SaveDelay)
        {
            Save(now);
        }
    }

    protected internal override void OnDestroy() => Host.App.Quitting -= Flush;

    /// <summary>Writes the placement now if it differs from the one last written.</summary>
    public void Flush()
    {
        var now = _window.Placement;
        if (now != _saved)
        {
            Save(now);
        }
    }

    private void Save(WindowPlacement placement)
    {
        _saved = placement;
        try
        {
            Host.Store.SetString(StoreKey, JsonRecord.Serialize(WindowRecord.From(placement)));
            Host.Log.Debug($"window saved: {placement}");
        }
#pragma warning disable CA1031 // the window's place is a convenience: a store that refuses it must not stop the game
        catch (Exception ex)
#pragma warning restore CA1031
        {
            if (!_saveFailed)
            {
                _saveFailed = true;
                Host.Log.Warning($"The window's place cannot be saved ({ex.Message}); it will open where it did this time.");
            }
        }
    }
}
