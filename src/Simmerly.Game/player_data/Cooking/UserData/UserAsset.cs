/*
 * Groups a player's gems, boosters, lives, gifts, ads and offers in one record. Its nested records
 * and lists are created with it, so a fresh one has no null members. PlayerProgress reads none of
 * it.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class UserAsset
{
    public SpecialOfferTime specialOfferTime = new();
    public LifeData lifeData = new();
    public DailyGiftData dailyGift = new();
    public Ads ads = new();
    public CupCakeFactoryData cupcakeData = new();
    public long gem;
    public RewardOnlineData rewardOnline = new();
    public List<StringIntSerialize> boosters = new();
    public UserAvatar userAvatar = new();
    public float coinIncreasePercent;
    public bool isShowRating;
    public bool isShowRatingLevel10;
    public int session;
    public SpecialOfferData starterPack = new();
    public SpecialOfferData offerPack = new();
}
