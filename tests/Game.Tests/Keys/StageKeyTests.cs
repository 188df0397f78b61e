using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Content;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Stage;
using VolleyAlley.Game.Tests.Stage;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Tests.Keys;

/// <summary>
/// The stage's keys stand for its buttons: in every state a key does what a tap on its button does, and where
/// the tap is refused (a popup over the button, the button hidden, the slot already in use) so is the key.
/// </summary>
public sealed class StageKeyTests : StageGame
{
    public enum Via
    {
        Tap,
        Key,
    }

    public enum Target
    {
        Speed,
        Pause,
        FirstItem,
        ThirdItem,
    }

    /// <summary>State the stage is put in, the button, whether the press takes effect.</summary>
    private static readonly (string State, Target Target, bool Takes)[] Cases =
    [
        ("aiming", Target.Speed, true),
        ("aiming", Target.Pause, true),
        ("aiming", Target.FirstItem, true),
        ("fast", Target.Speed, true), // the 3× twin shows now, and the key goes to it
        ("paused", Target.Speed, false),
        ("paused", Target.Pause, false),
        ("paused", Target.FirstItem, false),
        ("skill offer", Target.Speed, false),
        ("skill offer", Target.Pause, false),
        ("skill offer", Target.FirstItem, false),
        ("shield on", Target.FirstItem, false), // the slot refuses a second press while its item waits
        ("aiming", Target.ThirdItem, false), // not owned: the slot is not shown
    ];

    public static TheoryData<string, Target, bool, Via> Presses()
    {
        var data = new TheoryData<string, Target, bool, Via>();
        foreach (var (state, target, takes) in Cases)
        {
            data.Add(state, target, takes, Via.Tap);
            data.Add(state, target, takes, Via.Key);
        }

        return data;
    }

    private readonly record struct Outcome(bool Fast, float StageSpeed, int PausePopups, float TimeScale, int ActiveItems);

    private Outcome Now() => new(
        Hud.mIsSpeedMode,
        Stage.mStageTimeScale,
        Main.mSystemCanvas!.Node.Children.Count(c => c.Name == NodeNames.PausePopup),
        Host.Time.TimeScale,
        Data.mActiveItems.Count);

    private CButton Button(Target target) => target switch
    {
        Target.Speed => Hud.mIsSpeedMode ? Hud.mBtnSpeedHigh! : Hud.mBtnSpeedLow!,
        Target.Pause => Hud.mBtnPause!,
        Target.FirstItem => Hud.mUIItems[0]!,
        _ => Hud.mUIItems[2]!,
    };

    private static Key KeyOf(Target target) => target switch
    {
        Target.Speed => StageKeys.Speed,
        Target.Pause => StageKeys.Pause,
        Target.FirstItem => StageKeys.Items[0],
        _ => StageKeys.Items[2],
    };

    private void Enter(string state)
    {
        switch (state)
        {
            case "fast":
                Hud.fOnBtnSpeed();
                break;
            case "paused":
                Hud.fOnBtnPause();
                break;
            case "skill offer":
                Hud.fOpenSelectSkillPopup(static (_, _) => { });
                break;
            case "shield on":
                Hud.fOnBtnItem(CEnum.ItemTypes.Shield);
                break;
        }

        H.Steps(2);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void AKeyDoesWhatATapOnItsButtonDoesAndIsRefusedWhereTheTapIs(string state, Target target, bool takes, Via via)
    {
        BootToStage(1, u => u.mShieldItem = true);
        Enter(state);
        var before = Now();
        var button = Button(target);
        if (via == Via.Tap)
        {
            H.TapOn(button.Node, StageCanvas);
        }
        else
        {
            H.PressKey(KeyOf(target));
            H.Step();
        }

        H.Steps(2);
        var after = Now();
        var expected = !takes ? before : target switch
        {
            Target.Speed => before with { Fast = !before.Fast, StageSpeed = before.Fast ? 1 : 3 },
            Target.Pause => before with { PausePopups = 1, TimeScale = 0 },
            _ => before with { ActiveItems = before.ActiveItems + 1 },
        };
        Assert.Equal(expected, after);
    }

    [Fact]
    public void AKeyClicksOnceWithTheClickSoundAndHoldingItDoesNotRepeat()
    {
        BootToStage();
        int Clicks() => H.Audio.Played.Count(p => p.ClipPath == "sounds/bgm_buttonclick");
        int clicks = Clicks();
        H.PressKey(Key.Space);
        H.Steps(5);
        Assert.True(Hud.mIsSpeedMode);
        Assert.Equal(clicks + 1, Clicks());

        // Both speed buttons carry Space; the press that showed the 3× button does not also click it.
        Assert.True(Hud.mBtnSpeedHigh!.Node.ActiveSelf);
        H.PressKey(Key.Space);
        H.Step();
        Assert.False(Hud.mIsSpeedMode);
    }

    [Fact]
    public void EscapeStaysTheBackKeyAndThePausePopupListsTheKeys()
    {
        BootToStage();
        H.SetBackHeld(true);
        H.Step();
        H.SetBackHeld(false);
        H.Steps(2);
        var popup = Main.mSystemCanvas!.Node.Find(NodeNames.PausePopup)!;
        Assert.Equal(0f, Host.Time.TimeScale);
        var legend = popup.FindDescendant("txtKeys")!.GetComponent<Engine.UI.Label>()!;
        Assert.Equal(StageKeys.Legend, legend.Text);
        foreach (var word in new[] { "Space", "P", "1 2 3", "Esc" })
        {
            Assert.Contains(word, legend.Text, StringComparison.Ordinal);
        }
    }
}
