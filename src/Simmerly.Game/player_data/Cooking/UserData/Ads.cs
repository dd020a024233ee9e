/*
 * Groups ad-related counters and times as bare public fields without logic, so any limit or reset
 * has to come from the code using them.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class Ads
{
    public long doubleAdsTime;
    public long freeLifeAdsTime;
    public int doubleAdsCount;
    public int freeLifeAdsCount;
    public int freeGemAdsCount;
    public long freeGemAdsTime;
    public long lastInterstitialTime;
    public int totalFreeDiamond;
    public int freeDiamondCount;
    public long lastFreeDiamondTime;
    public int totalFreeCoin;
    public int freeCoinCount;
    public long lastFreeCoinTime;
}
