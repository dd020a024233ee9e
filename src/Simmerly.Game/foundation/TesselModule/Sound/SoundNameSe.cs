/*
 * Names effects whose clips SoundManager finds by text, not by number, so a member used for lookup
 * must be spelled exactly like its clip.
 */
using TesselModule.Sound;

namespace TesselModule.Sound;

#pragma warning disable IDE1006

#pragma warning disable IDE1006
/// <summary>Sound effect clip names; the values are stored in authored data, so they never change.</summary>
public enum SoundNameSe
{
    /// <summary>
    /// PlaySoundEffect returns on this name before any lookup, so even a clip called "None" stays
    /// silent.
    /// </summary>
    None = 0,
    CoinPay = 1,
    ComboFinish = 2,
    ComboStart = 3,
    FemaleAngry1 = 4,
    FemaleAngry2 = 5,
    FemaleAngry3 = 6,
    FemaleHappy1 = 7,
    FemaleHappy2 = 8,
    FemaleHappy3 = 9,
    FoodBurned = 10,
    FoodCooking1 = 11,
    FoodOnDish = 13,
    FoodTrash = 15,
    LevelFinish = 16,
    Lose = 17,
    MaleAngry1 = 18,
    MaleAngry2 = 19,
    MaleAngry3 = 20,
    MaleHappy1 = 21,
    MaleHappy2 = 22,
    MaleHappy3 = 23,
    OrderCustomer = 24,
    Popup = 25,
    ReceiveItem = 26,
    TapButton = 27,
    UpgradeEquipment = 28,
    Win = 29,
    FoodOrderFinish = 31,
    FoodFinish = 33,
    ButtonShopTab = 34,
    DoorClosed = 35,
    DoorClosed2 = 36,
    SmoothieDone = 37,
    TruckStart = 38,
    WinCheering = 39,
    ButtonEmpty = 40,
    ChalkTutorialMultiSfx = 41,
    ChalkTutorialSingleSfx = 42,
    Cheer = 43,
    GiveFood = 47,
    /// <summary>
    /// The lower-case initial matters: clip maps compare ordinally, so "Combo1" would not find a
    /// clip named "combo1".
    /// </summary>
    combo1 = 401,
    combo2 = 402,
    combo3 = 403,
    combo4 = 404,
    combo5 = 405,
}
