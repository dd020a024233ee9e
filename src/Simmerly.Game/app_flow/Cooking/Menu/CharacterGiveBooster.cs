/*
 * Runs one reward character from locked to claimed and gone. CharacterGiveBoosterController
 * decides the state and passes it to Init, which must run before a tap does anything. A tap on a
 * locked character only swaps icons; a tap on a claimable one stores the claim, credits the
 * booster and starts the farewell. When the farewell ends, Leave calls the controller's Init
 * again, so that the next character can appear.
 */
using System.Collections;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road and the tutorials read

/// <summary>
/// One character on the road with a booster for the player: locked until the player's progress reaches its level
/// (a tap flips between the lock and a preview of the booster), then claimed with a tap: the booster is credited
/// with the claim in one save, flies to the counters, the character says thanks and leaves.
/// </summary>
public sealed class CharacterGiveBooster : BaseButton
{
    public const float TalkSeconds = 3.5f;

    public int id;
    public SceneObject? iconBooster, iconLock, iconClaimed, talkClaimed;
    public Image? body;
    public SceneObject root = null!;

    public bool IsCanClaimed { get; private set; }
    public RewardUnlockMapLevelData? DataReward { get; private set; }
    public UserRewardUnlockLevel? UserRewardUnlock { get; private set; }

    private CharacterGiveBoosterController? _controller;

    public void Init(CharacterGiveBoosterController controller, RewardUnlockMapLevelData? unlockData, bool active, bool canReceive)
    {
        _controller = controller;
        DataReward = unlockData;
        if (!active || unlockData is null)
        {
            root.SetActive(false);
            IsCanClaimed = false;
            return;
        }
        id = unlockData.id;
        root.SetActive(true);
        if (body is not null) body.Enabled = true;
        if (canReceive)
        {
            iconBooster?.SetActive(true);
            iconLock?.SetActive(false);
            iconClaimed?.SetActive(false);
            IsCanClaimed = true;
        }
        else SetupLock();
        // The type must match an EBooster name with the same casing; otherwise the icon keeps the
        // picture it already has.
        if (iconBooster?.GetComponent<Image>() is { } picture && Enum.TryParse<EBooster>(unlockData.type, false, out var booster))
            picture.SpriteKey = BridgeDataHandle.BoosterKey(booster);
        UserRewardUnlock = UserDatabaseController.GetRewardUnlockLevelData(UserDatabaseController.UserCountryId, id);
    }

    public void SetupLock()
    {
        iconLock?.SetActive(true);
        iconClaimed?.SetActive(false);
        iconBooster?.SetActive(false);
        IsCanClaimed = false;
    }

    protected override void TaskOnRelease()
    {
        if (DataReward is null) return;
        if (!IsCanClaimed)
        {
            // Covers taps during the farewell, when the claim is already stored but the character
            // is still on screen.
            if (UserRewardUnlock is { isClaimed: true }) return;
            // Without an iconBooster this is false, so the lock simply stays shown.
            var showBooster = iconBooster is { ActiveSelf: false };
            iconBooster?.SetActive(showBooster);
            iconLock?.SetActive(!showBooster);
            if ((showBooster ? iconBooster : iconLock) is { } shown) this.StartRoutine(Punch(shown, new Vector2(0.2f, 0.2f), 0.4f));
            return;
        }
        // Cleared before anything is credited, so a second tap takes the branch above and cannot
        // grant the booster twice.
        IsCanClaimed = false;
        if (body is not null) body.Enabled = false;
        iconClaimed?.SetActive(true);
        iconBooster?.SetActive(false);
        // The claim is stored before the booster's own save, so both are written together.
        UserDatabaseController.SetUserRewardUnlockLevelData(UserDatabaseController.UserCountryId, DataReward.id, true);
        UserDatabaseController.SetUserAssetBooster(DataReward.type, DataReward.number);
        GemCoinEffectController.Of(Engine).CollectBooster(Transform.Position, new[] { new StringIntSerialize(DataReward.type, DataReward.number) }, false);
        UserRewardUnlock = UserDatabaseController.GetRewardUnlockLevelData(UserDatabaseController.UserCountryId, DataReward.id);
        if (talkClaimed is null) return;
        talkClaimed.SetActive(true);
        iconClaimed?.Parent?.SetActive(false);
        this.StartRoutine(Punch(talkClaimed, new Vector2(-0.1f, 0.2f), 0.2f));
        this.StartRoutine(Leave());
    }

    private IEnumerator Leave()
    {
        yield return new WaitForSeconds(TalkSeconds);
        iconClaimed?.Parent?.SetActive(true);
        if (talkClaimed is not null) SceneObject.Destroy(talkClaimed);
        talkClaimed = null;
        // The claim is stored by now, so the controller no longer counts this character as
        // standing ahead and can show the next locked one.
        _controller?.Init();
        root.SetActive(false);
    }

    private IEnumerator Punch(SceneObject o, Vector2 strength, float seconds)
    {
        var t = 0f;
        while (t < seconds && o.IsAlive)
        {
            t += Engine.Time.DeltaTime;
            // One full sine wave that fades out. With strength 0.2 over 0.4 seconds, the scale is
            // 1.15 at 0.1 s and 0.95 at 0.3 s; a negative strength shrinks that axis first.
            var k = MathF.Sin(t / seconds * MathF.PI * 2f) * (1f - t / seconds);
            o.Transform.LocalScale = new Vector3(1f + strength.X * k, 1f + strength.Y * k, 1f);
            yield return null;
        }
        // The last frame can step past the end of the wave and leave the scale slightly off, so it
        // is set back to exactly one.
        if (o.IsAlive) o.Transform.LocalScale = Vector3.One;
    }
}
