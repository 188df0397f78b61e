using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Game.Widgets;

/// <summary>
/// Shows a button that does not react as such: its plate turns to a darkened grey plate and its captions dim,
/// and both come back when it reacts again. It follows the button's <see cref="Button.Interactable"/> flag and
/// its component's <see cref="Component.Enabled"/> flag, looked at every frame before drawing, so a button
/// turned off either way, from anywhere, looks off in the frame it happened. Rich-text colours inside a
/// caption keep their own colour.
/// </summary>
public sealed class DisabledLook : Component
{
    /// <summary>Multiplies the disabled plate: the grey plate darkened to a flat slate, clearly unlike an enabled grey button.</summary>
    public static readonly Color PlateTint = new(0.58f, 0.59f, 0.68f, 1);

    /// <summary>Captions of a disabled button: a pale grey that still reads on the slate plate.</summary>
    public static readonly Color CaptionColor = Color.FromBytes(0xE2, 0xE4, 0xEE, 0xE8);

    private Sprite? _plateSprite;
    private Color _plateColor;
    private Color[] _captionColors = [];
    private bool _showsDisabled;

    public CButton? Button { get; set; }

    public Image? Plate { get; set; }

    /// <summary>The plate shown while disabled; none keeps the plate's own picture and only tints it.</summary>
    public Sprite? DisabledPlate { get; set; }

    public Label[] Captions { get; set; } = [];

    /// <summary>Whether the disabled look is on now.</summary>
    public bool ShowsDisabled => _showsDisabled;

    /// <summary>Whether the button reacts: it exists, is interactable and its component is enabled.</summary>
    public bool ButtonReacts => Button is { IsAlive: true, Interactable: true, Enabled: true };

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Puts the look in step with the button now.</summary>
    public void Refresh()
    {
        bool disabled = !ButtonReacts;
        if (disabled == _showsDisabled)
        {
            return;
        }

        _showsDisabled = disabled;
        if (disabled)
        {
            Dim();
        }
        else
        {
            Restore();
        }
    }

    // The enabled look is whatever the button showed when it was turned off, so builders need not repeat it here.
    private void Dim()
    {
        if (Plate is not null)
        {
            _plateSprite = Plate.Sprite;
            _plateColor = Plate.Color;
            Plate.Sprite = DisabledPlate ?? Plate.Sprite;
            Plate.Color = Plate.Color * PlateTint;
        }

        if (_captionColors.Length != Captions.Length)
        {
            _captionColors = new Color[Captions.Length];
        }

        for (int i = 0; i < Captions.Length; i++)
        {
            _captionColors[i] = Captions[i].Color;
            Captions[i].Color = CaptionColor;
        }
    }

    private void Restore()
    {
        if (Plate is not null)
        {
            Plate.Sprite = _plateSprite;
            Plate.Color = _plateColor;
        }

        for (int i = 0; i < Captions.Length && i < _captionColors.Length; i++)
        {
            Captions[i].Color = _captionColors[i];
        }
    }
}
