/*
 * Builds the ticket gates, reward characters, bonus levels and end-of-road boat of the current
 * country as scene nodes under the road's content. Pieces drives it as an iterator: it takes the
 * gates in road order, computes a place from the level positions and hands each to the builder for
 * its kind, then adds the characters and the bonus levels. The level buttons, the upgrade buttons
 * and the "Truck_" buildings must already exist, since they are counted or looked up here. Each
 * builder attaches a component to its holder, fills in its references and records it in the
 * container or, for characters, in their controller.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.Menu;

/// <summary>Places the country's ticket gates on the road: gift boxes, restaurant gates with their buildings, and the boat at the end.</summary>
public static class RoadGateBuilder
{
    /// <summary>
    /// Gates are squares of this side, and GateLift is the distance from the higher of the two
    /// neighbouring levels up to the gate's position.
    /// </summary>
    public const float GateSize = 150f;
    public const float GateLift = 360f;
    public const float BoatSize = 210f;

    /// <summary>The boat stands above and beyond the road's last level, inside the road's end margin.</summary>
    private static readonly Vector2 boatOffset = new(60f, 380f);

    private static readonly Color32 lockShade = new(30, 24, 24, 150);

    /// <summary>Builds the gates a piece at a time: the enumeration pauses after each gate, the characters and the bonus levels.</summary>
    public static IEnumerable<object?> Pieces(SceneObject content, LevelButtonContainer container, RealMenuController menu, float width)
    {
        // As an iterator body, this runs only when the caller starts enumerating, so the country
        // and the button count are read then, not when Pieces is called.
        var country = UserDatabaseController.UserAssetCurrentCountry;
        // The same table instance serves the whole method. IndexInRestaurant finds a gate by
        // reference, so it needs the row objects that this table's Of returned.
        var table = content.Engine.GetOrAdd(_ => new RoadGates());
        var gates = table.Of(country);
        var count = container.mapLevelButton.Count;
        foreach (var gate in gates)
        {
            // Levels count from 1 and buttons from 0, so 1 to count is the valid range. A row
            // without a level keeps the default 0 and is dropped here, as is one beyond the built
            // road, without using up a pause.
            if (gate.levelDisplayBox < 1 || gate.levelDisplayBox > count) continue;
            var at = MenuRoadBuilder.HolderPosition(gate.levelDisplayBox - 1, width);
            if (gate.kind == RoadGateData.NextWorld)
            {
                // The boat needs no following level: it is placed from the gate's own level alone.
                BuildBoat(content, container, menu, gate, at + boatOffset);
                yield return null;
                continue;
            }
            // The index levelDisplayBox is the level after the gate: for a gate at level 5, "at"
            // uses index 4 and "next" index 5. For a gate at the last level this index equals
            // count, so HolderPosition has to cope with a position that has no button.
            var next = MenuRoadBuilder.HolderPosition(gate.levelDisplayBox, width);
            // Halfway between the two levels across, and lifted from the higher one so that the
            // gate clears both: heights of 1000 and 1200 give 1560.
            var place = new Vector2((at.X + next.X) / 2f, Math.Max(at.Y, next.Y) + GateLift);
            // Counted in table order, not road order, over this restaurant's rows other than bonus
            // ones. The number goes into the node name and gateIndex, so reordering rows in the
            // table changes both.
            var index = table.IndexInRestaurant(gate);
            if (gate.kind == RoadGateData.Truck) BuildTruckGate(content, container, menu, gate, index, place);
            else BuildGiftBox<GiftBoxLevel>(content, container, menu, gate, index, place, "GiftBox_");
            yield return null;
        }
        // All characters are built in one step, and the bonus levels after the last pause run
        // together in the final step of the enumeration.
        BuildCharacters(content, container, width);
        yield return null;
        foreach (var bonus in table.BonusOf(country))
            if (content.Find("Truck_" + bonus.restaurant) is { } truck) BuildBonus(content, container, menu, bonus, truck.RectTransform!.AnchoredPosition + bonusOffset);
    }

    public const float CharacterSize = 140f;
    public const float CharacterDrop = 250f;
    private static readonly Color32 chefColour = new(250, 236, 220);

    /// <summary>One character below the button of each reward row's level, in row order.</summary>
    private static void BuildCharacters(SceneObject content, LevelButtonContainer container, float width)
    {
        // The controller sits on the content node and collects the characters. Rows outside the
        // built levels are skipped, so its list can be shorter than the table, and a list index
        // need not match a row index.
        var controller = content.AddComponent<CharacterGiveBoosterController>();
        controller.levelButtonContainer = container;
        var rows = CharacterGiveBoosterController.Rows(content.Engine);
        foreach (var row in rows)
        {
            if (row.levelUnlock < 1 || row.levelUnlock > container.mapLevelButton.Count) continue;
            var place = MenuRoadBuilder.HolderPosition(row.levelUnlock - 1, width) - new Vector2(0f, CharacterDrop);
            var holder = Node(content, "Character_" + row.id, place, new Vector2(CharacterSize, CharacterSize));
            var root = Node(holder, "Root", Vector2.Zero, new Vector2(CharacterSize, CharacterSize));
            Picture(root, "Shadow", "ui/shadow_soft", new Vector2(0f, -CharacterSize * 0.45f), new Vector2(CharacterSize, 50f));
            // The remainder picks one of eight looks: id 0 gives look2, id 5 gives look7 and id 6
            // wraps to look0. Ids that differ by 8 share a look.
            var body = Picture(root, "Body", "customer/look" + (row.id + 2) % 8 + "_happy", Vector2.Zero, new Vector2(CharacterSize, CharacterSize), false, true);
            var icons = Node(root, "Icons", new Vector2(CharacterSize * 0.55f, CharacterSize * 0.4f), new Vector2(84f, 84f));
            Picture(icons, "Bubble", "ui/circle", Vector2.Zero, new Vector2(84f, 84f)).Color = chefColour;
            // Created without an image name. Booster, padlock and check mark all sit at the
            // bubble's centre, so they overlap unless the character component leaves only one
            // active.
            var booster = Picture(icons, "Booster", null, Vector2.Zero, new Vector2(70f, 70f));
            var padlock = Picture(icons, "Lock", "icon/lock", Vector2.Zero, new Vector2(56f, 56f));
            var check = Picture(icons, "Claimed", "icon/check", Vector2.Zero, new Vector2(56f, 56f));
            var talk = Picture(root, "Talk", "ui/rounded", new Vector2(0f, CharacterSize + 10f), new Vector2(340f, 100f), true);
            talk.Color = Color32.white;
            Label(talk.Owner, "Text", Text("character_claimed_talk"), Vector2.Zero, new Vector2(320f, 90f), 30f, brown);
            talk.Owner.SetActive(false);
            // The component goes on the holder rather than on root, so hiding root below leaves
            // the component's own node active.
            var character = holder.AddComponent<CharacterGiveBooster>();
            character.id = row.id;
            character.root = root;
            character.body = body;
            character.iconBooster = booster.Owner;
            character.iconLock = padlock.Owner;
            character.iconClaimed = check.Owner;
            character.talkClaimed = talk.Owner;
            character.isPlaySound = true;
            character.audio = new ButtonAudio("Click", 1f, 0f);
            root.SetActive(false);
            controller.characterGiveBoosters.Add(character);
        }
    }

    public const float BonusSize = 170f;
    private static readonly Vector2 bonusOffset = new(330f, -40f);

    /// <summary>
    /// Builds one bonus button beside its restaurant's building; Pieces skips the row when that
    /// building is not found. The button starts in its locked look: shade and padlock showing,
    /// clock and glow hidden.
    /// </summary>
    private static void BuildBonus(SceneObject content, LevelButtonContainer container, RealMenuController menu, RoadGateData row, Vector2 place)
    {
        var holder = Node(content, "Bonus_" + row.restaurant, place, new Vector2(BonusSize, BonusSize));
        var ready = Picture(holder, "Ready", "ui/glow", Vector2.Zero, new Vector2(BonusSize * 1.7f, BonusSize * 1.7f));
        ready.Color = new Color32(255, 220, 90);
        var pad = Picture(holder, "Pad", "ui/circle", Vector2.Zero, new Vector2(BonusSize, BonusSize), false, true);
        pad.Color = new Color32(250, 176, 40);
        Picture(holder, "Coin", "icon/coin", new Vector2(0f, 12f), new Vector2(96f, 96f));
        OneLine(Label(holder, "Name", Text("start_level_title_bonus_level"), new Vector2(0f, -BonusSize * 0.5f - 26f), new Vector2(260f, 56f), 36f, Color32.white, whiteOnBrown));
        var clock = Chip(holder, "Clock", "icon/clock", new Vector2(0f, BonusSize * 0.5f + 30f), 170f, 260f);
        var locked = Picture(holder, "Locked", "ui/circle", Vector2.Zero, new Vector2(BonusSize, BonusSize));
        locked.Color = lockShade;
        Picture(locked.Owner, "Padlock", "icon/lock", Vector2.Zero, new Vector2(90f, 90f));
        var button = holder.AddComponent<BonusLevelHandle>();
        button.levelUnlock = row.levelDisplayBox;
        // Enum.Parse throws on a name that ERestaurant does not have, including an empty one or
        // one in different case, so the table must spell it exactly.
        button.restaurant = Enum.Parse<ERestaurant>(row.restaurant);
        button.levelButtonContainer = container;
        button.realMenuController = menu;
        // Chip returns the element that shows the time, and its parent is the chip as a whole. The
        // parent is what gets hidden, while clockTime keeps the element itself.
        button.clock = clock.Owner.Parent;
        button.clockTime = clock;
        button.lockAnim = locked.Owner;
        button.readyMark = ready.Owner;
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        clock.Owner.Parent!.SetActive(false);
        ready.Owner.SetActive(false);
        container.bonusLevels.Add(button);
    }

    /// <summary>
    /// Shared by plain gift boxes and restaurant gates: T decides which component the holder gets,
    /// and the prefix keeps their node names apart. The typed result lets BuildTruckGate fill in
    /// the fields that only GiftLevelControl has.
    /// </summary>
    private static T BuildGiftBox<T>(SceneObject content, LevelButtonContainer container, RealMenuController menu, RoadGateData gate, int index, Vector2 place,
        string prefix) where T : GiftBoxLevel, new()
    {
        var holder = Node(content, prefix + gate.restaurant + "_" + index, place, new Vector2(GateSize, GateSize));
        var root = Node(holder, "Root", Vector2.Zero, new Vector2(GateSize, GateSize));
        var box = Node(root, "Box", Vector2.Zero, new Vector2(GateSize, GateSize));
        Picture(box, "Shadow", "ui/shadow_soft", new Vector2(0f, -12f), new Vector2(GateSize + 30f, GateSize + 30f));
        Picture(box, "Body", RoadArt.GiftBox, new Vector2(0f, 6f), new Vector2(GateSize + 30f, GateSize + 30f), false, true);
        var plate = Picture(root, "Plate", "ui/rounded", new Vector2(0f, GateSize * 0.5f + 50f), new Vector2(190f, 64f), true);
        plate.Color = new Color32(92, 52, 28, 225);
        Picture(plate.Owner, "Ticket", "icon/ticket", new Vector2(-62f, 0f), new Vector2(58f, 42f));
        // Left empty here; the component receives the label through its value field.
        var value = Label(plate.Owner, "Value", "", new Vector2(22f, 0f), new Vector2(130f, 56f), 38f, Color32.white, whiteOnBrown);
        var badge = Picture(root, "Badge", "ui/badge", Vector2.Zero, new Vector2(120f, 120f), false, true);
        Picture(badge.Owner, "Star", "icon/star", Vector2.Zero, new Vector2(70f, 70f));
        badge.Owner.SetActive(false);
        // The gate takes taps over its whole square, whatever part of it shows.
        var hit = Picture(holder, "HitArea", "ui/white", Vector2.Zero, new Vector2(GateSize, GateSize), false, true);
        // Fully transparent, so only its tap area counts. It hangs on the holder, not on root, and
        // so is not hidden together with root.
        hit.Color = Color32.transparent;
        var gift = holder.AddComponent<T>();
        gift.gate = gate;
        gift.gateIndex = index;
        gift.levelButtonContainer = container;
        gift.realMenuController = menu;
        gift.root = root;
        gift.box = box;
        gift.value = value;
        gift.badge = badge;
        gift.isPlaySound = true;
        gift.audio = new ButtonAudio("Click", 1f, 0f);
        root.SetActive(false);
        // Gates join the list in the order Pieces visits them, which is road order. A restaurant
        // gate is already listed before BuildTruckGate completes it, but no pause falls in
        // between.
        container.gates.Add(gift);
        return gift;
    }

    /// <summary>
    /// Builds a gift gate first, then locks the building of the restaurant it opens. Two
    /// restaurants are involved: gate.restaurant names the gate's node, gate.nextRestaurant finds
    /// the building and its upgrade button.
    /// </summary>
    private static void BuildTruckGate(SceneObject content, LevelButtonContainer container, RealMenuController menu, RoadGateData gate, int index, Vector2 place)
    {
        var control = BuildGiftBox<GiftLevelControl>(content, container, menu, gate, index, place, "TruckGate_");
        // Matched by the enum's name; without a match the gate gets null here.
        control.upgradeRestaurantButton = container.upgradeRestaurantButtons.FirstOrDefault(b => b.restaurant.ToString() == gate.nextRestaurant);
        var truck = content.Find("Truck_" + gate.nextRestaurant);
        // Without a building the gate itself remains, already listed in the container, but its
        // building, padlock, question mark and balloon references stay unset.
        if (truck is null) return;
        var building = truck.AddComponent<PlayAnimationOnClick>();
        building.restaurant = Enum.Parse<ERestaurant>(gate.nextRestaurant);
        // The building node must carry an Image, or this line throws. Turning on its raycast
        // target lets the building receive taps.
        truck.GetComponent<Image>()!.RaycastTarget = true;
        var shade = Picture(truck, "Locked", "ui/rounded", Vector2.Zero, new Vector2(380f, 290f), true);
        shade.Color = lockShade;
        var padlock = Picture(truck, "Padlock", "icon/lock", new Vector2(0f, 10f), new Vector2(120f, 120f));
        var question = Picture(truck, "Question", "ui/circle", new Vector2(150f, 170f), new Vector2(110f, 110f));
        question.Color = new Color32(255, 196, 40);
        Label(question.Owner, "Mark", "?", new Vector2(0f, 4f), new Vector2(100f, 100f), 76f, Color32.white, whiteOnOrange);
        question.Owner.SetActive(false);
        // 160 by 208 keeps the proportions of the registered 200 by 260 picture, so the balloon is
        // not stretched.
        var balloon = Picture(truck, "Balloon", RoadArt.Balloon, new Vector2(0f, 215f), new Vector2(160f, 208f));
        balloon.Owner.SetActive(false);
        // The building and the gate's isDisableObject list refer to the same shade node, so
        // switching it off through one shows in the other.
        building.resState = shade.Owner;
        control.detected = building;
        control.isDisableObject.Add(shade.Owner);
        control.iconOpenRes = padlock.Owner;
        control.question = question.Owner;
        control.unlockBallon = balloon.Owner;
    }

    /// <summary>
    /// Builds the end-of-road button. Unlike the gift gates it is not added to container.gates: the
    /// container has a single nextWorld slot, so a second NextWorld row for the country would
    /// replace the first.
    /// </summary>
    private static void BuildBoat(SceneObject content, LevelButtonContainer container, RealMenuController menu, RoadGateData gate, Vector2 place)
    {
        var holder = Node(content, "NextWorld", place, new Vector2(BoatSize, BoatSize));
        var root = Node(holder, "Root", Vector2.Zero, new Vector2(BoatSize, BoatSize));
        var boat = Node(root, "Boat", Vector2.Zero, new Vector2(BoatSize, BoatSize));
        Picture(boat, "Glow", "ui/glow", Vector2.Zero, new Vector2(BoatSize * 1.5f, BoatSize * 1.5f));
        Picture(boat, "Ship", RoadArt.Boat, Vector2.Zero, new Vector2(BoatSize * 1.2f, BoatSize), false, true);
        // The text key uses the raw table value, so it does not follow the fallback country chosen
        // below.
        OneLine(Label(root, "Name", Text("country_" + gate.nextRestaurant), new Vector2(0f, -BoatSize * 0.5f - 30f), new Vector2(300f, 60f), 40f, Color32.white, whiteOnBrown));
        var plate = Picture(root, "Plate", "ui/rounded", new Vector2(0f, BoatSize * 0.5f + 40f), new Vector2(200f, 64f), true);
        plate.Color = new Color32(92, 52, 28, 225);
        Picture(plate.Owner, "Ticket", "icon/ticket", new Vector2(-66f, 0f), new Vector2(58f, 42f));
        var value = Label(plate.Owner, "Value", "", new Vector2(22f, 0f), new Vector2(140f, 56f), 38f, Color32.white, whiteOnBrown);
        var button = holder.AddComponent<NextWorldNewYork>();
        button.value = value;
        button.ticketRequires = gate.targetTicket;
        // A name that does not parse falls back to Paris, and the restaurant below to DonutTruck,
        // instead of throwing as the other builders do. The match is case-sensitive, so a
        // difference in case is enough to trigger the fallback.
        button.country = Enum.TryParse<ECountry>(gate.nextRestaurant, false, out var next) ? next : ECountry.Paris;
        button.restaurant = Enum.TryParse<ERestaurant>(gate.restaurant, false, out var r) ? r : ERestaurant.DonutTruck;
        button.boat = boat;
        button.root = root;
        button.levelButtonContainer = container;
        button.realMenuController = menu;
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        container.nextWorld = button;
        // Only root is hidden; the holder with its component stays active, as with the gift gates.
        root.SetActive(false);
    }
}
