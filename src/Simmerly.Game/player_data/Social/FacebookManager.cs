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
public sealed class FacebookManager : Component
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
                UserEmail = p.Email ?? string.Empty;
                prefs.SetString(FacebookNameKey, UserName);
                prefs.SetString(FacebookEmailKey, UserEmail);
                prefs.Save();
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

    // ---- pictures ----

    public const string AvatarFolder = "AvatarSave";
    public const string RequestStampPrefix = "time_request_avatar_";

    /// <summary>The data folder holding the picture cache; empty leaves pictures uncached.</summary>
    public string dataFolder = Constant.persistentDataPath;

    /// <summary>The sprite key a social user's picture is stored under once loaded.</summary>
    public static string PictureKey(string fbId) => "social/" + fbId;

    public string CachePath(string fbId) => Path.Combine(dataFolder, AvatarFolder, fbId + ".png");

    /// <summary>
    /// Shows the picture of the social user <paramref name="fbId"/> on <paramref name="target"/>: from the cache when
    /// it was requested less than a day ago, else from <paramref name="imgURL"/>, which is then cached. Only local
    /// files can be fetched in this build; any other address is logged and the picture stays as it was.
    /// </summary>
    public void LoadImgFromURL(string fbId, string imgURL, Image? target)
    {
        if (string.IsNullOrEmpty(fbId) || !CloudPathSafe(fbId)) return;
        try
        {
            var prefs = Util.Preferences;
            var stampKey = RequestStampPrefix + fbId;
            var now = PlayerDataServices.Clock.UtcNow;
            var stale = true;
            if (long.TryParse(prefs.GetString(stampKey, string.Empty), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var ticks))
                stale = (now - new DateTime(ticks, DateTimeKind.Utc)).TotalDays >= 1.0;
            var cached = dataFolder.Length > 0 && File.Exists(CachePath(fbId));
            if (!stale && cached)
            {
                Show(fbId, File.ReadAllBytes(CachePath(fbId)), target, false);
                return;
            }
            if (stale) prefs.SetString(stampKey, now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Download(fbId, imgURL, target);
        }
        catch (Exception ex)
        {
            Log.Warning("The picture of " + fbId + " could not be loaded: " + ex.Message);
        }
    }

    private void Download(string fbId, string imgURL, Image? target)
    {
        if (!Uri.TryCreate(imgURL, UriKind.Absolute, out var uri) || !uri.IsFile)
        {
            Log.Info("The picture of " + fbId + " is not fetched: '" + imgURL + "' cannot be reached from this build.");
            return;
        }
        Show(fbId, File.ReadAllBytes(uri.LocalPath), target, true);
    }

    private void Show(string fbId, byte[] png, Image? target, bool store)
    {
        var sprites = IsAlive ? Engine.Sprites : GameContext.Current.Engine.Sprites;
        var picture = DecodePng(png, out var problem);
        if (picture is not { } p || sprites is null)
        {
            Log.Warning("The picture of " + fbId + " cannot be shown: " + (problem ?? "no sprite store") + ".");
            return;
        }
        var id = sprites.Pages.Count == 0 ? 1 : sprites.Pages.Max(p => p.Id) + 1;
        var page = new AtlasPage(id, p.Width, p.Height, p.Pixels);
        var key = PictureKey(fbId);
        sprites.Add(new Sprite(key, page, new RectI(0, 0, p.Width, p.Height)));
        if (target is not null && target.IsAlive)
        {
            target.SpriteKey = key;
            // A square picture fills the avatar's window instead of the built-in figure's place.
            if (target.Owner.Parent?.RectTransform is { } window)
            {
                target.Owner.RectTransform!.SizeDelta = window.SizeDelta;
                target.Owner.RectTransform.AnchoredPosition = Vector2.Zero;
            }
        }
        if (!store || dataFolder.Length == 0) return;
        try
        {
            Directory.CreateDirectory(Path.Combine(dataFolder, AvatarFolder));
            File.WriteAllBytes(CachePath(fbId), png);
        }
        catch (Exception ex)
        {
            Log.Warning("The picture of " + fbId + " could not be cached: " + ex.Message);
        }
    }

    /// <summary>Straight RGBA pixels of a PNG of at most 512 px a side, or null with the reason.</summary>
    public static (int Width, int Height, byte[] Pixels)? DecodePng(byte[] png, out string? problem)
    {
        problem = null;
        try
        {
            using var data = SKData.CreateCopy(png);
            using var codec = data == null ? null : SKCodec.Create(data);
            if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0 || codec.Info.Width > 512 || codec.Info.Height > 512)
            {
                problem = "not a PNG of up to 512 px";
                return null;
            }
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = SKBitmap.Decode(codec, info);
            if (bitmap == null || bitmap.RowBytes != info.RowBytes)
            {
                problem = "the picture could not be decoded";
                return null;
            }
            return (info.Width, info.Height, bitmap.GetPixelSpan().ToArray());
        }
        catch (Exception ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    private static bool CloudPathSafe(string id) => Simmerly.Platform.Cloud.CloudPath.IsSafeSegment(id);
}
