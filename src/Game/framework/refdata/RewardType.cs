/*
 * Lists the reward kinds RefSign reads by name, ignoring case, or number.
 */
namespace Ringthrow.Game;

public enum RewardType
{
    Coin = 0,
    Item = 1,
}
