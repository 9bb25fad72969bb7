using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.State;

/// <summary>The catalogue a new backend is seeded with must hold what the game's rules expect.</summary>
public sealed class ShippedCatalogueTests : IDisposable
{
    private readonly GameStateReset _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void TheShippedCatalogueParsesAndRespectsTheCardRules()
    {
        var dm = _state.NewDataManager();
        Assert.True(dm.OnGetUpgradeDataSuccess(EmbeddedBackendClient.ShippedCatalogue()));
        var cards = dm.playerUpgradesData!;
        Assert.Equal(cards.Count, cards.Select(c => c.ID).Distinct().Count());
        Assert.All(cards, c =>
        {
            Assert.True(CardId.IsValid(c.ID), c.ID);
            Assert.False(string.IsNullOrWhiteSpace(c.name));
            Assert.True(c.cardUpgrades!.Count >= 4, c.ID);
            Assert.True(c.storeCost > 0);
            Assert.All(c.cardUpgrades, l =>
            {
                foreach (var stat in new[] { l.speed, l.timing, l.power, l.accuracy, l.spin }) Assert.InRange(stat, 0, 100);
                Assert.True(l.cardsToUnlock > 0);
            });
        });

        // The default deck: every id is in the catalogue, unlocked by default, and a new player owns exactly those eight.
        Assert.Equal(8, dm.defaultUnlockIDs.Distinct().Count());
        Assert.All(dm.defaultUnlockIDs, id => Assert.True(cards.Single(c => c.ID == id).defaultUnlock, id));
        Assert.Equal(dm.defaultUnlockIDs.Order(), cards.Where(c => c.defaultUnlock).Select(c => c.ID!).Order());
        Assert.Contains(cards, c => c.costType == CostType.Diamonds);
    }
}
