using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Desktop.Showcase;

/// <summary>The showcase's live parts: the button's click count, the back-key hint and a sweeping radial fill.</summary>
public sealed class ShowcaseController : Component
{
    public const string ButtonIdleText = "Click me";
    public const string BackUpText = "Esc is the back key";
    public const string BackHeldText = "Back key held";

    private bool _backShown;

    public int ClickCount { get; private set; }

    public Label? ButtonLabel { get; internal set; }

    public Label? RichLabel { get; internal set; }

    public Label? BackLabel { get; internal set; }

    public Image? Radial { get; internal set; }

    /// <summary>Holds the radial fill still (for pictures that must not change between frames).</summary>
    public bool Animate { get; set; } = true;

    internal void OnButtonClicked()
    {
        ClickCount++;
        if (ButtonLabel is not null)
        {
            ButtonLabel.Text = $"Clicked {ClickCount}";
        }
    }

    protected override void Update()
    {
        bool held = Host.Input.IsBackHeld;
        if (held != _backShown && BackLabel is not null)
        {
            _backShown = held;
            BackLabel.Text = held ? BackHeldText : BackUpText;
            BackLabel.Color = held ? ShowcasePalette.Amber : ShowcasePalette.Cream.WithAlpha(0.7f);
        }

        if (Animate && Radial is not null)
        {
            Radial.FillAmount = 0.55f + 0.4f * MathF.Sin((float)Host.Time.UnscaledTime * 0.9f);
        }
    }
}
