using System.Collections;
using System.Numerics;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Time;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Content;

/// <summary>The intro story: four illustrated pages with a line each and a sound cue, advanced by a tap or after a while, skippable.</summary>
public static class StoryTemplate
{
    public static readonly (string Picture, string Text, string Sound)[] Pages =
    [
        ("ui/story/page1", "Rain on the rooftops. A little kitten, alone in the night.", "kitten"),
        ("ui/story/page2", "In a dark alley something glows: a ball that hums with warm light.", "buff_good"),
        ("ui/story/page3", "Bricks that breathe block the way home. One bat of the paw, and the ball flies!", "block_hit"),
        ("ui/story/page4", "By dawn the alley cats stand together. The way home starts here.", "level_up"),
    ];

    public static void Build(Node root)
    {
        root.EnsureRect().Stretch();
        Ui.Image(Ui.Stretch("bg", root), null, Ui.Night);
        var story = root.AddComponent<CUIStory>();
        // The pages are laid out for the reference canvas and shrink to stay whole on a shorter one.
        var pages = Ui.FitBox("pages", root, Vector2.Zero, Ui.ReferenceSize);
        foreach (var (picture, text, _) in Pages)
        {
            var page = Ui.Stretch("page", pages);
            var art = Ui.Rect("picture", page, new Vector2(0, 180), new Vector2(1000, 1200));
            Ui.Image(art, picture, Ui.Indigo).RaycastTarget = false;
            Ui.Label(page, "txt", text, new Vector2(0, -590), new Vector2(920, 220), 50, Ui.Cream, bold: true);
            page.SetActive(false);
        }

        var player = root.AddComponent<StoryPlayer>();
        player.Story = story;
        player.Pages = pages;
        story.mBtnSkip = Ui.Button(root, "btnSkip", "Skip", Vector2.Zero, new Vector2(220, 100), "ui/common/button_grey", Ui.Indigo, 40, out _);
        Ui.Pin(story.mBtnSkip.Node, Vector2.One, new Vector2(-140, -100)); // the window's top-right corner
        story.mBtnSkip.OnClick.AddListener(story.fOnButtonSkip);
        var next = root.GetComponent<Image>() ?? root.AddComponent<Image>();
        next.Color = Engine.Rendering.Color.Clear;
        var tap = root.AddComponent<Widgets.CButton>();
        tap.OnClick.AddListener(player.Next);
    }
}

/// <summary>Shows the story's pages in turn with their sound cues; the last page closes the story.</summary>
public sealed class StoryPlayer : Component
{
    private readonly WaitForSeconds _wait = new(6f);
    private int _page = -1;
    private Routine? _timer;

    public CUIStory? Story { get; set; }

    public Node? Pages { get; set; }

    public int Page => _page;

    protected override void Start() => Next();

    /// <summary>The next page, or the end of the story after the last.</summary>
    public void Next()
    {
        if (Pages is null || Story is null)
        {
            return;
        }

        if (_page >= 0 && _page < Pages.ChildCount)
        {
            Pages.GetChild(_page).SetActive(false);
        }

        _page++;
        if (_page >= Pages.ChildCount)
        {
            Story.fOnButtonSkip();
            return;
        }

        Pages.GetChild(_page).SetActive(true);
        Story.fPlaySound(StoryTemplate.Pages[_page].Sound);
        StopRoutine(_timer);
        _timer = StartRoutine(AutoAdvance());
    }

    private IEnumerator AutoAdvance()
    {
        yield return _wait;
        _timer = null;
        Next();
    }
}
