/*
 * Runs the game on a headless host against stores that cannot be written, cannot be read or hold
 * damaged text, and checks what the player is told and what survives. A test prepares the data
 * folder or store, creates the host and lets CUserStateManager load its profile. It then compares
 * the profile in memory with the stored text, the log and the popup or queued notices. The profile
 * is read when the manager's Instance is first taken, so damaged text has to be in the store
 * before that.
 */
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.Lobby;
using VolleyAlley.Game.Profile;
using VolleyAlley.Game.Shell;
using VolleyAlley.Game.Tests.Flow;
using VolleyAlley.TestSupport;

namespace VolleyAlley.Game.Tests.Profile;

/// <summary>Progress that cannot be saved or read: the game starts, goes on, keeps a copy of what it could not read, and says so.</summary>
public sealed class StoredProgressTests : IDisposable
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// xUnit makes a new instance of the class for a test case, so no case sees the store file
    /// another one left.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("va-progress").FullName;

    /// <summary>
    /// The tests hold their hosts in using declarations or blocks, so a host has been disposed
    /// before its folder is deleted here.
    /// </summary>
    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    public static TheoryData<string> Unwritable => [UnwritableFolder.ReadOnly, UnwritableFolder.FileInItsPlace];

    private string DataFolder => Path.Combine(_scratch, "data");

    /// <summary>
    /// Without an argument the data folder is the same for the whole test, so a second Game() reads
    /// what the first one saved.
    /// </summary>
    private HeadlessHost Game(string? dataFolder = null) => new(540, 960, Assets, dataFolder: dataFolder ?? DataFolder);

    private static CMain Main => CMain.Instance;

    private static CUserInfo User => CUserStateManager.Instance.mUserInfo;

    /// <summary>
    /// Null stands for "no popup is open", so a test can check both the text and the silence with
    /// one value.
    /// </summary>
    private static string? ShownPopup => Main.mSystemMsgPopupOpened ? Main.mSystemMsgPopup!.mMsgText.Text : null;

    private static void ClosePopup(HeadlessHost h)
    {
        // The step after the click gives a further notice its frame to open; a null ShownPopup
        // afterwards therefore means that nothing else was waiting.
        Main.mSystemMsgPopup!.OnClick_OK();
        h.Step();
    }

    /// <summary>One save through a lobby button, as a player makes it: an ability level bought in the shop.</summary>
    private static void BuyALevel(HeadlessHost h)
    {
        var lobby = h.Host.Scenes.FindComponent<CUILobby>()!;
        // The shop stays open between purchases, so the button is pressed just for the first one.
        if (!lobby.mObjShop!.ActiveSelf)
        {
            lobby.mBtnShop!.OnClick.Invoke();
            h.Step();
        }

        var shop = lobby.mObjShop.GetComponent<CUIShop>()!;
        // Gold and level are set afresh before the purchase, so a call can be repeated and ends at
        // level 2 whatever the profile held. fInitLevelButton has to follow, because the button
        // must be set up from these values before it is pressed.
        User.mGold = 1_000_000;
        User.mBallAtkLv = 1;
        shop.fInitLevelButton();
        shop.mLevelUpButton.OnClick.Invoke();
        h.Step();
    }

    /// <summary>
    /// With no writable folder the game falls back to a store in memory. The player hears of it
    /// once in the lobby, and later saves succeed in that store without another popup, which is why
    /// the stored text shows level 2 after the purchase.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unwritable))]
    public void ADataFolderThatCannotBeWrittenStillStartsAndThePlayerHearsWhereItIs(string kind)
    {
        using var blocked = new UnwritableFolder(_scratch, kind);
        using var h = Game(blocked.Path);
        h.ExpectLog("the log goes to the console only", LogLevel.Warning);
        h.ExpectLog("this run keeps its data in memory only", LogLevel.Error);

        BootedGame.BootToLobby(h);
        Assert.Equal(ProgressNotices.CannotSaveInFolder(blocked.Path), ShownPopup);
        Assert.Equal(ProgressNotices.Caption, Main.mSystemMsgPopup!.mBarOkText.Text);
        ClosePopup(h);
        Assert.Null(ShownPopup);

        BuyALevel(h);
        Assert.Equal(2, User.mBallAtkLv);
        Assert.Contains("\"mBallAtkLv\":2", h.Store.GetString(CUserStateManager.StoreKey), StringComparison.Ordinal);
        Assert.Null(ShownPopup);
    }

    [Fact]
    public void AReadOnlyStoreFileIsReportedOnceTheGameGoesOnAndALaterSaveThatWorksSaysNothing()
    {
        // The first game leaves a good profile on disk with 4321 experience. Its block ends before
        // the second host opens the same folder, so the value read back later must have come from
        // the file.
        using (var first = Game())
        {
            CUserStateManager.Instance.mUserInfo.mExp = 4321;
            CUserStateManager.Instance.fSaveUserInfo();
        }

        using var h = Game();
        var store = (SqliteKeyValueStore)h.Store;
        // Set before the boot, so the profile can be read but the first save already fails.
        store.ReadOnlyMode = true;
        h.ExpectLog("The profile cannot be saved", LogLevel.Error);
        BootedGame.BootToLobby(h);
        Assert.Equal(4321, User.mExp);

        // The first save of the lobby failed already (its energy clock, or this purchase); the player hears it once.
        BuyALevel(h);
        Assert.Equal(2, User.mBallAtkLv);
        Assert.Equal(ProgressNotices.CannotSave("the store file is read-only"), ShownPopup);
        ClosePopup(h);
        // This second purchase fails to save as well, yet it must add neither a popup nor an error
        // line: a run of failures is reported once.
        BuyALevel(h);
        Assert.Null(ShownPopup);
        Assert.Single(h.Log.Errors, e => e.Contains("The profile cannot be saved", StringComparison.Ordinal));
        // The file still holds level 1 from the first game, although the profile in memory has
        // reached level 2. Reading goes on working in read-only mode.
        Assert.Contains("\"mBallAtkLv\":1", store.GetString(CUserStateManager.StoreKey), StringComparison.Ordinal);

        store.ReadOnlyMode = false;
        // Counted before the working purchase and compared after it, so a save that succeeds again
        // must add no line at warning level or above.
        int lines = h.Log.Lines.Count(l => l.Level >= LogLevel.Warning);
        BuyALevel(h);
        Assert.Equal(ProfileDocument.Write(User), store.GetString(CUserStateManager.StoreKey));
        Assert.Null(ShownPopup);
        Assert.Equal(lines, h.Log.Lines.Count(l => l.Level >= LogLevel.Warning));
    }

    /// <summary>
    /// Writes a new profile, marked with 777 experience and top stage 3, and swaps the value of one
    /// member for the given JSON text. The member has to occur in the written document, since its
    /// position is not checked.
    /// </summary>
    private static string DefaultDocumentWith(string member, string json)
    {
        var info = new CUserInfo();
        info.fInitUserInfo();
        info.mExp = 777;
        info.mClearTopStageNum = 3;
        var text = ProfileDocument.Write(info);
        // The 3 covers the two quotes and the colon around the name, so start is the first
        // character of the value.
        int start = text.IndexOf("\"" + member + "\":", StringComparison.Ordinal) + member.Length + 3;
        int end = start;
        // The value ends at the first comma or closing brace outside square brackets. In "[1,2],",
        // depth is 1 at the inner comma, so the scan passes it and stops at the comma after the
        // bracket. A string value with a comma in it would end too early.
        for (int depth = 0; end < text.Length && (depth > 0 || (text[end] != ',' && text[end] != '}')); end++)
        {
            depth += text[end] == '[' ? 1 : text[end] == ']' ? -1 : 0;
        }

        return text[..start] + json + text[end..];
    }

    /// <summary>
    /// The cases cover a wrong type, a bad list element, numbers too large for their field, a
    /// fraction in a whole number, and null. One bad member must not cost the player the others, so
    /// the marks 777 and 3 have to survive.
    /// </summary>
    [Theory]
    [InlineData("mGold", "\"45678\"")]
    [InlineData("mLv", "\"5\"")]
    [InlineData("mShieldItem", "\"yes\"")]
    [InlineData("mNormalAbilityList", "[1,\"2\",3]")]
    [InlineData("mGold", "99999999999")]
    [InlineData("mGoldChance", "1e400")]
    [InlineData("mAttendTime", "1.5")]
    [InlineData("mBallCnt", "null")]
    public void AMemberThatDoesNotReadKeepsTheStoredTextAsideNamesItAndKeepsTheRest(string member, string json)
    {
        using var h = new HeadlessHost(540, 960, Assets);
        var stored = DefaultDocumentWith(member, json);
        h.Store.SetString(CUserStateManager.StoreKey, stored);
        h.ExpectLog("The stored profile has members that do not read", LogLevel.Error);

        var manager = CUserStateManager.Instance;
        // The key of the copy ends in the host clock's ticks. No frame is stepped between loading
        // and this line, so the ticks read here still match.
        var aside = CUserStateManager.UnreadableKeyPrefix + h.Clock.UtcTicks;
        Assert.Equal(stored, h.Store.GetString(aside));
        var error = Assert.Single(h.Log.Errors);
        Assert.Contains("(" + member + ")", error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);
        Assert.Equal((777, 3), (manager.mUserInfo.mExp, manager.mUserInfo.mClearTopStageNum));

        // The member takes a new profile's value, not a zero that would leave, say, no balls to shoot.
        var fresh = new CUserInfo();
        fresh.fInitUserInfo();
        var field = typeof(CUserInfo).GetField(member)!;
        // A list that a new profile writes as [] is expected as "[]" whether its field holds an
        // empty list or null, because ValueText turns null into an empty string.
        Assert.Equal(ProfileDocument.Write(fresh).Contains($"\"{member}\":[]", StringComparison.Ordinal) ? "[]" : ValueText(field.GetValue(fresh)), ValueText(field.GetValue(manager.mUserInfo)));
        Assert.Equal([ProgressNotices.PartlyRead], manager.mNotices);

        // An ordinary save replaces the profile under its own key and must leave the copy as it
        // was.
        manager.fSaveUserInfo();
        Assert.Equal(stored, h.Store.GetString(aside));
    }

    private static string ValueText(object? value) => value is List<int> list ? "[" + string.Join(",", list) + "]" : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;

    /// <summary>
    /// Whether the database file or just the document in it is damaged, the player gets a new level
    /// 1 profile and the same notice. It is held back through the story and shown after the tap to
    /// start, then not repeated in the next ten frames.
    /// </summary>
    [Theory]
    [InlineData("an unreadable document")]
    [InlineData("an unreadable store file")]
    public void AProfileStartedAgainIsToldAfterTheLoadingScreen(string damage)
    {
        Directory.CreateDirectory(DataFolder);
        if (damage == "an unreadable store file")
        {
            File.WriteAllText(Path.Combine(DataFolder, "store.db"), "this is no database, and it is long enough to be read as one page or more");
        }
        else
        {
            using var before = Game();
            // The JSON breaks off after a member name, so no member can be saved from it.
            before.Store.SetString(CUserStateManager.StoreKey, "{\"mGold\":");
        }

        using var h = Game();
        h.ExpectLog("unreadable", LogLevel.Error);
        h.ExpectLog("The stored profile is not readable", LogLevel.Error);
        BootedGame.BootToTapPrompt(h);
        BootedGame.SkipStory(h);
        Assert.Null(ShownPopup);

        BootedGame.TapToStart(h);
        Assert.Equal(ProgressNotices.Reset, ShownPopup);
        Assert.Equal(1, User.mLv);
        ClosePopup(h);
        h.Steps(10);
        Assert.Null(ShownPopup);
    }

    /// <summary>A store whose disk fails on reads: what it holds cannot be known.</summary>
    private sealed class UnreadableStore : IKeyValueStore
    {
        /// <summary>
        /// Writes succeed and land here, so a missing key proves that the manager held the save
        /// back and not that the write failed.
        /// </summary>
        public MemoryKeyValueStore Written { get; } = new();

        public bool HasKey(string key) => throw new IOException("Input/output error");

        public string? GetString(string key) => throw new IOException("Input/output error");

        public void SetString(string key, string value) => Written.SetString(key, value);

        public void DeleteKey(string key) => Written.DeleteKey(key);

        public void DeleteAll() => Written.DeleteAll();
    }

    /// <summary>
    /// When reading fails, the stored profile may still be good. The player gets a new one with
    /// level 1 and 1000 gold, but a request that would normally save must write nothing under the
    /// profile's key.
    /// </summary>
    [Fact]
    public void AStoreThatCannotBeReadStartsANewProfileAndSavesNothingOverTheStoredOne()
    {
        var store = new UnreadableStore();
        using var h = new HeadlessHost(540, 960, Assets, store: store);
        h.ExpectLog("The stored profile cannot be read (Input/output error)", LogLevel.Error);

        var manager = CUserStateManager.Instance;
        Assert.Equal((1, 1000), (manager.mUserInfo.mLv, manager.mUserInfo.mGold));
        Assert.Equal([ProgressNotices.CannotRead("Input/output error")], manager.mNotices);
        manager.fRequestEnergyRecharge(20);
        Assert.False(store.Written.HasKey(CUserStateManager.StoreKey));
    }

    /// <summary>Makes a save every frame, from inside the frame, the way the game's rules do.</summary>
    private sealed class Saver : Engine.Objects.Component
    {
        public int Saves { get; private set; }

        protected override void Update()
        {
            var profile = CUserStateManager.Instance;
            // The switch sees the count before the increment, the cases see it after. The first
            // frame takes case 0 with Saves at 1 and recharges 41; the fourth takes the default
            // case with Saves at 4.
            switch (Saves++ % 4)
            {
                case 0:
                    profile.fRequestEnergyRecharge(40 + (Saves % 10));
                    break;
                case 1:
                    profile.fRequestShopItemBuy(0, VolleyAlley.Game.Rules.CEnum.ItemTypes.Shield);
                    break;
                case 2:
                    profile.fLvCalculate();
                    break;
                default:
                    profile.fRequestAttendAccept(Saves, 1, isGold: true);
                    break;
            }
        }
    }

    [Theory]
    [InlineData("an unwritable folder")]
    [InlineData("a store that turns read-only and back")]
    public void AThousandFramesOfSavesAgainstAStoreThatCannotWriteLetNoExceptionThrough(string setup)
    {
        bool flapping = setup == "a store that turns read-only and back";
        // The folder case gets a subfolder of its own. The other case passes null on to Game,
        // which then uses the ordinary writable data folder.
        using var blocked = flapping ? null : new UnwritableFolder(Directory.CreateDirectory(Path.Combine(_scratch, "blocked")).FullName, UnwritableFolder.FileInItsPlace);
        using var h = Game(blocked?.Path);
        h.ExpectLog(flapping ? "The profile cannot be saved" : "this run keeps its data in memory only", LogLevel.Error);
        h.ExpectLog("the log goes to the console only", LogLevel.Warning);
        BootedGame.BootToLobby(h);
        var saver = new Engine.Objects.Node("saver").AddComponent<Saver>();
        int readOnlyRuns = 0;
        for (int frame = 0; frame < 1000; frame++)
        {
            // The mode flips at frames 0, 50 and so on up to 950. That is 20 flips, of which 10
            // turn read-only on, so readOnlyRuns ends at 10.
            if (flapping && frame % 50 == 0)
            {
                var store = (SqliteKeyValueStore)h.Store;
                store.ReadOnlyMode = !store.ReadOnlyMode;
                readOnlyRuns += store.ReadOnlyMode ? 1 : 0;
            }

            h.Step();
            if (Main.mSystemMsgPopupOpened)
            {
                Main.mSystemMsgPopup!.OnClick_OK();
            }
        }

        Assert.True(saver.Saves >= 1000);
        int reported = h.Log.Errors.Count(e => e.Contains("The profile cannot be saved", StringComparison.Ordinal));
        // A successful save between two read-only runs arms the report again, so there is one
        // error line per run: 10 here, and none for the store in memory.
        Assert.Equal(flapping ? readOnlyRuns : 0, reported);
        if (flapping)
        {
            ((SqliteKeyValueStore)h.Store).ReadOnlyMode = false;
            // One more frame makes one more save with the store writable, so the text compared
            // below is the latest profile.
            h.Step();
        }

        Assert.Equal(ProfileDocument.Write(User), h.Store.GetString(CUserStateManager.StoreKey));
    }
}
