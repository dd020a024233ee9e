/*
 * Names the numeric codes for countries, restaurants, boosters, missions, rewards, states,
 * currencies, foods and machines. The numbers are written out because data can refer to them
 * directly: IdentifiSpriteData, for example, finds pictures by comparing a plain integer id.
 * Renumbering a member would therefore pair existing data with the wrong item.
 */
namespace Cooking.GameData;

/// <summary>
/// Starts at 1, so an unset field holds 0, which names no country.
/// </summary>
public enum ECountry
{
    NewYork = 1,
    Paris = 2,
    Japan = 3,
}

public enum ERestaurant
{
    DonutTruck = 1,
    BurgerTruck = 2,
    BreakfastDinnerTruck = 3,
    SteakGrillTruck = 4,
    PatisserieTruck = 5,
    Cafe = 6,
    FineDining = 7,
}

public enum EBooster
{
    AvoidBurn = 1,
    Lollipop = 2,
    Cupcake = 3,
    DoubleCoin = 4,
    InstantCook = 5,
    Helper = 6,
    FreezeCombo = 7,
    BonusTime = 8,
    BonusCustomer = 9,
    SecondChance = 10,
    InfinityLive = 11,
}

/// <summary>
/// Starts at 0, so an unset mission field reads as Coin.
/// </summary>
public enum EMission
{
    Coin = 0,
    Like = 1,
    Dish = 2,
    Time = 3,
    Customer = 4,
    Leave = 5,
    Burn = 6,
    Trash = 7,
    Bonus = 8,
}

/// <summary>
/// Wallet.Credit accepts Diamond, Coin and Ticket; InfinityLive with an amount of zero or more
/// makes it throw.
/// </summary>
public enum EReward
{
    Diamond = 1,
    Coin = 2,
    Ticket = 3,
    InfinityLive = 4,
}

/// <summary>State of a level record.</summary>
public enum EStateLevel
{
    /// <summary>
    /// Shares 1 and 2 with EState but differs from 3 on: 3 is Easy here and Pass there, so the two
    /// can't be cast into each other.
    /// </summary>
    Locked = 1,
    Current = 2,
    Easy = 3,
    Normal = 4,
    Hard = 5,
    Clear = 6,
}

/// <summary>State of a restaurant record.</summary>
public enum EState
{
    Locked = 1,
    Current = 2,
    Pass = 3,
    Clear = 4,
}

/// <summary>
/// Wallet.Balance returns diamonds for Primary and the current country's coins for anything else.
/// </summary>
public enum ECurrency
{
    Primary = 0,
    Secondary = 1,
}

/// <summary>
/// Food and machine numbers overlap, so an id means something only together with its enum: 5 is
/// Sprinkles here but Coca in EMachine.
/// </summary>
public enum EFood
{
    Donut = 1,
    StrawberryIcing = 2,
    ChocolateIcing = 3,
    AlmondSlice = 4,
    Sprinkles = 5,
    MilkShake = 6,
    Burgers = 7,
    BurgerBuns = 8,
    Coca = 9,
    Sausage = 10,
    Hotdog = 11,
    Mustard = 12,
    Tomato = 13,
    Cheese = 14,
    SquidRings = 15,
    Eggs = 16,
    PancakeBatter = 17,
    OrangeJuice = 18,
    PancakeSyrup = 19,
    Toast = 20,
    Bacon = 21,
    IceCream = 22,
    BlueBerries = 23,
    Steak = 24,
    ManhattanClamChowder = 25,
    Coffee = 26,
    CheeseCake = 27,
    SoupVegetable = 28,
    Fries = 29,
    GrilledVegetables = 30,
    SalmonSteak = 31,
    Greens = 32,
    Croissant = 33,
    ChocolateSauce = 34,
    HotChocolate = 35,
    Custard = 36,
    Berries = 37,
    Strawberry = 38,
    Mint = 39,
    FrogLegs = 40,
    Juice = 41,
    MacaroonBlue = 42,
    MacaroonGreen = 43,
    MacaroonPink = 44,
    Asparagus = 45,
    Escargot = 46,
    GarlicSauce = 47,
    TomatoSauce = 48,
    Lemon = 49,
    Mocktails = 50,
    TunaTartare = 51,
    CheesePiece = 52,
    Avocado = 53,
    Grapes = 54,
    DuckConfit = 55,
    Potato = 56,
    Caviar = 57,
    FigJam = 58,
    Beans = 59,
    /// <summary>
    /// None is 60, not 0, so a field left at its default does not equal None.
    /// </summary>
    None = 60,
}

public enum EMachine
{
    RecycleBin = 1,
    DonutBox = 2,
    DonutFryer = 3,
    MilkShaker = 4,
    Coca = 5,
    BurgerFryer = 6,
    BurgerPlate = 7,
    HotdogFryer = 8,
    HotdogPlate = 9,
    DeepFryer = 10,
    EggFryer = 11,
    Juicer = 12,
    PancakeSkillet = 13,
    BreakfastPlate = 14,
    PancakePlate = 15,
    Toaster = 16,
    Freezer = 17,
    SteakGrill = 18,
    EntreeSteakPlates = 19,
    EntreeFishPlates = 20,
    SoupPot = 21,
    CoffeeMachine = 22,
    CheesecakeOven = 23,
    FishGrill = 24,
    CroissantOven = 25,
    HotChocolateMachine = 26,
    CroissantPlate = 27,
    CustardFridge = 28,
    CustardPlate = 29,
    JuiceMachine = 30,
    MacaroonOvenBlue = 31,
    FrogLegsPan = 32,
    FrogLegsPlate = 33,
    EscargotPan = 34,
    EscargotPlate = 35,
    MacaroonOvenPink = 36,
    MacaroonOvenGreen = 37,
    JuiceShaker = 38,
    PlateConfit = 39,
    TartareFridge = 40,
    ConfitPan = 41,
    PlateTartare = 42,
    CheesePlate = 43,
}
