using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn in camera space. A root canvas follows the screen: its rect is the screen
/// size in canvas units and its scale maps canvas units to world units, so at the reference 1080 × 1920
/// and a world height of 10 the scale is 1/192. Canvases draw in <see cref="SortingOrder"/> (then in the
/// order they were enabled); within one, later siblings are in front.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private Vector2 _appliedScreen;
    private float _appliedFactor;

    internal int EnableSerial;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Host.UI.SortDirty = true;
        }
    }

    /// <summary>The camera this canvas is seen through; none means the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>A canvas with a canvas above it is drawn as part of that one.</summary>
    public bool IsRootCanvas => Node.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The camera actually used: its own, else the host's main camera (none in a bare host).</summary>
    public Camera? EffectiveCamera => WorldCamera.Exists() ? WorldCamera : Host.MainCamera;

    public float ScaleFactor { get; private set; } = 1;

    public RectTransform Rect => Node.EnsureRect();

    protected internal override void Awake() => Node.EnsureRect();

    protected internal override void OnEnable()
    {
        Host.UI.Register(this);
        Refresh();
    }

    protected internal override void OnDisable() => Host.UI.Unregister(this);

    /// <summary>Follows the screen size and scaler now; called by the host when either changes.</summary>
    public void Refresh()
    {
        if (!IsAlive || !IsRootCanvas)
        {
            return;
        }

        var screen = Host.ScreenSize;
        var scaler = GetComponent<CanvasScaler>();
        float factor = scaler?.ScaleFactor(screen) ?? 1;
        var cam = EffectiveCamera;
        float worldHeight = cam?.WorldHeight ?? 10f;
        var camPos = cam.Exists() ? cam!.Node.Position2 : Vector2.Zero;
        ScaleFactor = factor;
        _appliedScreen = screen;
        _appliedFactor = factor;
        var rect = Node.EnsureRect();
        var size = screen / factor;
        if (rect.DrivenSize != size)
        {
            rect.DrivenSize = size;
            rect.Changed(true);
        }

        float scale = worldHeight * factor / MathF.Max(1, screen.Y);
        var wanted = new Vector3(scale, scale, 1);
        if (Node.LocalScale != wanted)
        {
            Node.LocalScale = wanted;
        }

        var pos = new Vector3(camPos, 0);
        if (Node.Parent is null && Node.LocalPosition != pos)
        {
            Node.LocalPosition = pos;
        }
    }

    internal bool NeedsRefresh(Vector2 screen)
    {
        var scaler = GetComponent<CanvasScaler>();
        return screen != _appliedScreen || (scaler is not null && scaler.ScaleFactor(screen) != _appliedFactor);
    }
}
