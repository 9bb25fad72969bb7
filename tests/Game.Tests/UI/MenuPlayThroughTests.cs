using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Game.UI;
using CricketDuel.Platform.Ads;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.UI;

/// <summary>From the menu through a whole bot match and back, on the embedded backend: the pick screens pick by
/// themselves when their windows run out, and nobody bats.</summary>
public sealed class MenuPlayThroughTests : IDisposable
{
    private readonly EmbeddedBackendClient _backend = new(new EmbeddedBackendOptions { DatabasePath = EmbeddedBackendOptions.InMemory });

    public void Dispose()
    {
        BackendService.Reset();
        AdsService.Reset();
        _backend.Dispose();
    }

    [Fact]
    public void A_bot_match_from_the_menu_takes_the_fee_and_comes_back_to_the_menu()
    {
        GameManager.instance = null;
        State.GameStateReset.ResetStatics();
        Log.ToConsole = false;
        BackendService.Client = _backend;
        // Ads that load and may be closed at once, so the interstitial after the match does not hold the test up.
        AdsService.Reset();
        AdsService.Instance = new LocalAdsService(new LocalAdsOptions { LoadSeconds = 0f, LengthSeconds = 0f });
        var host = new HeadlessHost(5) { AdvanceDateWithFrames = true };
        host.Register(new MainScene());
        host.LoadScene(SceneNames.Main);
        host.Step();
        var gm = GameManager.instance!;
        var guest = gm.GetComponent<GuestStart>()!;
        Assert.True(host.RunUntilReal(() => guest.loaded, TimeSpan.FromSeconds(20)));
        Assert.Equal(1000, GameConstants.coins);

        host.Click("PlayButton");
        Assert.Equal(950, GameConstants.coins);
        var ui = gm.uiManager!;
        Assert.True(host.RunUntil(() => ui.battingSelectionPanel!.activeSelf, 60f), "the bot match did not start");
        Assert.True(gm.playWithBot);
        Assert.True(host.RunUntil(() => ui.winPanel!.activeSelf || ui.losePanel!.activeSelf, 900f), "the match did not end");
        bool won = ui.winPanel!.activeSelf;
        host.RunFor(1f);
        host.Click(won ? "WinContinue" : "LoseContinue");
        // The interstitial after a match covers the menu until the player closes it.
        Assert.True(host.RunUntilReal(() => SceneObject.Find("CloseAd") != null, TimeSpan.FromSeconds(10)), "no interstitial after the match");
        host.Click("CloseAd");
        Assert.True(ui.menuPanel!.activeSelf);
        Assert.Equal(won ? 1050 : 950, GameConstants.coins);
        Assert.Equal((won ? 1050 : 950).ToString(), ui.coinsText[0].text);
        // The menu is on top again: its play button enters once more.
        host.RunFor(1f);
        host.Click("PlayButton");
        Assert.Equal(won ? 1000 : 900, GameConstants.coins);
    }
}
