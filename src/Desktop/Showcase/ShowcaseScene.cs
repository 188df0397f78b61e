/*
 * Builds the showcase screen in code. Register hands Build to the scene manager; Build makes a
 * camera and a canvas, then adds the widgets row by row through AddCard, AddImage and AddLabel,
 * which create a node under a parent and size it with Place. Later nodes draw over earlier ones,
 * so the background comes first and each card precedes its contents. The controller on the canvas
 * node is given the labels and the radial image it changes while the scene runs. The public fields
 * hold the positions, sizes and colours that the build methods read.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Scenes;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Desktop.Showcase;

/// <summary>
/// A scene that shows every kind of UI widget on a portrait canvas, to look at the engine through the
/// desktop window. Positions are in reference-canvas units: 1080 × 1920, origin at the centre, y up.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// The x repeats the first entry of Columns, as it does for the tiled image; moving a column
    /// means changing these centres too, or the widget leaves its card and caption.
    /// </summary>
    public static readonly Vector2 TintedImageCenter = new(-340, 475);
    public static readonly Color TintColor = ShowcasePalette.Orange;

    /// <summary>The whole bar; the fill covers its left half.</summary>
    public static readonly RectF HalfBarRect = new(-420, 93, 840, 64);
    public static readonly Color BarFillColor = ShowcasePalette.Amber;
    public static readonly Color BarBackColor = ShowcasePalette.Well;

    public const string RichText = "Rich <color=#FF3030>red</color> word";
    /// <summary>
    /// Repeats the word between the colour tags of RichText, so the two have to change together.
    /// </summary>
    public const string RedWord = "red";
    public static readonly Vector2 RichLabelCenter = new(0, -40);

    public static readonly Vector2 ButtonCenter = new(0, -580);
    public static readonly Vector2 ButtonSize = new(600, 160);

    /// <summary>A raw image tiling <see cref="TileRepeats"/> × <see cref="TileRepeats"/> copies of a 2 × 2 checker.</summary>
    public static readonly Vector2 TiledImageCenter = new(-340, -270);
    public static readonly Vector2 TiledImageSize = new(192, 192);
    public const int TileRepeats = 4;
    public static readonly Color CheckerA = ShowcasePalette.Amber;
    public static readonly Color CheckerB = ShowcasePalette.Dusk;

    /// <summary>A plain square in a canvas group at <see cref="FadedAlpha"/>, over a card with a disc of <see cref="FadedBackdropColor"/> at its centre.</summary>
    public static readonly Vector2 FadedImageCenter = new(0, -270);
    public static readonly Vector2 FadedImageSize = new(192, 192);
    public const float FadedAlpha = 0.5f;
    public static readonly Color FadedColor = ShowcasePalette.Cream;
    public static readonly Color FadedBackdropColor = ShowcasePalette.Neon;

    /// <summary>The cards behind the widgets are plain <see cref="ShowcasePalette.Card"/> inside.</summary>
    public static readonly Color CardColor = ShowcasePalette.Card;

    /// <summary>The mask; the striped image inside it is larger and spills past its right and bottom edges.</summary>
    public static readonly RectF MaskRect = new(245, -365, 190, 190);
    /// <summary>
    /// Shares the mask's left edge (x 245) and top edge (y -175). Being 300 wide and high against
    /// the mask's 190, it runs 110 units past the right and bottom edges, which is the part the
    /// mask cuts off.
    /// </summary>
    public static readonly RectF MaskedImageRect = new(245, -475, 300, 300);

    /// <summary>
    /// Centres of the three card columns. Cards 300 wide at a step of 340 leave gaps of 40, and the
    /// outer edges fall at -490 and 490, in line with the 980-wide bar card.
    /// </summary>
    private static readonly float[] Columns = [-340, 0, 340];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        new Node("Main Camera").AddComponent<Camera>();
        var canvasNode = Node.CreateUI("Canvas", null);
        canvasNode.AddComponent<Canvas>();
        var scaler = canvasNode.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0;
        var controller = canvasNode.AddComponent<ShowcaseController>();

        var art = new ShowcaseArt();
        var background = Node.CreateUI("Background", canvasNode);
        // Stretched over the canvas instead of given a size, so it still covers everything when
        // the window's shape differs from 1080 × 1920.
        background.Rect!.Stretch();
        background.AddComponent<Image>().Color = ShowcasePalette.Night;

        BuildHeader(canvasNode, art);
        BuildTopRow(canvasNode, art, controller);
        BuildBar(canvasNode, art);
        controller.RichLabel = AddLabel(canvasNode, "Rich Label", RichText, RichLabelCenter, new Vector2(980, 140), 96, ShowcasePalette.Cream);
        BuildBottomRow(canvasNode, art);
        BuildButton(canvasNode, art, controller);
        // The text and colour must match the controller's released state: it starts with the key
        // taken as up and rewrites the label only when that state changes, so a different start
        // would stay until the first press.
        controller.BackLabel = AddLabel(canvasNode, "Back Hint", ShowcaseController.BackUpText, new Vector2(0, -790), new Vector2(900, 60), 38, ShowcasePalette.Cream.WithAlpha(0.7f));
        AddLabel(canvasNode, "Footer", "engine showcase • 1080 × 1920 reference canvas", new Vector2(0, -870), new Vector2(1000, 50), 30, ShowcasePalette.Cream.WithAlpha(0.45f));
    }

    private static void BuildHeader(Node canvas, ShowcaseArt art)
    {
        AddLabel(canvas, "Title", "VOLLEY ALLEY", new Vector2(0, 815), new Vector2(1000, 160), 120, ShowcasePalette.Amber, bold: true);
        AddLabel(canvas, "Subtitle", "a night of bricks and bounces", new Vector2(0, 715), new Vector2(1000, 70), 46, ShowcasePalette.Cream);
        AddImage(canvas, "Divider", new Vector2(0, 662), new Vector2(700, 6), ShowcasePalette.Orange.WithAlpha(0.8f), art.Rounded, ImageType.Sliced);
        AddImage(canvas, "Ball Left", new Vector2(-470, 822), new Vector2(56, 56), ShowcasePalette.Neon, art.Disc);
        AddImage(canvas, "Ball Right", new Vector2(470, 822), new Vector2(56, 56), ShowcasePalette.Neon, art.Disc);
    }

    private static void BuildTopRow(Node canvas, ShowcaseArt art, ShowcaseController controller)
    {
        const float y = 450;
        for (int i = 0; i < 3; i++)
        {
            AddCard(canvas, $"Card {i + 1}", new Vector2(Columns[i], y), new Vector2(300, 340), art);
        }

        AddImage(canvas, "Tinted Image", TintedImageCenter, new Vector2(200, 200), TintColor, art.Rounded);
        // The tint multiplies the sprite's greys: the white rim shows full amber (255, 179, 71),
        // while the inside at shade 0.35 comes out near (89, 63, 25), dark enough for the cream
        // label.
        var sliced = AddImage(canvas, "Sliced Panel", new Vector2(Columns[1], 475), new Vector2(250, 190), ShowcasePalette.Amber, art.Framed, ImageType.Sliced);
        AddLabel(sliced.Node, "Sliced Label", "9-slice", Vector2.Zero, new Vector2(230, 80), 44, ShowcasePalette.Cream, bold: true);

        var radialAt = new Vector2(Columns[2], 475);
        AddImage(canvas, "Radial Well", radialAt, new Vector2(210, 210), ShowcasePalette.Well, art.Disc);
        // Three discs on one centre make the ring: the 210 well shows as a 10-unit rim around the
        // 190 fill, and the 96 hub, in the card's colour, covers the middle and leaves a band 47
        // wide.
        var radial = AddImage(canvas, "Radial Fill", radialAt, new Vector2(190, 190), ShowcasePalette.Amber, art.Disc, ImageType.Filled);
        radial.FillMethod = FillMethod.Radial360;
        // Lasts only until the controller's first animated update, which then sweeps the amount
        // between 0.15 and 0.95; with Animate off beforehand, it stays at 0.7.
        radial.FillAmount = 0.7f;
        controller.Radial = radial;
        AddImage(canvas, "Radial Hub", radialAt, new Vector2(96, 96), ShowcasePalette.Card, art.Disc);

        string[] captions = ["Tinted", "Sliced", "Radial"];
        for (int i = 0; i < 3; i++)
        {
            AddLabel(canvas, $"Caption {captions[i]}", captions[i], new Vector2(Columns[i], 318), new Vector2(280, 50), 40, ShowcasePalette.Cream);
        }
    }

    private static void BuildBar(Node canvas, ShowcaseArt art)
    {
        AddCard(canvas, "Bar Card", new Vector2(0, 150), new Vector2(980, 200), art);
        AddLabel(canvas, "Bar Caption", "Filled  •  50%", new Vector2(0, 205), new Vector2(900, 56), 40, ShowcasePalette.Cream);
        AddImage(canvas, "Bar Back", HalfBarRect.Center, HalfBarRect.Size, BarBackColor);
        // Lies exactly over the bar's back, so the uncovered half shows the back's colour. The
        // rectangle is centred on x 0, so a fill of 0.5 runs from -420 to 0.
        var fill = AddImage(canvas, "Bar Fill", HalfBarRect.Center, HalfBarRect.Size, BarFillColor, type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;
    }

    private static void BuildBottomRow(Node canvas, ShowcaseArt art)
    {
        const float y = -290;
        for (int i = 0; i < 3; i++)
        {
            AddCard(canvas, $"Card {i + 4}", new Vector2(Columns[i], y), new Vector2(300, 300), art);
        }

        var tiled = Node.CreateUI("Tiled Image", canvas);
        Place(tiled, TiledImageCenter, TiledImageSize);
        var raw = tiled.AddComponent<RawImage>();
        raw.Texture = art.Checker;
        // Coordinates beyond 1 tile only because the checker texture is set to repeat. Four copies
        // across 192 units make each copy 48 wide and each of its squares 24.
        raw.UvRect = new RectF(0, 0, TileRepeats, TileRepeats);

        AddImage(canvas, "Faded Backdrop", FadedImageCenter, new Vector2(130, 130), FadedBackdropColor, art.Disc);
        var group = Node.CreateUI("Faded Group", canvas);
        Place(group, FadedImageCenter, FadedImageSize);
        // The fade comes from the group, not from the image's own colour, which stays opaque
        // cream. The 130-wide disc behind lies wholly under the 192 square and shows through it at
        // half strength.
        group.AddComponent<CanvasGroup>().Alpha = FadedAlpha;
        AddImage(group, "Faded Image", Vector2.Zero, FadedImageSize, FadedColor);

        var mask = Node.CreateUI("Mask", canvas);
        Place(mask, MaskRect.Center, MaskRect.Size);
        mask.AddComponent<RectMask>();
        // A child is placed from its parent's centre, so the canvas position is turned into an
        // offset: (395, -325) less (340, -270) gives (55, -55). White leaves the stripes' own
        // colours unchanged.
        AddImage(mask, "Masked Image", MaskedImageRect.Center - MaskRect.Center, MaskedImageRect.Size, Color.White, art.Stripes);

        string[] captions = ["Tiled", "Alpha 0.5", "Masked"];
        for (int i = 0; i < 3; i++)
        {
            AddLabel(canvas, $"Caption {captions[i]}", captions[i], new Vector2(Columns[i], -405), new Vector2(280, 50), 40, ShowcasePalette.Cream);
        }
    }

    private static void BuildButton(Node canvas, ShowcaseArt art, ShowcaseController controller)
    {
        var image = AddImage(canvas, "Button", ButtonCenter, ButtonSize, ShowcasePalette.Orange, art.Rounded, ImageType.Sliced);
        var button = image.Node.AddComponent<Button>();
        // Each click reaches the controller, which raises its count and rewrites the label
        // assigned below; without that assignment it would count but show nothing.
        button.OnClick.AddListener(controller.OnButtonClicked);
        controller.ButtonLabel = AddLabel(image.Node, "Button Label", ShowcaseController.ButtonIdleText, Vector2.Zero, ButtonSize, 60, ShowcasePalette.Night, bold: true);
    }

    private static void AddCard(Node parent, string name, Vector2 center, Vector2 size, ShowcaseArt art) =>
        AddImage(parent, name, center, size, CardColor, art.Rounded, ImageType.Sliced).RaycastTarget = false;

    /// <summary>
    /// Without a sprite the image is a plain rectangle of the given colour, as the bar and the
    /// faded square use it. Callers set fill options on the returned image.
    /// </summary>
    private static Image AddImage(Node parent, string name, Vector2 center, Vector2 size, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var node = Node.CreateUI(name, parent);
        Place(node, center, size);
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color;
        return image;
    }

    private static Label AddLabel(Node parent, string name, string text, Vector2 center, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var node = Node.CreateUI(name, parent);
        Place(node, center, size);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = TextAlignment.MiddleCenter;
        return label;
    }

    /// <summary>
    /// The centre is measured from the parent's centre, so content centred in a panel, group or
    /// button passes zero.
    /// </summary>
    private static void Place(Node node, Vector2 center, Vector2 size)
    {
        var rect = node.EnsureRect();
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
    }
}
