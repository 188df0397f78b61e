/*
 * Builds the player's part of the field under the given area and returns a CPlayer with its
 * references set. The launch point and the aim line are siblings of the player node, while the
 * figure and hit-point bar are its children, so moving the player node leaves the aim where it is.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Content;

/// <summary>The cat at the bottom of the field: its figure, its hit-point bar, the launch point and the aim line.</summary>
public static class StagePlayer
{
    public const float LineWidth = 24;

    public static CPlayer Build(Node area)
    {
        var shotPoint = Ui.Rect("shotPoint", area, StageScene.ShotPoint, new Vector2(8, 8));
        var lineNode = Ui.Rect("shotLine", area, StageScene.ShotPoint, new Vector2(LineWidth, CPlayer.DashRepeat));
        // With the pivot at the bottom centre, lengthening or turning the line keeps its lower end
        // on the launch point.
        lineNode.Rect!.Pivot = new Vector2(0.5f, 0);
        var line = lineNode.AddComponent<RawImage>();
        var dash = CResourceManager.Instance.fGetSprite("stage/aim_dash")?.Texture;
        if (dash is not null)
        {
            // Repeating must be on for the dash to tile along a line longer than one pattern;
            // otherwise its edge would be stretched. The flag is set on the sprite's texture
            // itself.
            dash.Repeat = true;
        }

        // Without the dash sprite the line falls back to a plain white texture, tinted and half
        // transparent.
        line.Texture = dash ?? Engine.Resources.Texture.White;
        line.Color = dash is null ? Ui.SoftWhite.WithAlpha(0.5f) : Color.White.WithAlpha(0.9f);
        line.RaycastTarget = false;

        var playerNode = Ui.Rect("Player", area, StageScene.PlayerPosition, new Vector2(240, 240));
        var character = Ui.Rect("character", playerNode, Vector2.Zero, new Vector2(240, 240));
        var figure = Ui.Rect(CatAnimations.Figure, character, Vector2.Zero, new Vector2(240, 240));
        var image = Ui.Image(figure, CPlayer.SpriteNormal, Ui.Orange);
        image.RaycastTarget = false;

        // Attached to the player node rather than to the character, so animating the character
        // does not shake the bar.
        var bar = Ui.Rect("hpBar", playerNode, new Vector2(0, -150), new Vector2(280, 36));
        Ui.Image(bar, "stage/player_hpbar_frame", Ui.Night.WithAlpha(0.85f), ImageType.Sliced).RaycastTarget = false;
        var fillNode = Ui.Rect("bar", bar, Vector2.Zero, new Vector2(280, 36));
        var fill = Ui.Image(fillNode, "stage/player_hpbar_fill", Color.FromBytes(0x5C, 0xC8, 0x6E));
        // Filled mode lets the bar shorten through its fill amount without resizing the node.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var label = Ui.Label(bar, "txt", string.Empty, new Vector2(0, 1), new Vector2(280, 36), 26, Ui.SoftWhite, bold: true);

        var player = playerNode.AddComponent<CPlayer>();
        player.mCharacter = character;
        player.mCharacterImage = image;
        // The figure node already exists under the character at this point, named by the constant
        // that CatAnimations defines.
        player.mCharacterAnim = CatAnimations.Add(character);
        player.mHpBar = fill;
        player.mTxtHpInfo = label;
        player.mShotLine = line;
        player.mShotPointRect = shotPoint;
        return player;
    }
}
