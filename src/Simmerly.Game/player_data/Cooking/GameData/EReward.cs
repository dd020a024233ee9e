/*
 * Numbers the reward kinds separately from EBooster: InfinityLive is 4 here but 11 there, so
 * casting between them picks the wrong member.
 */
namespace Cooking.GameData;

public enum EReward
{
    Diamond = 1,
    Coin = 2,
    Ticket = 3,
    InfinityLive = 4,
}
