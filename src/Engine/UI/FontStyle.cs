/*
 * Offers two font styles; a field left unset is Normal, value zero.
 */
namespace CricketDuel.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}
