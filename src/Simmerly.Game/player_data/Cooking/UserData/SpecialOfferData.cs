/*
 * Holds one offer's state; UserAsset keeps separate instances for starterPack and offerPack.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class SpecialOfferData
{
    public int currentOffer;
    public long startTime;
    public bool bought;
}
