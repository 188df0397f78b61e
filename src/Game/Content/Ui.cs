using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Content;

/// <summary>Small builders for the screens made in code, in reference-canvas units (origin at the parent's centre, y up).</summary>
public static class Ui
{
    public static readonly Color Night = Color.FromBytes(0x1B, 0x1F, 0x3B);
    public static readonly Color Indigo = Color.FromBytes(0x2E, 0x2A, 0x5A);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF4, 0xD6);
    public static readonly Color Amber = Color.FromBytes(0xFF, 0xB5, 0x47);
    public static readonly Color AmberLight = Color.FromBytes(0xFF, 0xD7, 0x7A);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x8A, 0x3D);
    public static readonly Color Teal = Color.FromBytes(0x3C, 0xC6, 0xC0);
    public static readonly Color SoftWhite = Color.FromBytes(0xFF, 0xF8, 0xEE);

    /// <summary>Amounts and values on cream plates: a dark rust that reads on cream (about 6:1) where yellow or orange would not.</summary>
    public static readonly Color Rust = Color.FromBytes(0xA3, 0x3A, 0x12);

    /// <summary>Good news on cream plates ("Owned"): a deep teal.</summary>
    public static readonly Color TealInk = Color.FromBytes(0x14, 0x6E, 0x6B);

    public static Node Rect(string name, Node parent, Vector2 position, Vector2 size)
    {
        var node = Node.CreateUI(name, parent);
        node.Rect!.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
        return node;
    }

    /// <summary>Covers the whole parent rect.</summary>
    public static Node Stretch(string name, Node parent)
    {
        var node = Node.CreateUI(name, parent);
        node.Rect!.Stretch();
        return node;
    }

    /// <summary>
    /// A full-screen picture that covers the window whatever its shape, keeping the picture's proportions:
    /// laid out at the reference canvas size and scaled until no edge shows (the overflow lies off screen).
    /// </summary>
    public static Image Backdrop(Node parent, string? spritePath, Color fallback, string name = "bg")
    {
        var node = Rect(name, parent, Vector2.Zero, ReferenceSize);
        var image = Image(node, spritePath, fallback);
        node.AddComponent<AspectScaler>();
        return image;
    }

    /// <summary>The size the screens are laid out for.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    /// <summary>Ties a node to a point of its parent's rect (0, 0 bottom-left, 1, 1 top-right), <paramref name="offset"/> from it.</summary>
    public static Node Pin(Node node, Vector2 anchor, Vector2 offset)
    {
        node.Rect!.SetAnchors(anchor, anchor);
        node.Rect.AnchoredPosition = offset;
        return node;
    }

    /// <summary>A band across the parent's whole width at its top (anchor y 1) or bottom (0), <paramref name="height"/> high.</summary>
    public static Node EdgeBand(string name, Node parent, float anchorY, float height)
    {
        var node = Node.CreateUI(name, parent);
        node.Rect!.SetAnchors(new Vector2(0, anchorY), new Vector2(1, anchorY));
        node.Rect.SizeDelta = new Vector2(0, height);
        node.Rect.AnchoredPosition = new Vector2(0, anchorY > 0.5f ? -height / 2 : height / 2);
        return node;
    }

    /// <summary>The parent's rect less <paramref name="top"/> and <paramref name="bottom"/> canvas units.</summary>
    public static Node Region(string name, Node parent, float top, float bottom)
    {
        var node = Stretch(name, parent);
        node.Rect!.SizeDelta = new Vector2(0, -(top + bottom));
        node.Rect.AnchoredPosition = new Vector2(0, (bottom - top) / 2);
        return node;
    }

    /// <summary>A box of <paramref name="size"/> that shrinks, keeping its proportions, where its parent is smaller.</summary>
    public static Node FitBox(string name, Node parent, Vector2 position, Vector2 size)
    {
        var node = Rect(name, parent, position, size);
        node.AddComponent<AspectScaler>().Mode = AspectScaleMode.Fit;
        return node;
    }

    /// <summary>An image of the sprite at <paramref name="spritePath"/>; a plain <paramref name="fallback"/> colour where the sprite is missing.</summary>
    public static Image Image(Node node, string? spritePath, Color fallback, ImageType type = ImageType.Simple)
    {
        var image = node.AddComponent<Image>();
        var sprite = spritePath is null ? null : CResourceManager.Instance.fGetSprite(spritePath);
        image.Sprite = sprite;
        image.Color = sprite is null ? fallback : Color.White;
        image.Type = sprite is null && type == ImageType.Sliced ? ImageType.Simple : type;
        return image;
    }

    /// <summary>An icon: the sprite at <paramref name="spritePath"/>, or an empty slot (nothing drawn) where it is missing.</summary>
    public static Image Icon(Node node, string spritePath)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = CResourceManager.Instance.fGetSprite(spritePath);
        image.Enabled = image.Sprite is not null;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Label(Node parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment align = TextAlignment.MiddleCenter, bool bold = false)
    {
        var node = Rect(name, parent, position, size);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The plate a button shows while it does not react.</summary>
    public const string DisabledPlate = "ui/common/button_grey";

    /// <summary>A game button: a sliced plate with a centred caption, greyed while it does not react.</summary>
    public static CButton Button(Node parent, string name, string caption, Vector2 position, Vector2 size, string plate, Color fallback, float fontSize, out Label captionLabel)
    {
        var node = Rect(name, parent, position, size);
        var image = Image(node, plate, fallback, ImageType.Sliced);
        var button = node.AddComponent<CButton>();
        // Dark ink: white on the amber, teal and grey plates reads at barely 2:1, the night blue at 6:1 or better.
        captionLabel = Label(node, "txt", caption, new Vector2(0, 6), size, fontSize, Night, bold: true);
        var look = node.AddComponent<DisabledLook>();
        look.Button = button;
        look.Plate = image;
        look.DisabledPlate = CResourceManager.Instance.fGetSprite(DisabledPlate);
        look.Captions = [captionLabel];
        return button;
    }

    public static void Camera(string name = "Main Camera") => new Node(name).AddComponent<Camera>();

    /// <summary>A root canvas at the reference resolution, matching width.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var node = Node.CreateUI(name, null);
        var canvas = node.AddComponent<Canvas>();
        node.AddComponent<CanvasScaler>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
