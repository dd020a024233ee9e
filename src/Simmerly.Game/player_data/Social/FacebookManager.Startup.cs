using System.Collections;
using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Platform.Social;

namespace Simmerly.Game.PlayerData.Social;

// Start-up and logout: the network comes up once, an earlier login is taken over, the game's clock stands still while
// the network's own dialog covers the game, and a logout waits until the network no longer reports the login.
public sealed partial class FacebookManager
{
    /// <summary>How often a logout checks, in real seconds, whether the network has let the login go.</summary>
    public const float LogoutPollSeconds = 0.1f;

    private ISocialNetwork? attached;
    private float timeScaleBeforeHide = 1f;
    private bool hidden;

    /// <summary>The in-window login dialog the local social network asks to pick a user with.</summary>
    public SocialLoginDialog? LoginDialog { get; private set; }

    /// <summary>
    /// Brings the social network up once; <paramref name="onReady"/> runs when it reports ready. A login kept from an
    /// earlier start is taken over: its id and token, then the profile. Already up: only the app is reported active.
    /// </summary>
    public void Init2(Action? onReady = null)
    {
        var social = Social;
        if (social is null)
        {
            onReady?.Invoke();
            return;
        }
        Attach(social);
        if (social.IsInitialized)
        {
            TakeOverLogin(social);
            onReady?.Invoke();
            return;
        }
        try
        {
            social.Initialize(() =>
            {
                TakeOverLogin(social);
                onReady?.Invoke();
            });
        }
        catch (Exception ex)
        {
            // The network is a platform service: a failing start leaves the game without social features.
            Log.Exception("Starting the social network", ex);
            onReady?.Invoke();
        }
    }

    private void TakeOverLogin(ISocialNetwork social)
    {
        if (!social.IsLoggedIn || social.CurrentToken is not { } token || UserId.Length > 0) return;
        UserId = token.UserId;
        Token = token.TokenText;
        social.GetProfile(PictureSize, profile =>
        {
            if (!profile.Success || profile.Profile is not { } p) return;
            UserName = p.FirstName ?? string.Empty;
            UserEmail = p.Email ?? string.Empty;
            Util.Preferences.SetString(FacebookNameKey, UserName);
            Util.Preferences.Save();
            if (p.PictureUrl.Length > 0) LoadImgFromURL(UserId, p.PictureUrl, null);
        });
    }

    private void Attach(ISocialNetwork social)
    {
        if (ReferenceEquals(attached, social)) return;
        DetachNetwork();
        attached = social;
        social.GameShownChanged += OnGameShown;
        if (social is FixtureSocialNetwork local)
        {
            if (LoginDialog is not { IsAlive: true }) LoginDialog = SocialLoginDialog.Create();
            local.LoginPrompt = LoginDialog.Show;
        }
    }

    private void DetachNetwork()
    {
        if (attached is null) return;
        attached.GameShownChanged -= OnGameShown;
        if (attached is FixtureSocialNetwork local && LoginDialog is { } dialog && local.LoginPrompt == dialog.Show) local.LoginPrompt = null;
        attached = null;
        if (hidden) OnGameShown(true);
    }

    /// <summary>The game's clock stands still while the network's screen covers it, and runs on as before afterwards.</summary>
    private void OnGameShown(bool shown)
    {
        var time = IsAlive ? Engine.Time : null;
        if (time is null) return;
        if (!shown && !hidden)
        {
            hidden = true;
            timeScaleBeforeHide = time.TimeScale;
            time.TimeScale = 0f;
            // The network's dialog takes the taps: the link's loading lock would swallow them.
            PopupController.Current?.LockScene2(false);
        }
        else if (shown && hidden)
        {
            hidden = false;
            time.TimeScale = timeScaleBeforeHide;
            if (IsLinking) PopupController.Current?.LockScene2(true);
        }
    }

    /// <summary>
    /// Logs out of the network; once it no longer reports the login (checked every 0.1 s of real time),
    /// <paramref name="onComplete"/> runs once and the id and token are cleared. Without a login nothing happens.
    /// </summary>
    public void Logout(Action? onComplete)
    {
        onLogoutComplete = onComplete;
        var social = Social;
        if (social is null || !social.IsLoggedIn) return;
        try
        {
            social.LogOut();
        }
        catch (Exception ex)
        {
            Log.Exception("Logging out of the social network", ex);
            return;
        }
        this.StartRoutine(WaitForLogout(social));
    }

    private IEnumerator WaitForLogout(ISocialNetwork social)
    {
        while (social.IsLoggedIn) yield return new WaitForRealSeconds(LogoutPollSeconds);
        UserId = string.Empty;
        Token = string.Empty;
        UserEmail = string.Empty;
        listFriendData = new List<FacebookFriendResult>();
        var done = onLogoutComplete;
        onLogoutComplete = null;
        done?.Invoke();
    }
}
