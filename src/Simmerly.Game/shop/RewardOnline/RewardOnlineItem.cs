using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Daily;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Cooking.Utility;
using Simmerly.Engine.UI;
using Simmerly.Game.LevelPlay.Boosters;

namespace RewardOnline;

/// <summary>
/// One tier in the online-reward popup: its minutes, the picture and amount of what it pays (a second part, when
/// the tier holds one, as a small badge), a glow and a claim button while it can be claimed, and a tick over a
/// grey cover once claimed.
/// </summary>
public sealed class RewardOnlineItem : Component
{
    public const float Width = 210f, Height = 280f;
    public const float NextScale = 1.3f;

    public Label? caption;
    public Label? amount;
    public Image? rewardImage;
    public SceneObject? second;
    public Image? secondImage;
    public Label? secondAmount;
    public SceneObject? realShadow;
    public SceneObject? tick;
    public SceneObject? bgItem;
    public BaseButton? claimButton;

    /// <summary>The state last shown: 0 waiting, 1 claimable, 2 claimed.</summary>
    public int state = -1;

    /// <summary>The parts a tier shows, in order: diamonds, coins, then boosters.</summary>
    public static IReadOnlyList<(string sprite, string text, bool minutes)> Parts(RewardData reward)
    {
        var parts = new List<(string, string, bool)>(2);
        if (reward.gem > 0) parts.Add((DailyGiftLook.DiamondSprite, "x" + reward.gem.ToString(CultureInfo.InvariantCulture), false));
        if (reward.coin > 0) parts.Add((DailyGiftLook.CoinSprite, "x" + reward.coin.ToString(CultureInfo.InvariantCulture), false));
        foreach (var b in reward.booster ?? Array.Empty<BoosterDailyGift>())
        {
            var value = b.boosterValue.ToString(CultureInfo.InvariantCulture);
            parts.Add(DailyGiftLook.IsInfinity(b) ? (DailyGiftLook.LifeSprite, value, true) : (DailyGiftLook.BoosterSprite(b), "x" + value, false));
        }
        return parts;
    }

    /// <summary>Lays out the tier's minutes and what it pays.</summary>
    public void Set(RewardOnlineData tier)
    {
        UIText.SetKey(caption, "reward_online_minutes", tier.time);
        var parts = Parts(tier.reward!);
        if (parts.Count == 0) return;
        SetPart(rewardImage, amount, parts[0]);
        second?.SetActive(parts.Count > 1);
        if (parts.Count > 1) SetPart(secondImage, secondAmount, parts[1]);
    }

    private static void SetPart(Image? image, Label? label, (string sprite, string text, bool minutes) part)
    {
        if (image is not null) image.SpriteKey = part.sprite;
        // Infinite lives read as minutes: the number and the unit's word.
        if (part.minutes) UIText.SetLiteral(label, part.text + UiBuilder.Text("Time_minutes"));
        else UIText.SetLiteral(label, part.text);
    }

    /// <summary>Shows the item as waiting, claimable or claimed; <paramref name="next"/> enlarges the tier the counter runs towards.</summary>
    public void SetState(bool isClaimed, bool canClaim, bool next)
    {
        var s = isClaimed ? 2 : canClaim ? 1 : 0;
        Transform.LocalScale = next && s == 0 ? new Vector3(NextScale, NextScale, 1f) : Vector3.One;
        if (s == state) return;
        state = s;
        bgItem?.SetActive(isClaimed);
        tick?.SetActive(isClaimed);
        realShadow?.SetActive(s == 1);
        claimButton?.Owner.SetActive(s == 1);
        if (claimButton is not null) claimButton.interactable = s == 1;
    }

    public static RewardOnlineItem Make(SceneObject parent, int index, Vector2 position)
    {
        var o = UiBuilder.Node(parent, "Item" + index, position, new Vector2(Width, Height));
        var item = o.AddComponent<RewardOnlineItem>();
        var glow = UiBuilder.Picture(o, "Shadow", "ui/glow", new Vector2(0f, 10f), new Vector2(Width + 120f, Height + 100f));
        glow.Color = new Color32(255, 226, 120, 230);
        item.realShadow = glow.Owner;
        UiBuilder.Picture(o, "Card", "ui/panel_inner", Vector2.Zero, new Vector2(Width, Height), true);
        item.caption = UiBuilder.OneLine(UiBuilder.Label(o, "Minutes", "", new Vector2(0f, Height * 0.5f - 34f), new Vector2(Width - 20f, 48f), 34f, UiStyle.brown));
        item.rewardImage = UiBuilder.Picture(o, "Reward", DailyGiftLook.CoinSprite, new Vector2(0f, 14f), new Vector2(110f, 110f));
        item.amount = UiBuilder.OneLine(UiBuilder.Count(o, "Amount", new Vector2(0f, -66f), new Vector2(Width - 20f, 60f), 46f));
        item.second = UiBuilder.Node(o, "Second", new Vector2(62f, 62f), new Vector2(90f, 90f));
        item.secondImage = UiBuilder.Picture(item.second, "Icon", DailyGiftLook.DiamondSprite, Vector2.Zero, new Vector2(56f, 56f));
        item.secondAmount = UiBuilder.OneLine(UiBuilder.Count(item.second, "Amount", new Vector2(0f, -34f), new Vector2(100f, 36f), 28f));
        item.second.SetActive(false);
        var cover = UiBuilder.Picture(o, "Claimed", "ui/rounded", Vector2.Zero, new Vector2(Width, Height), true);
        cover.Color = new Color32(90, 70, 60, 140);
        item.bgItem = cover.Owner;
        item.tick = UiBuilder.Picture(o, "Tick", "icon/check", new Vector2(0f, 10f), new Vector2(120f, 120f)).Owner;
        (item.claimButton, var label) = UiBuilder.Pill<BaseButton>(o, "ButtonClaim", "green", "", new Vector2(0f, -Height * 0.5f + 6f), new Vector2(180f, 76f));
        UIText.SetKey(label, "claim_button");
        item.bgItem.SetActive(false);
        item.tick.SetActive(false);
        item.realShadow.SetActive(false);
        item.claimButton.Owner.SetActive(false);
        return item;
    }
}
