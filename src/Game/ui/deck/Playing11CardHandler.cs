using CricketDuel.Engine;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

// stand-in until the owning screen lands
/// <summary>One card of the deck screen.</summary>
public sealed class Playing11CardHandler : Behaviour
{
    public PlayerCardData cardData;
}
