/*
 * Pins down the stored form of the player's profile: its exact default text, how it reads back,
 * and what happens to damaged text. Reading CUserStateManager.Instance is what loads the profile,
 * or creates and stores a default one, so tests that need a particular stored text write it to a
 * new host's store first. Saving also raises the change event, which the last test counts.
 */
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Storage;
using VolleyAlley.Game.Profile;

namespace VolleyAlley.Game.Tests.Profile;

public sealed class ProfileDocumentTests : GameHostFixture
{
    /// <summary>
    /// Member names, order and number format are all compared literally, so a change to a profile
    /// field or its default has to be repeated here.
    /// </summary>
    private const string DefaultDocument =
        "{\"mStoryCompleted\":false,\"mTutorialCompleted\":false,\"mLv\":1,\"mExp\":0,\"mGold\":1000,\"mEnergy\":50,"
        + "\"mEnergyFullTime\":0,\"mHp\":100,\"mBallCnt\":2,\"mBallAtk\":100,\"mGoldChance\":0,\"mCriticalChance\":3,"
        + "\"mBallCntLv\":1,\"mBallAtkLv\":1,\"mGoldChanceLv\":1,\"mCriticalChanceLv\":1,"
        + "\"mSkillLv_ball_atk\":0,\"mSkillLv_hp_up\":0,\"mSkillLv_critical_chance\":0,\"mSkillLv_ball_cnt\":0,"
        + "\"mSkillLv_heal_turn\":0,\"mSkillLv_enemy_atk_decrease\":0,\"mSkillLv_get_hp\":0,\"mSkillLv_last_block_turn_delay\":0,"
        + "\"mSkillLv_first_block_damage_up\":0,\"mSkillLv_power_up_per_combo\":0,\"mSkillLv_aiming_line_add\":0,"
        + "\"mShieldItem\":false,\"mHealItem\":false,\"mAtkItem\":false,\"mClearTopStageNum\":0,\"mCurrentStageNum\":1,"
        + "\"mNormalAbilityList\":[],\"mSpecialAbilityList\":[],\"mAttend\":0,\"mAttendTime\":0}";

    [Fact]
    public void FirstRunStoresTheDefaultDocumentExactly()
    {
        var manager = CUserStateManager.Instance;
        Assert.Equal(DefaultDocument, H.Store.GetString("UserInfo"));
        // The number of members in the default document. A field added to the class fails here
        // until the document and this count are updated.
        Assert.Equal(36, typeof(CUserInfo).GetFields().Length);
        Assert.Equal(1000, manager.mUserInfo.mGold);
        Assert.Contains(DefaultDocument, H.Log.Infos);
        Assert.True(Host.Analytics.IsStarted);
        Assert.Equal("appID", Host.Analytics.ApplicationId);
        Assert.False(Host.Analytics.DebugMode);
    }

    /// <summary>
    /// Values differ from the defaults so that a member that was dropped would be noticed. The
    /// attendance time is too large for a double to hold exactly, so it also shows that longs keep
    /// their last digits.
    /// </summary>
    [Fact]
    public void AStoredDocumentReadsBackMemberForMember()
    {
        var info = new CUserInfo();
        info.fInitUserInfo();
        info.mStoryCompleted = true;
        info.mExp = 12345;
        info.mGoldChance = 12.5f;
        info.mCriticalChance = 3.75f;
        info.mEnergyFullTime = 1_767_272_400;
        info.mAttendTime = 639_012_345_678_901_234;
        info.mNormalAbilityList = [1, 2, 3];
        info.mSpecialAbilityList = [3];
        info.mSkillLv_aiming_line_add = 2;
        var text = ProfileDocument.Write(info);

        using var h = new HeadlessHost(store: new MemoryKeyValueStore());
        h.Store.SetString("UserInfo", text);
        var loaded = CUserStateManager.Instance.mUserInfo;
        // Goes over the fields by reflection, so a new field is compared without changing this
        // test.
        foreach (var field in typeof(CUserInfo).GetFields())
        {
            var expected = field.GetValue(info);
            var actual = field.GetValue(loaded);
            if (expected is List<int> list)
            {
                Assert.Equal(list, (List<int>)actual!);
            }
            else
            {
                Assert.Equal(expected, actual);
            }
        }

        Assert.Equal(text, ProfileDocument.Write(loaded));
    }

    /// <summary>
    /// Absent and unreadable members are treated differently. With mGold missing the result is 0,
    /// but with mGold holding text or 1.5 it is the new-profile value of 1000 and the name is
    /// reported. A null list is not reported, and both lists come back empty, not null, so callers
    /// can add to them directly.
    /// </summary>
    [Theory]
    [InlineData("{\"mGold\":77}", 77, 0, "")]
    [InlineData("{\"mGold\":77,\"mSomethingNew\":true,\"mLv\":\"three\"}", 77, 1, "mLv")]
    [InlineData("{\"mGold\":\"lots\",\"mLv\":4}", 1000, 4, "mGold")]
    [InlineData("{\"mGold\":1.5,\"mLv\":4,\"mNormalAbilityList\":{}}", 1000, 4, "mGold,mNormalAbilityList")]
    [InlineData("{\"mLv\":4,\"mNormalAbilityList\":null}", 0, 4, "")]
    public void MissingMembersReadAsZeroExtraOnesAreIgnoredAndWrongTypedOnesAreNamedAndStartNew(string text, int gold, int level, string unreadable)
    {
        Assert.True(ProfileDocument.TryRead(text, out var info, out var bad));
        Assert.Equal(gold, info.mGold);
        Assert.Equal(level, info.mLv);
        Assert.Equal(unreadable, string.Join(",", bad));
        Assert.Empty(info.mNormalAbilityList!);
        Assert.Empty(info.mSpecialAbilityList!);
    }

    /// <summary>
    /// Covers text that is not JSON as well as valid JSON that is not an object. The stored text is
    /// copied to a second key before the default document replaces it, so nothing the player had is
    /// lost.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void AnUnreadableStoredTextIsKeptAsideAndADefaultProfileTakesOver(string stored)
    {
        using var h = new HeadlessHost();
        h.Store.SetString("UserInfo", stored);
        // Announced before Instance is read, because the error is logged during that first load.
        h.ExpectLog("The stored profile is not readable", LogLevel.Error);
        var manager = CUserStateManager.Instance;
        Assert.Equal(1000, manager.mUserInfo.mGold);
        Assert.Equal(DefaultDocument, h.Store.GetString("UserInfo"));
        // The key ends in the clock's ticks, which the test can rebuild because its clock does not
        // move by itself.
        var asideKey = "UserInfo.unreadable." + h.Clock.UtcTicks;
        Assert.Equal(stored, h.Store.GetString(asideKey));
        Assert.Single(h.Log.Errors, e => e.Contains(asideKey, StringComparison.Ordinal));
    }

    [Fact]
    public void EverySaveRaisesTheChangeOnceAndCarouselSelectionAloneIsNotSaved()
    {
        var manager = CUserStateManager.Instance;
        int raised = 0;
        void Listener(object? sender, EventArgs e)
        {
            Assert.Same(manager, sender);
            raised++;
        }

        // Saving without a listener must work too, and does not count towards the two that follow.
        manager.fSaveUserInfo();
        manager.OnLobbyTopUIChange += Listener;
        manager.fSaveUserInfo();
        manager.fRequestEnergyRecharge(20);
        Assert.Equal(2, raised);
        manager.OnLobbyTopUIChange -= Listener;
        // Removing a listener that is already gone has no effect, so a panel may unsubscribe
        // twice.
        manager.OnLobbyTopUIChange -= Listener;
        manager.fSaveUserInfo();
        Assert.Equal(2, raised);

        // Selecting a stage changes the profile in memory, but the stored text stays the same
        // until something else saves.
        var before = H.Store.GetString("UserInfo");
        manager.mUserInfo.mCurrentStageNum = 3;
        manager.fSetCurrentStageNum(3);
        Assert.Equal(before, H.Store.GetString("UserInfo"));
    }
}
