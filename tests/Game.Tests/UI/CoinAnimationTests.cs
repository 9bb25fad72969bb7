using System.Globalization;
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.State;

namespace CricketDuel.Game.Tests.UI;

/// <summary>The reward fly-ins: the counter runs from the balance before the grant to the balance after it, every
/// icon flies to the target and is hidden there, and the currency texts are refreshed after the last icon leaves.</summary>
public class CoinAnimationTests
{
    [Theory]
    [InlineData("coins", 500, 200)]
    [InlineData("coins", 500, 0)] // a reward of 0 still flies every icon and counts to the same balance
    [InlineData("gems", 30, 15)]
    public void TheFlyInCountsFromTheOldBalanceToTheNewOne(string currency, int balance, int reward)
    {
        var f = new MenuFixture();
        bool coins = currency == "coins";
        if (coins) GameConstants.coins = balance; else GameConstants.gems = balance;
        var label = new SceneObject("Balance").AddComponent<Text>();
        label.text = "before";
        Vector3 from = new(10f, 20f, 0f), to = new(300f, 900f, 0f);
        var handler = f.Ui.coinAnimHandler!;
        var icons = coins ? handler.animtionCoins : handler.animtionGems;

        // The caller starts the animation, then changes the balance.
        if (coins) { f.Ui.PlayCoinAnimation(reward, from, to, label); GameConstants.UpdateTheCoins(reward); }
        else { f.Ui.PlayGemAnimation(reward, from, to, label); GameConstants.UpdateTheGems(reward); }

        Assert.Equal(from, icons[0].transform.parent!.position);
        Assert.True(icons[0].activeSelf);
        var written = new List<int>();
        bool refreshed = false;
        var everShown = new HashSet<SceneObject>();
        var currencyText = coins ? f.Ui.coinsText[0] : f.Ui.gemsText[0];
        currencyText.text = "stale";
        while (f.Now < 2.5f)
        {
            f.Host.Step();
            foreach (var i in icons) if (i.activeSelf) everShown.Add(i);
            if (label.text != "before" && (written.Count == 0 || written[^1].ToString(CultureInfo.InvariantCulture) != label.text))
                written.Add(int.Parse(label.text, CultureInfo.InvariantCulture));
            if (!refreshed && currencyText.text != "stale")
            {
                refreshed = true;
                Assert.InRange(f.Now, 0.95f, 1.1f); // ten icons 0.1 s apart, then the refresh
            }
        }
        Assert.Equal(balance, written[0]);
        Assert.Equal(balance + reward, written[^1]);
        Assert.Equal(written.OrderBy(v => v).ToList(), written);
        Assert.True(refreshed);
        Assert.Equal((balance + reward).ToString(CultureInfo.InvariantCulture), currencyText.text);
        Assert.Equal(icons.Length, everShown.Count);
        Assert.All(icons, i =>
        {
            Assert.False(i.activeSelf);
            Assert.Equal(to, i.transform.position);
            Assert.Equal(new Vector3(1f, 1f, 0f), i.transform.localScale);
        });
    }

    [Fact]
    public void TheCounterWaitsForItsDelayAndRunsForOneAndAHalfSeconds()
    {
        var f = new MenuFixture();
        GameConstants.coins = 100;
        var label = new SceneObject("Balance").AddComponent<Text>();
        f.Ui.PlayCoinAnimation(50, Vector3.Zero, Vector3.One, label);
        f.Host.RunFor(0.25f);
        Assert.Equal("", label.text);
        f.Host.RunFor(0.75f);
        Assert.InRange(int.Parse(label.text, CultureInfo.InvariantCulture), 101, 149);
        f.Host.RunFor(0.85f);
        Assert.Equal("150", label.text);
    }
}
