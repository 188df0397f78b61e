/*
 * Assembles the lobby's swipeable row of stage cards and supplies the template its cards are made
 * from. RegisterTemplates has to run before Build, because Build fetches the card prefab by path
 * and hands it to the ScrollView. The controller ties together that view and the title label
 * passed in by the caller.
 */
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Rendering;
using VolleyAlley.Engine.UI.Carousel;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Lobby;

namespace VolleyAlley.Game.Content;

/// <summary>The stage carousel: the controller "UIStage", the scroller "Scroll View" and the card template.</summary>
public static class LobbyCarousel
{
    public const string CardTemplate = "prefabs/lobby/StageCard";
    public static readonly Vector2 CardSize = new(720, 1000);

    /// <summary>The room the carousel is laid out in: the cards with their tilt and the swipe area.</summary>
    public static readonly Vector2 AreaSize = new(1080, 1040);

    public static void RegisterTemplates(Engine.Resources.ResourceStore resources) => resources.RegisterTemplate(CardTemplate, BuildCard);

    public static CUIScrollView Build(Node area, Label title)
    {
        var stage = Ui.Stretch(CUIScrollView.ObjectName, area);
        var cards = Ui.Rect("Cards", stage, Vector2.Zero, CardSize);
        // Created after the cards, so it lies in front of them and receives the drag across the
        // whole area.
        var scrollNode = Ui.Stretch(NodeNames.CarouselScroller, stage);
        scrollNode.AddComponent<Image>().Color = Color.Clear; // takes the swipes
        var scroller = scrollNode.AddComponent<CarouselScroller>();
        scroller.ViewportSize = 700;
        var view = cards.AddComponent<ScrollView>();
        view.scroller = scroller;
        view.cellPrefab = CResourceManager.Instance.fGetPrefab(TemplatePaths.StageCard);
        var controller = stage.AddComponent<CUIScrollView>();
        controller.scrollView = view;
        controller.mStageName = title;
        return controller;
    }

    private static void BuildCard(Node root)
    {
        root.EnsureRect().SizeDelta = CardSize;
        var group = root.AddComponent<CanvasGroup>();
        var frame = Ui.Image(root, "ui/lobby/card_frame", Ui.Cream);
        frame.RaycastTarget = false;
        // Inside the 720 by 1000 frame this leaves 30 units at the left, right and top; the upward
        // shift of 30 makes the bottom margin 90.
        var picture = Ui.Rect("picture", root, new Vector2(0, 30), new Vector2(660, 880));
        var raw = picture.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        var cell = root.AddComponent<Cell>();
        cell.background = frame;
        cell.canvasGroup = group;
        cell.stageImage = raw;
    }
}
