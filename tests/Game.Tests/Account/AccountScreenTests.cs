/*
 * Drives LoginWindowView inside a headless host and checks what its buttons, its start and the
 * backend's answers do to the panels, the stored settings, the login mode and the requests sent. A
 * test builds an AccountScreenFixture, queues the backend answers it needs, acts on the view, and
 * steps the host so that the answers arrive before it reads the results. Answers that the screen's
 * own start consumes are queued in the beforeScene callback instead. Much of the state checked is
 * static (GameConstants, StoredSettings, DataManager.Instance), so tests set the values they rely
 * on after the fixture is built, or in that callback.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;
using CricketDuel.Platform.GameServices;

namespace CricketDuel.Game.Tests.Account;

/// <summary>The account screen's panels, display name, avatar, game-services buttons and sign-out.</summary>
public sealed class AccountScreenTests
{
    [Fact]
    public void AtStartTheLoginPanelsAreHiddenAndGameCenterIsNeverShown()
    {
        using var f = new AccountScreenFixture();
        var v = f.View;
        foreach (var panel in new[] { v.signUpPanel, v.mainLoginPanel, v.signInPanel, v.forceGoogleLoginScreen })
            Assert.False(panel!.activeSelf);
        Assert.False(v.LoginWithGameCenter!.gameObject.activeSelf);
        Assert.True(v.LinkWithGoogle!.gameObject.activeSelf);
        // The menu manager must hold this very view, since other tests and the menu reach the
        // account screen through that reference.
        Assert.Same(v, f.Gm.menuManager!.playFabLogion);
    }

    [Theory]
    // operation, main, sign-in, sign-up (null: unchanged), raises the menu update
    [InlineData(nameof(LoginWindowView.OpenLoginAndSignUpPanel), true, false, false, true)]
    [InlineData(nameof(LoginWindowView.OpenForceLoginPanel), true, false, false, true)]
    [InlineData(nameof(LoginWindowView.OpenSignInPanel), false, true, null, true)]
    [InlineData(nameof(LoginWindowView.OpenSignUpPanel), false, false, true, true)]
    [InlineData(nameof(LoginWindowView.SkipButton), false, false, false, true)]
    [InlineData(nameof(LoginWindowView.OnCancelRegisterButtonClicked), false, false, false, false)]
    public void PanelSwitches(string operation, bool main, bool signIn, bool? signUp, bool raisesUpdate)
    {
        // Both starting states of the sign-up panel are run because a null expectation means "left
        // as it was". OpenSignInPanel, for instance, must end with false in the first pass and
        // true in the second; with one pass, "unchanged" could not be told from "set to that
        // value".
        foreach (bool signUpBefore in new[] { false, true })
        {
            using var f = new AccountScreenFixture();
            var v = f.View;
            // The main and sign-in panels start at the opposite of the expected state, so an
            // operation that forgets to set one of them fails.
            v.mainLoginPanel!.SetActive(!main);
            v.signInPanel!.SetActive(!signIn);
            v.signUpPanel!.SetActive(signUpBefore);
            // Opened beforehand so that closing it is visible: cancelling must close it and the
            // other operations must leave it open.
            v.NextScreen!.SetActive(true);
            int updates = 0;
            v.updateMenuUI.AddListener(() => updates++);
            // The lookup by name needs a public method with a single overload and no parameters.
            // The nameof in the test data turns a rename into a compile error rather than a null
            // method here.
            typeof(LoginWindowView).GetMethod(operation)!.Invoke(v, null);
            Assert.Equal(main, v.mainLoginPanel.activeSelf);
            Assert.Equal(signIn, v.signInPanel.activeSelf);
            Assert.Equal(signUp ?? signUpBefore, v.signUpPanel.activeSelf);
            Assert.Equal(raisesUpdate ? 1 : 0, updates);
            Assert.Equal(operation != nameof(LoginWindowView.OnCancelRegisterButtonClicked), v.NextScreen.activeSelf);
            // Only the forced login takes the skip button away; after the other operations it must
            // still be shown.
            Assert.Equal(operation != nameof(LoginWindowView.OpenForceLoginPanel), v.skipButton!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void CancelEmptiesTheFormsButTheConfirmation()
    {
        using var f = new AccountScreenFixture();
        var v = f.View;
        foreach (var field in new[] { v.signIn_Email, v.signIn_Password, v.signUp_Username, v.signUp_Password, v.signUp_Email, v.signUp_ConfirmPassword })
            field!.text = "typed";
        v.OnCancelRegisterButtonClicked();
        foreach (var field in new[] { v.signIn_Email, v.signIn_Password, v.signUp_Username, v.signUp_Password, v.signUp_Email })
            Assert.Equal("", field!.text);
        // The confirmation field is the one that keeps its text, so it is checked apart from the
        // five emptied ones.
        Assert.Equal("typed", v.signUp_ConfirmPassword!.text);
    }

    [Fact]
    public void TheNameButtonWorksFromTheThirdCharacter()
    {
        using var f = new AccountScreenFixture();
        var v = f.View;
        var seen = new List<bool>();
        // The texts grow and then shrink, so the button has to follow the length in both
        // directions: lengths 1, 2, 3, 4, 2, 0 give off, off, on, on, off, off.
        foreach (var text in new[] { "R", "Ra", "Rav", "Ravi", "Ra", "" })
        {
            v.nameDisplay!.text = text;
            // Read without stepping the host, so the button must change as part of the text
            // assignment itself.
            seen.Add(v.submitName!.interactable);
        }
        Assert.Equal(new[] { false, false, true, true, false, false }, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingTheDisplayName(bool accepted)
    {
        using var f = new AccountScreenFixture();
        var v = f.View;
        // Only the refusal is queued; the accepted case runs on the fixture's default answer.
        if (!accepted) f.Backend.Next("UpdateUserTitleDisplayName", new BackendError(BackendErrorCode.InvalidParams, "no"));
        int closed = 0;
        v.onNamePanelClose.AddListener(() => closed++);
        v.NameScreen!.SetActive(true);
        v.nameDisplay!.text = "Ravi";
        v.SetDisplayName();
        // No frame has run yet, so this and the next check pin what happens at the call itself:
        // the button disappears while the request is open, and the name is in GameConstants before
        // the backend has answered, whichever answer follows.
        Assert.False(v.submitName!.gameObject.activeSelf);
        Assert.Equal("Ravi", GameConstants.name);
        f.Host.Step(2);
        Assert.Equal("Ravi", f.Backend.Requests<UpdateUserTitleDisplayNameRequest>().Last().DisplayName);
        // A refusal leaves the panel open and brings the button back, so the player can submit
        // again. Acceptance closes the panel and raises the close event once.
        Assert.Equal(!accepted, v.NameScreen.activeSelf);
        Assert.Equal(!accepted, v.submitName.gameObject.activeSelf);
        Assert.Equal(accepted ? 1 : 0, closed);
        Assert.Null(f.Message);
    }

    /// <summary>
    /// A null URL stands for a player who has no avatar yet, which makes the screen choose and send
    /// one; a text such as "3" stands for a player who already has one.
    /// </summary>
    private static GetPlayerProfileResult Profile(string? avatarUrl) => new() { PlayerProfile = new PlayerProfile { PlayerId = AccountScreenFixture.PlayerId, AvatarUrl = avatarUrl } };

    [Fact]
    public void AnAvatarIndexIsDrawnOnceWithinTheTableAndSentAsText()
    {
        // The profile answer is queued before the scene exists because the view asks for the
        // profile on its own, without a click.
        using var f = new AccountScreenFixture(beforeScene: s => s.Backend.Next("GetPlayerProfile", Profile(null)));
        f.Host.Step(2);
        var profileRequest = f.Backend.Requests<GetPlayerProfileRequest>().First();
        Assert.Equal(AccountScreenFixture.PlayerId, profileRequest.PlayerId);
        Assert.True(profileRequest.ProfileConstraints!.ShowAvatarUrl);
        Assert.True(StoredSettings.HasKey("PlayerAvatarId"));
        int index = StoredSettings.GetInt("PlayerAvatarId");
        int count = f.Gm.uiManager!.playerAvatars.Length;
        // With a single entry the only index in range would be 0, and the range check below would
        // say little about the draw.
        Assert.True(count > 1, "the avatar table is empty");
        Assert.InRange(index, 0, count - 1);
        Assert.Equal(index, GameConstants.playerAvatarID);
        // Single also proves that one draw leads to one update. The index travels as plain digits,
        // so index 7 is sent as "7".
        Assert.Equal(index.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Backend.Requests<UpdateAvatarUrlRequest>().Single().ImageUrl);
    }

    [Fact]
    public void AStoredIndexIsSentUnchangedAndARefusedUpdateIsSentAgainWithinItsBound()
    {
        using var f = new AccountScreenFixture(beforeScene: s =>
        {
            // Stored before the scene is made, so the view finds an index and has no reason to
            // draw a new one.
            StoredSettings.SetInt("PlayerAvatarId", 5);
            s.Backend.Next("GetPlayerProfile", Profile(null));
            // Always is used rather than Next because the retries must be refused as well as the
            // first attempt.
            s.Backend.Always("UpdateAvatarUrl", new BackendError(BackendErrorCode.InternalError, "down"));
        });
        f.Host.Step(10);
        var sent = f.Backend.Requests<UpdateAvatarUrlRequest>().Select(r => r.ImageUrl).ToList();
        // The first attempt is not a retry, hence the extra one: a bound of 3 would give four
        // entries of "5". Comparing the whole list catches a missing retry, a surplus one within
        // these frames, and a changed index.
        Assert.Equal(Enumerable.Repeat("5", LoginWindowView.MaxAvatarRetries + 1), sent);
        Assert.Equal(5, StoredSettings.GetInt("PlayerAvatarId"));
        Assert.Equal(5, GameConstants.playerAvatarID);
    }

    [Fact]
    public void AProfileThatHasAnAvatarLeavesTheStoredKeyUnwritten()
    {
        // An avatar in the profile must stop both halves of the work, the local draw and the
        // upload.
        using var f = new AccountScreenFixture(beforeScene: s => s.Backend.Next("GetPlayerProfile", Profile("3")));
        f.Host.Step(3);
        Assert.False(StoredSettings.HasKey("PlayerAvatarId"));
        Assert.Empty(f.Backend.Requests<UpdateAvatarUrlRequest>());
    }

    [Fact]
    public void SignOutWipesTheStoredSettingsAndUnlinksTheInstallKey()
    {
        using var f = new AccountScreenFixture();
        foreach (var key in new[] { "PrivacyAccepted", "SilentLoginKey", "PlayerAvatarId", "MusicState", "PlayFabLoginRemember", "PlayFabIdPassGuid", "lastClaimTime" })
            StoredSettings.SetString(key, "1");
        f.Auth.AuthType = Authtypes.EmailAndPassword;
        f.View.nameDisplay!.text = "Ravi";
        f.View.forceGoogleLoginScreen!.SetActive(true);
        GameConstants.coins = 640;
        var deck = DataManager.Instance!.userPlayersData;
        // The guest login answers with the player who is already signed in. That is why the
        // running game may keep its coins and deck below; the next test covers an answer that
        // names another player.
        f.Backend.Next("LoginWithCustomId", AccountScreenFixture.Login(AccountScreenFixture.PlayerId));
        // Calls made while the screen started are cut off here, so that the later list holds only
        // what the sign-out caused.
        int before = f.Backend.Calls.Count;

        f.View.OnSignOut();
        f.Host.Step(3);

        // SoundState is checked too although the test does not write it: the key must be absent
        // after the wipe in any case.
        foreach (var key in new[] { "PrivacyAccepted", "SilentLoginKey", "PlayerAvatarId", "MusicState", "SoundState", "PlayFabLoginRemember", "PlayFabIdPassGuid", "lastClaimTime" })
            Assert.False(StoredSettings.HasKey(key), key);
        Assert.Equal(Authtypes.None, f.Auth.AuthType);
        // The order matters: the guest login opens the session on the install key's account, and
        // the unlink is then sent in that session.
        Assert.Equal(new[] { "LoginWithCustomId", "UnlinkCustomId" }, f.CallsSince(before));
        Assert.Equal(AccountScreenFixture.InstallKey, f.Backend.Requests<LoginWithCustomIdRequest>().Last().CustomId);
        Assert.Equal(AccountScreenFixture.InstallKey, f.Backend.Requests<UnlinkCustomIdRequest>().Single().CustomId);
        Assert.Equal("", f.View.nameDisplay.text);
        Assert.False(f.View.forceGoogleLoginScreen.activeSelf);
        // The running game keeps what it holds.
        Assert.Equal(640, GameConstants.coins);
        Assert.Same(deck, DataManager.Instance.userPlayersData);
        Assert.Equal(AccountScreenFixture.PlayerId, GameConstants.playerID);
    }

    [Fact]
    public void SignOutFromAnotherAccountTakesTheInstallKeysAccountWhoseSessionItLeaves()
    {
        // Signed in to another account: the unlink's guest login moves the session back to the install key's
        // account, so the game must hold that account's data, not write the other one's into it.
        using var f = new AccountScreenFixture();
        // This id differs from the one in the queued login answer, and that difference is what
        // makes the sign-out load the answered account.
        GameConstants.playerID = "SIGNEDIN";
        // Far from the 120 coins in the payload, so coins left over from the old account would
        // show.
        GameConstants.coins = 9000;
        var payload = new LoginInfoPayload { UserVirtualCurrency = new Dictionary<string, int> { ["CN"] = 120, ["GM"] = 1 }, PlayerProfile = new PlayerProfile { DisplayName = "Guesty" } };
        f.Backend.Next("LoginWithCustomId", AccountScreenFixture.Login(AccountScreenFixture.PlayerId, payload));
        f.View.OnSignOut();
        f.Host.Step(3);
        Assert.Equal(AccountScreenFixture.PlayerId, GameConstants.playerID);
        Assert.Equal(120, GameConstants.coins);
        Assert.Equal("Guesty", GameConstants.name);
        // The label is checked besides the number, because loading an account must also redraw
        // what the menu shows.
        Assert.Equal("120", f.Gm.uiManager!.coinsText[0].text);
        Assert.Single(f.Backend.Requests<UnlinkCustomIdRequest>());
    }

    [Fact]
    public void LinkSuccessClosesThePanelsAndRefreshesTheSettings()
    {
        using var f = new AccountScreenFixture();
        // In the silent mode the settings offer the link button; the checks below expect it
        // visible when the settings open and gone once the link has changed the mode.
        f.Auth.AuthType = Authtypes.Silent;
        var results = new List<bool>();
        // The listener collects the event's values, so the comparison with a single false checks
        // both the value and that the event was raised once.
        f.View.onSuccessFullLogin.AddListener(results.Add);
        f.View.mainLoginPanel!.SetActive(true);
        f.Gm.menuManager!.OnSettingButton();
        Assert.True(f.View.LinkWithGoogleInSettings!.gameObject.activeSelf);
        f.View.LinkWithGoogleInSettings.onClick.Invoke();
        f.Host.Step(3);
        Assert.Equal("code-1", f.Backend.Requests<LinkGameServicesAccountRequest>().Single().ServerAuthCode);
        Assert.Equal(Authtypes.LoginGoogle, f.Auth.AuthType);
        Assert.Equal(new[] { false }, results);
        Assert.False(f.View.mainLoginPanel.activeSelf);
        Assert.False(f.View.LinkWithGoogleInSettings.gameObject.activeSelf);
        Assert.True(GameServicesPlatform.Instance.DebugLogEnabled);
    }

    [Theory]
    [InlineData(BackendErrorCode.AccountAlreadyLinked, true)]
    [InlineData(BackendErrorCode.LinkedToDifferentAccount, true)]
    [InlineData(BackendErrorCode.InternalError, false)]
    public void LinkErrors(int code, bool fallsBack)
    {
        using var f = new AccountScreenFixture();
        // Started in a mode other than Silent, so that the fallback is a visible change and an
        // ordinary error can be seen to leave the mode alone.
        f.Auth.AuthType = Authtypes.EmailAndPassword;
        f.Backend.Next("LinkGameServicesAccount", new BackendError(code, "no"));
        f.View.OnLinkWithGoogleClicked();
        f.Host.Step(3);
        // The two "already linked" codes mean the Google account belongs to a player, so the
        // screen drops to Silent and opens the forced Google login. Another error changes neither.
        // In all three cases the player gets no message and the failure goes to the log.
        Assert.Equal(fallsBack ? Authtypes.Silent : Authtypes.EmailAndPassword, f.Auth.AuthType);
        Assert.Equal(fallsBack, f.View.forceGoogleLoginScreen!.activeSelf);
        Assert.Null(f.Message);
        Assert.True(f.F.Logs.Contains("Game-services link failed"));
    }

    [Fact]
    public void GameServicesLoginFromTheScreenStoresItsModeAndLoadsTheAccount()
    {
        using var f = new AccountScreenFixture();
        f.Backend.Next("LoginWithGameServices", AccountScreenFixture.Login("GSPLAYER", new LoginInfoPayload
        {
            UserVirtualCurrency = new Dictionary<string, int> { ["CN"] = 77, ["GM"] = 0 },
            PlayerProfile = new PlayerProfile { DisplayName = "Gamer" },
        }));
        f.Host.Click("AccountButton");
        f.Host.Click("LoginWithGameServices");
        f.Host.Step(3);
        // A login from this screen may only find an existing account, so the request must not ask
        // for a new one.
        Assert.False(f.Backend.Requests<LoginWithGameServicesRequest>().Single().CreateAccount);
        Assert.Equal(Authtypes.LoginGoogle, f.Auth.AuthType);
        Assert.Equal(("GSPLAYER", 77), (GameConstants.playerID, GameConstants.coins));
    }

    [Fact]
    public void TheSyncedRecordIsUploadedUnderUserData()
    {
        using var f = new AccountScreenFixture();
        f.View.SetUserData(new PlayFabDataSync(4, 12, true));
        f.Host.Step(2);
        var request = f.Backend.Requests<UpdateUserDataRequest>().Last();
        // Single returns the only entry, so the check also proves that nothing else is uploaded.
        // The text is compared whole, which fixes the property names and their order: 4, 12 and
        // true land in the claimed count, the trophies and the ads flag.
        Assert.Equal("{\"dailyRewardClaimedCount\":4,\"trophiesCount\":12,\"hideAds\":true}", Assert.Single(request.Data).Value);
        Assert.Equal("UserData", request.Data.Keys.Single());
    }

    [Fact]
    public void TheClearAllSwitchWipesTheSettingsAndTheLoginStateWhenTheScreenIsMade()
    {
        using var f = new AccountScreenFixture();
        StoredSettings.SetInt("PrivacyAccepted", 1);
        f.Auth.RememberMeId = "11111111-2222-4333-8444-555555555555";
        f.Auth.AuthType = Authtypes.EmailAndPassword;
        int before = f.Backend.Calls.Count;
        f.Host.Runtime.MakeCurrent();
        // The switch is set in the callback rather than after AddComponent returns, so it is
        // already true when the new view first runs.
        new SceneObject("SecondAccountScreen").AddComponent<LoginWindowView>(v => v.ClearStoredSettings = true);
        f.Host.Step(3);
        Assert.False(StoredSettings.HasKey("PrivacyAccepted"));
        Assert.False(StoredSettings.HasKey("PlayFabIdPassGuid"));
        Assert.Equal(Authtypes.None, f.Auth.AuthType);
        // The new view may also ask for the profile and send an avatar as it starts. Those calls
        // are filtered out, leaving the sign-out pair, whose order still counts.
        Assert.Equal(new[] { "LoginWithCustomId", "UnlinkCustomId" }, f.CallsSince(before).Where(n => n != "GetPlayerProfile" && n != "UpdateAvatarUrl"));
    }
}
