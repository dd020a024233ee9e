/*
 * Decides which closing notices a shown advertisement reports when it finishes.
 */
namespace Simmerly.Platform.Ads;

public enum EAdKind
{
    RewardedVideo = 0,
    Interstitial = 1,
    Offerwall = 2,
}
