using System.Collections;
using System.Numerics;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using TesselModule.BezierCurves;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // the road's own member names

public sealed partial class LevelButtonContainer
{
    /// <summary>Design pixels per unit of the avatar's heights above a button.</summary>
    public const float PixelsPerUnit = 170f;

    public const float AvatarFlightWait = 2f;
    public const float AvatarFlightTime = 0.7f;

    /// <summary>True while the avatar flies to a newly reached level.</summary>
    public bool IsAvatarFlying { get; private set; }

    /// <summary>
    /// The avatar's resting height above a level's button, in units: 0.6 up to one star, 0.175 more per further
    /// star, and 0.9 more while the level's ticket is still to win.
    /// </summary>
    public static float RestingHeight(int star, int ticketTier) =>
        (star >= 2 ? 0.6f + 0.175f * (star - 1) : 0.6f) + (star < ticketTier ? 0.9f : 0f);

    /// <summary>The height above a newly reached button where the avatar's flight lands, in units.</summary>
    public static float LandingHeight(int star, int ticketTier) =>
        star > 0 ? (star - 1) * 0.175f : star < ticketTier ? 1.5f : 0f;

    /// <summary>The player's most advanced country record.</summary>
    public static Country? maxCountryUnlock()
    {
        var countries = UserDatabaseController.UserDataProgress.countries;
        return countries.FirstOrDefault(c => c.id == 2) ?? countries.FirstOrDefault(c => c.id == 1);
    }

    private Vector2 HolderPosition(int index) => mapLevelButton[index].Owner.Parent!.RectTransform!.AnchoredPosition;

    private float HeightOf(int level) => RestingHeight(GetLevelStar(level), GetLevelTierHasTicket(level)) * PixelsPerUnit;

    /// <summary>Places the avatar at the furthest open level, or flies it there when the player advanced by one level.</summary>
    public void CheckAvatarSaga()
    {
        if (avatar is null)
        {
            Log.Debug("The road has no avatar.");
            return;
        }
        var m = Math.Min(UserDatabaseController.UserAssetCurrentMapLevelUnlock, UserDatabaseController.UserAssetMaxMapLevel);
        avatar.Initialize();
        if (UserDatabaseController.UserAssetCurrentCountry != maxCountryUnlock()?.countryName || currentMaxMapLevel < 0 || m - 1 < 0
            || m - 1 >= mapLevelButton.Count || currentMaxMapLevel >= mapLevelButton.Count)
        {
            avatar.Owner.SetActive(false);
            return;
        }
        var p = HolderPosition(currentMaxMapLevel);
        if (m == 1) currentMaxMapLevel = 0;
        var rect = avatar.Owner.RectTransform!;
        if (m == currentMaxMapLevel + 2)
        {
            setScrolling?.Invoke(false);
            avatar.Owner.SetActive(true);
            rect.AnchoredPosition = p + new Vector2(0f, HeightOf(currentMaxMapLevel + 1));
            this.StartRoutine(AvatarSagaMove(m - 1));
            new Cooking.Controller.LevelSoundRoute().PlaySoundEffect("Popup");
            return;
        }
        avatar.Owner.SetActive(true);
        currentMaxMapLevel = m - 1;
        rect.AnchoredPosition = HolderPosition(currentMaxMapLevel) + new Vector2(0f, HeightOf(currentMaxMapLevel + 1));
    }

    /// <summary>Flies the avatar to button <paramref name="newMapLevel"/> after a short wait.</summary>
    public IEnumerator AvatarSagaMove(int newMapLevel)
    {
        IsAvatarFlying = true;
        yield return new WaitForSeconds(AvatarFlightWait);
        setScrolling?.Invoke(false);
        var tier = GetLevelTierHasTicket(newMapLevel + 1);
        var star = GetLevelStar(newMapLevel + 1);
        var a = avatar!.Owner.RectTransform!.AnchoredPosition;
        var b = HolderPosition(newMapLevel);
        var h = LandingHeight(star, tier) * PixelsPerUnit;
        var curve = new Bezier2(EBezier.Cubic, new[]
        {
            a, a + new Vector2(0f, 1.5f * PixelsPerUnit), new Vector2(a.X + (b.X - a.X) * 0.5f, a.Y + PixelsPerUnit), new Vector2(b.X, b.Y + h),
        });
        yield return Evalute(curve, AvatarFlightTime, pos => avatar.Owner.RectTransform!.AnchoredPosition = pos, () =>
        {
            setScrolling?.Invoke(true);
            currentMaxMapLevel = Math.Min(UserDatabaseController.UserAssetCurrentMapLevelUnlock, UserDatabaseController.UserAssetMaxMapLevel) - 1;
            IsAvatarFlying = false;
        });
    }

    /// <summary>Follows a curve for its duration, handing each frame's point to <paramref name="action"/>.</summary>
    public IEnumerator Evalute(Bezier2 bezier, float time, Action<Vector2>? action, Action? actionComplete)
    {
        var t = 0f;
        while (true)
        {
            t += Engine.Time.DeltaTime / time;
            action?.Invoke(bezier.Position(t));
            if (t > 1f)
            {
                actionComplete?.Invoke();
                yield break;
            }
            yield return null;
        }
    }
}
