using System.Collections;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using System.Numerics;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using SkiaSharp;
using Simmerly.Platform.Social;
using TesselModule.DataStorage;

namespace Simmerly.Game.PlayerData.Social;

/// <summary>
/// The social-login service: logs the player in through the platform's social network, keeps the friend list
/// with each friend's high scores while the game runs, and owns the built-in avatar pictures. It registers
/// itself in the application map when created. Without a reachable network every login fails with
/// "not_available" and the friend list stays empty; nothing here waits on the network in a frame.
/// </summary>
public sealed partial class FacebookManager : Component
{
    public const string FacebookIdKey = "facebookId";
    public const string FacebookNameKey = "facebookName";
    public const string FacebookEmailKey = "facebookEmail";
    public const int PictureSize = ISocialNetwork.PictureSize;
    public const int FriendLimit = ISocialNetwork.MaxFriends;

    /// <summary>Seconds one friend's score read may take before the friend pass goes on without it.</summary>
    public const float ScoreReadTimeout = 10f;

    /// <summary>Read permissions asked for at login, in this order.</summary>
    public static readonly string[] readPermissions = { "public_profile", "email", "user_friends" };

    public Action? onLoginComplete;
    public Action? onLoginFaild;
    public Action? onLogoutComplete;
    public Action<List<FacebookFriendResult>>? onGetListFriend;

    public string UserId { get; private set; } = string.Empty;
    public string UserName { get; private set; } = string.Empty;
    public string Token { get; private set; } = string.Empty;
    public string UserEmail { get; private set; } = string.Empty;

    /// <summary>The error text of the last failed login ("not_available" without a network), empty otherwise.</summary>
    public string LastLoginError { get; private set; } = string.Empty;

    public List<FacebookFriendResult> listFriendData = new();

    /// <summary>The built-in avatar pictures, by avatar number.</summary>
    public ArraySpriteData AvatarList { get; set; } = DefaultAvatars();

    public bool isGetFriend;

    /// <summary>The cached friend list: the list itself, not a copy.</summary>
    public List<FacebookFriendResult> ListFriendData => listFriendData;

    /// <summary>The registered service, or null.</summary>
    public static FacebookManager? Current
    {
        get
        {
            var context = GameContext.Current;
            return context.Services.Find<FacebookManager>() is { IsAlive: true } manager && manager.Engine == context.Engine ? manager : null;
        }
    }

    /// <summary>Makes the service on an object that survives scene changes.</summary>
    public static FacebookManager Create()
    {
        var obj = new SceneObject(nameof(FacebookManager));
        obj.SurviveSceneChange();
        return obj.AddComponent<FacebookManager>();
    }

    /// <summary>The built-in avatars: the faces of the restaurant's customers.</summary>
    public static ArraySpriteData DefaultAvatars()
    {
        var list = new ArraySpriteData();
        for (var i = 0; i < 8; i++) list.data.Add("customer/look" + i + "_happy");
        return list;
    }

    protected override void Awake() => ServiceLocator.Instance.Register(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) ServiceLocator.Instance.Remove<FacebookManager>();
        DetachNetwork();
        if (LoginDialog is { IsAlive: true } dialog) SceneObject.Destroy(dialog.Owner);
        http?.Dispose();
        http = null;
    }

    /// <summary>The social network used; null means the platform's.</summary>
    public ISocialNetwork? network;

    private ISocialNetwork? Social => network ?? GamePlatform.Current?.Social;

    public bool IsInitialized => Social?.IsInitialized ?? false;

    public bool IsLoggedIn => Social?.IsLoggedIn ?? false;

    /// <summary>The user id of the current login, or null before initialisation or without a login.</summary>
    public string? GetFacebookID()
    {
        var social = Social;
        if (social is null || !social.IsInitialized || !social.IsLoggedIn) return null;
        return social.CurrentToken?.UserId;
    }

    /// <summary>Logs in; exactly one of the two actions runs once the network has answered.</summary>
    public void Login(Action? onComplete, Action? onFaild)
    {
        onLoginComplete = onComplete;
        onLoginFaild = onFaild;
        var social = Social;
        if (social is null)
        {
            Log.Info("No social network is attached; the login fails.");
            Failed(OfflineSocialNetwork.NotAvailable);
            return;
        }
        try
        {
            social.LogIn(readPermissions, OnLogin);
        }
        catch (Exception ex)
        {
            Log.Exception("Starting the social login", ex);
            Failed(ex.Message);
        }
    }

    private void OnLogin(SocialLoginResult result)
    {
        var social = Social;
        if (!result.Success || result.Token is null || social is null || !social.IsLoggedIn)
        {
            Failed(result.Cancelled ? "cancelled" : result.Error);
            return;
        }
        LastLoginError = string.Empty;
        UserId = result.Token.UserId;
        Token = result.Token.TokenText;
        var prefs = Util.Preferences;
        prefs.SetString(FacebookIdKey, UserId);
        prefs.Save();
        social.GetProfile(PictureSize, profile =>
        {
            if (profile.Success && profile.Profile is { } p)
            {
                UserName = p.FirstName ?? string.Empty;
                // The e-mail is kept in memory only: it is needed for the cloud link, never stored.
                UserEmail = p.Email ?? string.Empty;
                prefs.SetString(FacebookNameKey, UserName);
                prefs.DeleteKey(FacebookEmailKey);
                prefs.Save();
                if (p.PictureUrl.Length > 0) LoadImgFromURL(UserId, p.PictureUrl, null);
            }
            else
            {
                Log.Info("The social profile could not be read (" + profile.Error + "); the login goes on without it.");
            }
            var done = onLoginComplete;
            onLoginComplete = null;
            onLoginFaild = null;
            done?.Invoke();
        });
    }

    private void Failed(string error)
    {
        LastLoginError = string.IsNullOrEmpty(error) ? OfflineSocialNetwork.NotAvailable : error;
        Log.Info("Social login failed: " + LastLoginError + ".");
        var failed = onLoginFaild;
        onLoginFaild = null;
        onLoginComplete = null;
        failed?.Invoke();
    }

    /// <summary>
    /// Starts a friend request unless one is running (then the callback is dropped). Each friend's scores are read
    /// from the leaderboard one after another; the cached list is replaced only when the request brought friends.
    /// </summary>
    public void GetFriends(Action<List<FacebookFriendResult>>? getFriendListCallback)
    {
        if (isGetFriend) return;
        var social = Social;
        if (social is null || !social.IsLoggedIn) return;
        onGetListFriend = getFriendListCallback;
        isGetFriend = true;
        try
        {
            social.GetFriends(PictureSize, FriendLimit, OnFriends);
        }
        catch (Exception ex)
        {
            Log.Exception("Starting the friend request", ex);
            isGetFriend = false;
        }
    }

    private void OnFriends(SocialFriendsResult result)
    {
        if (!result.Success)
        {
            Log.Warning("The friend request failed: " + result.Error);
            isGetFriend = false;
            return;
        }
        var friends = result.Friends.Select(f => new FacebookFriendResult(f.Id, f.FirstName, f.PictureUrl)).ToList();
        if (friends.Count == 0 || !IsAlive)
        {
            isGetFriend = false;
            return;
        }
        this.StartRoutine(ReadScores(friends));
    }

    private IEnumerator ReadScores(List<FacebookFriendResult> friends)
    {
        foreach (var friend in friends)
        {
            friend.score = UserDatabaseController.GetUserScoreByFacebookId(friend.id);
            var waited = 0f;
            while (!UserDatabaseController.IsGetFriendScoreDone)
            {
                // A read that never answers must not hold the friend list forever.
                waited += Engine.Time.UnscaledDeltaTime;
                if (waited > ScoreReadTimeout)
                {
                    Log.Warning("The scores of friend " + friend.id + " did not arrive; the friend is listed without them.");
                    friend.score = new UserHighScore();
                    break;
                }
                yield return null;
            }
        }
        listFriendData = friends;
        isGetFriend = false;
        onGetListFriend?.Invoke(friends);
    }
}
