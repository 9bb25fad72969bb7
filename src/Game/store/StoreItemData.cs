using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>One currency item of the store (scene data).</summary>
public sealed class StoreItemData
{
    /// <summary>Marks an item paid with a rewarded ad; nothing reads it.</summary>
    public bool isRV;
    /// <summary>Coins or gems granted.</summary>
    public int reward;
    /// <summary>Where the item's fly-in starts.</summary>
    public SceneObject? sourceTranform;
}
