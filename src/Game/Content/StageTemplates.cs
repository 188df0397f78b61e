/*
 * Supplies the builders for the objects a stage shows in play. Register pairs each resource path
 * with a callback that receives a root node and gives it a size, a picture or label and, for the
 * ball, blocks and bullets, the game component. The pictures go through Picture or Ui.Image, which
 * fall back to a plain colour when a sprite is missing. Every graphic made here has its raycast
 * target off, so the field's input image in StageScene keeps receiving the presses that aim.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Content;

/// <summary>The stage's object templates: the ball, the ten blocks with their bar and badge, bullets, the aim marker, drops and numbers.</summary>
public static class StageTemplates
{
    public const float BlockSize = 120;
    /// <summary>
    /// Shared by the ball's rect, its collider radius and the aim marker, so one change keeps the
    /// three in step.
    /// </summary>
    public const float BallPixelSize = 32;

    /// <summary>The block kinds by their table resource names, with the colour that stands in for a missing picture.</summary>
    public static readonly (string Res, Color Fallback)[] Blocks =
    [
        ("block_normal", Color.FromBytes(0xFF, 0xB5, 0x47)),
        ("block_heal", Color.FromBytes(0x5C, 0xC8, 0x6E)),
        ("block_summons", Color.FromBytes(0x9B, 0x6B, 0xD8)),
        ("block_aura_damage_down", Color.FromBytes(0x4F, 0x8F, 0xE8)),
        ("block_aura_power_up", Color.FromBytes(0xE8, 0x4F, 0x4F)),
        ("block_armor", Color.FromBytes(0x9A, 0x9E, 0xB8)),
        ("block_shield", Color.FromBytes(0xC0, 0x8A, 0x4A)),
        ("block_inverse", Color.FromBytes(0x3C, 0xC6, 0xC0)),
        ("block_glutton", Color.FromBytes(0xFF, 0x6F, 0x91)),
        ("block_energy_wave", Color.FromBytes(0x5A, 0x2E, 0x8A)),
    ];

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateBall), BuildBall);
        foreach (var (res, fallback) in Blocks)
        {
            // One name serves as template path and sprite path: "block_heal" is registered under
            // "blocks/block_heal" and draws that picture. Each pass of the loop has its own res
            // and fallback, so every callback keeps its own pair.
            resources.RegisterTemplate(TemplatePaths.Resource("blocks/" + res), root => BuildBlock(root, res, fallback));
        }

        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateHpBar), BuildHpBar);
        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateAttackCount), BuildBadge);
        // Both bullet templates share BuildBullet and so both carry CBullet; they differ in
        // sprite, size (48 against 72) and fallback colour.
        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateBullet), root => BuildBullet(root, "stage/bullet_0", 48, Color.FromBytes(0xFF, 0x6A, 0x3D)));
        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateBulletEnergyWave), root => BuildBullet(root, "stage/bullet_1", 72, Color.FromBytes(0xA0, 0x60, 0xFF)));
        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateBallSimulator), BuildSimulator);
        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateGetGold), root => BuildDrop(root, "stage/drop_gold", Ui.Amber));
        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateGetHp), root => BuildDrop(root, "stage/drop_hp", Color.FromBytes(0xFF, 0x6F, 0x91)));
        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateDamage), BuildDamage);
        resources.RegisterTemplate(TemplatePaths.Resource(CStage.TemplateCritical), BuildCritical);
    }

    private static Image Picture(Node node, string sprite, Color fallback)
    {
        // With the sprite found, Ui.Image tints it white so it keeps its own colours; the fallback
        // is used only when the lookup returns null.
        var image = Ui.Image(node, sprite, fallback);
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildBall(Node root)
    {
        root.EnsureRect().SizeDelta = new Vector2(BallPixelSize, BallPixelSize);
        Picture(root, "stage/ball", Ui.Cream);
        var ball = root.AddComponent<CBall>();
        ball.mBallPixelSize = BallPixelSize;
        // Carried but off: casts never report balls, and a collider switched on would make every launch
        // register a shape only to remove it again.
        var collider = root.AddComponent<CircleCollider2D>();
        // Half the rect's width, 32 / 2 = 16, so the circle touches the edges of the ball's
        // square.
        collider.Radius = BallPixelSize / 2;
        collider.Enabled = false;
    }

    private static void BuildBlock(Node root, string res, Color fallback)
    {
        root.EnsureRect().SizeDelta = new Vector2(BlockSize, BlockSize);
        // The picture sits on a child while CBlock and the collider sit on the root, so moving or
        // scaling "inner" leaves the root's rect where it is.
        var inner = Ui.Rect("inner", root, Vector2.Zero, new Vector2(BlockSize, BlockSize));
        Picture(inner, "blocks/" + res, fallback);
        root.AddComponent<CBlock>();
        root.AddComponent<BoxCollider2D>();
    }

    private static void BuildHpBar(Node root)
    {
        var rect = root.EnsureRect();
        rect.SizeDelta = new Vector2(112, 26);
        // On a 120-unit block the bar spans y -58 to -32, just inside the bottom edge at -60, and
        // leaves 4 units free on each side.
        rect.AnchoredPosition = new Vector2(0, -45);
        var frame = Ui.Image(root, "stage/hpbar_frame", Ui.Night.WithAlpha(0.85f), ImageType.Sliced);
        frame.RaycastTarget = false;
        var bar = Ui.Rect("bar", root, Vector2.Zero, new Vector2(112, 26));
        var fill = Picture(bar, "stage/hpbar_fill", Color.FromBytes(0xFF, 0x5A, 0x6E));
        // Picture makes a Simple image, so the type is changed afterwards. A filled image shows
        // health by drawing part of its width, while the rect stays 112 wide.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        Ui.Label(root, "txtInfo", string.Empty, new Vector2(0, 1), new Vector2(112, 26), 20, Ui.SoftWhite, bold: true);
    }

    private static void BuildBadge(Node root)
    {
        var rect = root.EnsureRect();
        rect.SizeDelta = new Vector2(48, 48);
        // The badge covers 20 to 68 on both axes, so it sticks out 8 units past a block's
        // top-right corner at 60.
        rect.AnchoredPosition = new Vector2(44, 44);
        Picture(root, "stage/badge", Color.White);
        Ui.Label(root, "txtCount", string.Empty, new Vector2(0, 1), new Vector2(48, 48), 28, Ui.SoftWhite, bold: true);
    }

    private static void BuildBullet(Node root, string sprite, float size, Color fallback)
    {
        root.EnsureRect().SizeDelta = new Vector2(size, size);
        Picture(root, sprite, fallback);
        root.AddComponent<CBullet>();
    }

    private static void BuildSimulator(Node root)
    {
        root.EnsureRect().SizeDelta = new Vector2(BallPixelSize, BallPixelSize);
        // The 0.6 alpha belongs to the fallback colour only; a sprite that loads is drawn with
        // Color.White, so any transparency must come from the picture itself.
        Picture(root, "stage/aim_marker", Ui.SoftWhite.WithAlpha(0.6f));
    }

    /// <summary>
    /// Gold and hp drops get only a size and a picture, no game component, so whatever creates one
    /// has to move it and remove it.
    /// </summary>
    private static void BuildDrop(Node root, string sprite, Color fallback)
    {
        root.EnsureRect().SizeDelta = new Vector2(56, 56);
        Picture(root, sprite, fallback);
    }

    private static void BuildDamage(Node root)
    {
        root.EnsureRect().SizeDelta = new Vector2(260, 80);
        // The label sits on the root itself, not on a child as Ui.Label would make it, so its
        // style and raycast setting are given by hand. The number is left for the code that shows
        // it.
        var label = root.AddComponent<Label>();
        label.FontSize = 46;
        label.Bold = true;
        label.Color = Color.FromBytes(0xFF, 0xF0, 0xA8);
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
    }

    private static void BuildCritical(Node root)
    {
        root.EnsureRect().SizeDelta = new Vector2(240, 110);
        Picture(root, "stage/critical", Ui.Orange);
    }
}
