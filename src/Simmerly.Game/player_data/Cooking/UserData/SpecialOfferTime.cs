/*
 * Holds the starter pack time for UserAsset, zero until set.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class SpecialOfferTime
{
    public long starterPackTime;
}
