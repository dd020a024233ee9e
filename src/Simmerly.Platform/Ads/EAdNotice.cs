namespace Simmerly.Platform.Ads;

/// <summary>What the ad network reports, one notice at a time, on the main thread.</summary>
public enum EAdNotice
{
    RewardedAvailability = 0,
    RewardedOpened = 1,
    RewardedStarted = 2,
    RewardedClicked = 3,
    RewardedShowFailed = 4,
    RewardedEnded = 5,
    RewardedClosed = 6,
    Rewarded = 7,
    InterstitialReady = 10,
    InterstitialLoadFailed = 11,
    InterstitialShowSucceeded = 12,
    InterstitialShowFailed = 13,
    InterstitialClicked = 14,
    InterstitialOpened = 15,
    InterstitialClosed = 16,
    OfferwallAvailability = 20,
    OfferwallOpened = 21,
    OfferwallShowFailed = 22,
    OfferwallClosed = 23,
    OfferwallCredited = 24,
    OfferwallCreditsFailed = 25,
}
