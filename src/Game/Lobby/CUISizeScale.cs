/*
 * Scales the shop panel to the free height each time it is enabled. OnEnable measures the height,
 * and fShopUISize applies the scale only when uITypes is Shop.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Lobby;

/// <summary>Shrinks the shop panel on short screens: the canvas height less the top and bottom bars decides.</summary>
public sealed class CUISizeScale : Component
{
    public CEnum.UITypes uITypes;
    public float height;

    protected override void OnEnable()
    {
        var screen = Host.ScreenSize;
        Host.Log.Info("width " + (int)screen.X + "height" + (int)screen.Y);
        var canvas = Host.Scenes.FindNode(NodeNames.SceneCanvas);
        // Falls back to the screen height when the canvas or its rect is missing.
        height = (canvas?.Rect?.Height ?? screen.Y) - 120 - 250;
        if (uITypes == CEnum.UITypes.Shop)
        {
            fShopUISize();
        }
    }

    public void fShopUISize()
    {
        // A canvas of 1920 leaves exactly 1550 and keeps full size; 1919 leaves 1549 and shrinks
        // to 0.75.
        float scale = height < 1550 ? 0.75f : 1f;
        Node.LocalScale = new Vector3(scale, scale, 1);
    }

    public void fAbilityUISize()
    {
    }
}
