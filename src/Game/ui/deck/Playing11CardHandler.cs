using CricketDuel.Engine;
using CricketDuel.Game.State;

namespace CricketDuel.Game.UI;

// stand-in until the owning screen lands
/// <summary>One card view of the deck screen; the pick screens, the bot and the match client read its card.</summary>
public sealed class Playing11CardHandler : Behaviour
{
    public PlayerCardData cardData;
}
