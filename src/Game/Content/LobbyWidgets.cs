using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Content;

/// <summary>The lobby's recurring pieces: icon buttons on the bottom bar, round corner buttons, bars.</summary>
public static class LobbyWidgets
{
    /// <summary>A bottom-bar button: an icon over a caption.</summary>
    public static CButton IconButton(Node parent, string name, string caption, Vector2 position, string icon)
    {
        var node = Ui.Rect(name, parent, position, new Vector2(300, 180));
        node.AddComponent<Image>().Color = Engine.Rendering.Color.Clear;
        var button = node.AddComponent<CButton>();
        var glyph = Ui.Rect("icon", node, new Vector2(0, 26), new Vector2(112, 112));
        Ui.Icon(glyph, icon);
        Ui.Label(node, "txt", caption, new Vector2(0, -62), new Vector2(300, 56), 40, Ui.Cream, bold: true);
        return button;
    }

    /// <summary>A small round button with an icon, for the screen's edges.</summary>
    public static CButton RoundButton(Node parent, string name, Vector2 position, string icon)
    {
        var node = Ui.Rect(name, parent, position, new Vector2(120, 120));
        Ui.Image(node, "ui/lobby/round_button", Ui.Amber);
        var button = node.AddComponent<CButton>();
        var glyph = Ui.Rect("icon", node, new Vector2(0, 5), new Vector2(84, 84));
        Ui.Icon(glyph, icon);
        return button;
    }

    /// <summary>A progress bar: a frame with a horizontally filled image over it.</summary>
    public static Image Bar(Node parent, string name, Vector2 position, Vector2 size, string fill, Engine.Rendering.Color fallback)
    {
        var frame = Ui.Rect(name, parent, position, size);
        Ui.Image(frame, "ui/lobby/bar_frame", Ui.Night, ImageType.Sliced);
        var bar = Ui.Rect("fill", frame, Vector2.Zero, size - new Vector2(8, 8));
        var image = Ui.Image(bar, fill, fallback);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A panel plate with a title, closed by the lobby's home button.</summary>
    public static Node Panel(Node parent, string name, string title, Vector2 size)
    {
        var panel = Ui.Rect(name, parent, new Vector2(0, 40), size);
        Ui.Image(panel, "ui/common/panel_dark", Ui.Indigo, ImageType.Sliced);
        Ui.Label(panel, "txtTitle", title, new Vector2(0, size.Y / 2 - 80), new Vector2(size.X - 80, 100), 64, Ui.Cream, bold: true);
        return panel;
    }
}
