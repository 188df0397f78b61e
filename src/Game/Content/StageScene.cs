using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Physics;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Scenes;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Stage;

namespace VolleyAlley.Game.Content;

/// <summary>
/// The stage scene: the background, the play field enclosed by its six walls, the cat with the aim line,
/// the screen on top, and the stage controller. Reference canvas units, origin at the centre, y up.
/// </summary>
public static class StageScene
{
    public const string PlayFieldName = "StageSet";
    public const string PlayerAreaName = "PlayerArea";

    /// <summary>The inside of the walls: x from −448 to 448, y from the launch line −640 to the top 680.</summary>
    public const float FieldLeft = -448, FieldRight = 448, FieldTop = 680, FieldBottom = -640;
    public const float WallThickness = 100;
    public const float CornerSize = 60;
    public static readonly Vector2 ShotPoint = new(0, -600);
    public static readonly Vector2 PlayerPosition = new(0, -760);

    /// <summary>
    /// Pictures the stage shows now and then (effects, blocks, markers, bullets, drops): held while it runs, so the
    /// release of unused assets at a sub-stage's end keeps them and a first showing mid-volley decodes nothing.
    /// </summary>
    public static readonly string[] Held =
    [
        "fx/armor", "fx/aura_damage_down", "fx/aura_power_up", "fx/block_die", "fx/block_heal", "fx/block_hit", "fx/energy_wave", "fx/first_hit", "fx/get_hp", "fx/glow", "fx/inverse", "fx/player_heal", "fx/shield", "fx/skill_selected", "fx/spark", "fx/turn_delay",
        "blocks/block_armor", "blocks/block_aura_damage_down", "blocks/block_aura_power_up", "blocks/block_energy_wave", "blocks/block_glutton", "blocks/block_heal", "blocks/block_inverse", "blocks/block_normal", "blocks/block_shield", "blocks/block_summons",
        "stage/aim_dash", "stage/aim_marker", "stage/badge", "stage/bullet_0", "stage/bullet_1", "stage/critical", "stage/drop_gold", "stage/drop_hp", "stage/hpbar_fill", "stage/hpbar_frame",
    ];

    public static readonly string[] Preload = ["stage/ball", "stage/player_normal", "stage/player_damage", "stage/field_frame", "stage/hud_top", .. Held];

    public static void Register(SceneManager scenes) => scenes.Register(SceneNames.Stage, _ => Build(), Preload);

    /// <summary>Every sound but the music: a stage plays most of them, and a rare one (a boss's wave) should not stop to decode.</summary>
    private static IEnumerable<string> StageSounds()
    {
        var table = SoundManager.Instance.SoundNamePath;
        for (int i = 0; i < table.Length; i++)
        {
            if (i != (int)SoundManager.SOUND_NAME.bgm_ingame)
            {
                yield return table[i].Path;
            }
        }
    }

    private static void Build()
    {
        Ui.Camera();
        var canvas = Ui.Canvas(NodeNames.SceneCanvas);
        var manager = canvas.Node.AddComponent<CSceneUIManager>();
        var bg = Ui.Backdrop(canvas.Node, null, Ui.Night);
        bg.RaycastTarget = false;

        var frame = Ui.Rect("fieldFrame", canvas.Node, new Vector2(0, (FieldTop + FieldBottom) / 2), new Vector2(FieldRight - FieldLeft + 32, FieldTop - FieldBottom + 32));
        Ui.Image(frame, "stage/field_frame", Ui.Indigo.WithAlpha(0.35f), ImageType.Sliced).RaycastTarget = false;
        Corner(canvas.Node, "cornerLeft", FieldLeft, mirror: false);
        Corner(canvas.Node, "cornerRight", FieldRight, mirror: true);

        var field = Ui.Stretch(PlayFieldName, canvas.Node);
        // The whole screen under the buttons takes the aim: a press anywhere on the field, or by the cat, aims.
        field.AddComponent<Image>().Color = Color.Clear;
        field.AddComponent<CStageFieldInput>();
        Walls(field);

        var area = Ui.Stretch(PlayerAreaName, canvas.Node);
        var player = StagePlayer.Build(area);

        StageHud.Build(canvas.Node);
        var guideText = Ui.Label(canvas.Node, "txtGuide", "Let go to shoot!", new Vector2(0, -470), new Vector2(900, 90), 54, Ui.Cream, bold: true);
        guideText.Node.SetActive(false);

        var stage = new Node("Stage").AddComponent<CStage>();
        var held = stage.Node.AddComponent<AssetHold>();
        held.HoldPictures(Held);
        held.HoldSounds(StageSounds());
        stage.mSceneUIManager = manager;
        stage.mStageSet = field;
        stage.mPlayer = player;
        stage.mBgImage = bg;
        stage.mGuideText = guideText.Node;
    }

    private static void Corner(Node parent, string name, float x, bool mirror)
    {
        // The bracket's corner point lies 4 px inside and 12 px below the picture's centre.
        var corner = Ui.Rect(name, parent, new Vector2(x + (mirror ? -4 : 4), FieldTop + 12), new Vector2(96, 96));
        Ui.Icon(corner, "stage/wall_corner");
        if (mirror)
        {
            corner.LocalScale = new Vector3(-1, 1, 1);
        }
    }

    /// <summary>The six walls; the corner pieces reach into the field so a ball running into a corner meets them.</summary>
    private static void Walls(Node field)
    {
        float width = FieldRight - FieldLeft, height = FieldTop - FieldBottom;
        float midY = (FieldTop + FieldBottom) / 2;
        Wall(field, CStage.WallLeft, new Vector2(FieldLeft - (WallThickness / 2), midY), new Vector2(WallThickness, height + (2 * WallThickness)));
        Wall(field, CStage.WallRight, new Vector2(FieldRight + (WallThickness / 2), midY), new Vector2(WallThickness, height + (2 * WallThickness)));
        Wall(field, CStage.WallTop, new Vector2(0, FieldTop + (WallThickness / 2)), new Vector2(width + (2 * WallThickness), WallThickness));
        Wall(field, CStage.WallBottom, new Vector2(0, FieldBottom - (WallThickness / 2)), new Vector2(width + (2 * WallThickness), WallThickness));
        Wall(field, CStage.WallTopLeft, new Vector2(FieldLeft, FieldTop), new Vector2(CornerSize, CornerSize));
        Wall(field, CStage.WallTopRight, new Vector2(FieldRight, FieldTop), new Vector2(CornerSize, CornerSize));
    }

    private static void Wall(Node field, string name, Vector2 centre, Vector2 size) =>
        Ui.Rect(name, field, centre, size).AddComponent<BoxCollider2D>();
}
