using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using SkiaSharp;

namespace Simmerly.Game.PlayerData.Social;

// Social pictures: a day-old cache in the data folder, else a fetch on a worker that only reaches https addresses,
// the loopback test host or a local file, with a time-out and a size cap; what arrives is decoded and stored as a new PNG.
public sealed partial class FacebookManager
{
    public const string AvatarFolder = "AvatarSave";
    public const string RequestStampPrefix = "time_request_avatar_";

    /// <summary>The most bytes a picture may have, fetched or cached.</summary>
    public const int MaxPictureBytes = 1024 * 1024;

    /// <summary>The largest side of a picture that is shown.</summary>
    public const int MaxPictureSide = 512;

    /// <summary>How long a picture fetch may take (changeable for tests).</summary>
    public TimeSpan pictureTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The data folder holding the picture cache; empty leaves pictures uncached.</summary>
    public string dataFolder = Constant.persistentDataPath;

    private HttpClient? http;
    private int picturesInFlight;

    /// <summary>Picture fetches still running on a worker.</summary>
    public int PicturesInFlight => Volatile.Read(ref picturesInFlight);

    /// <summary>The sprite key a social user's picture is stored under once loaded.</summary>
    public static string PictureKey(string fbId) => "social/" + fbId;

    /// <summary>The cache file of a social id: only a safe id, and always inside the cache folder.</summary>
    public string CachePath(string fbId)
    {
        if (!Simmerly.Platform.Cloud.CloudPath.IsSafeSegment(fbId)) throw new ArgumentException("A social id must be a safe name to be a picture file.", nameof(fbId));
        var folder = Path.GetFullPath(Path.Combine(dataFolder, AvatarFolder));
        var file = Path.GetFullPath(Path.Combine(folder, fbId + ".png"));
        if (!file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) throw new ArgumentException("The picture file would lie outside its folder.", nameof(fbId));
        return file;
    }

    /// <summary>
    /// Shows the picture of the social user <paramref name="fbId"/> on <paramref name="target"/>: from the cache when
    /// it was requested less than a day ago, else fetched from <paramref name="imgURL"/> and cached. The picture comes
    /// a few frames later; until then (and when it cannot be had) the target keeps what it shows.
    /// </summary>
    public void LoadImgFromURL(string fbId, string imgURL, Image? target)
    {
        if (string.IsNullOrEmpty(fbId) || !Simmerly.Platform.Cloud.CloudPath.IsSafeSegment(fbId))
        {
            Log.Warning("A picture was asked for an unusable social id; nothing is loaded.");
            return;
        }
        var prefs = Util.Preferences;
        var stampKey = RequestStampPrefix + fbId;
        var now = PlayerDataServices.Clock.UtcNow;
        var stale = true;
        if (long.TryParse(prefs.GetString(stampKey, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) && ticks is > 0 and <= 3155378975999999999L)
            stale = (now - new DateTime(ticks, DateTimeKind.Utc)).TotalDays >= 1.0;
        // A picture shown within its day is shown again from its page; an older one gives its page back first.
        if (shownPictures.TryGetValue(fbId, out var shownAt))
        {
            if (!stale && (now - shownAt).TotalDays < 1.0 && IsAlive && Engine.Sprites.Contains(PictureKey(fbId)))
            {
                Apply(fbId, target);
                return;
            }
            ReleasePicture(fbId);
        }
        var cache = dataFolder.Length > 0 ? CachePath(fbId) : null;
        if (!stale && cache is not null && File.Exists(cache))
        {
            Fetch(fbId, new Uri(cache), target, store: null);
            return;
        }
        if (stale) prefs.SetString(stampKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
        if (!TryPictureAddress(imgURL, out var address, out var why))
        {
            Log.Info("The picture of " + fbId + " is not fetched: " + why + ".");
            return;
        }
        Fetch(fbId, address!, target, cache);
    }

    /// <summary>Addresses a picture may come from: https, http on this machine (the test host) and local files.</summary>
    public static bool TryPictureAddress(string? text, out Uri? address, out string why)
    {
        address = null;
        if (string.IsNullOrEmpty(text) || !Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            why = "there is no usable address";
            return false;
        }
        var allowed = uri.Scheme == Uri.UriSchemeHttps || uri.IsFile || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
        if (!allowed)
        {
            why = "only https addresses (or files of this machine) are fetched, not '" + uri.Scheme + "' of " + uri.Host;
            return false;
        }
        why = "";
        address = uri;
        return true;
    }

    private void Fetch(string fbId, Uri address, Image? target, string? store)
    {
        if (!IsAlive) return;
        var main = MainThreadContext.Of(Engine);
        var client = address.IsFile ? null : (http ??= new HttpClient { Timeout = pictureTimeout });
        var timeout = pictureTimeout;
        Interlocked.Increment(ref picturesInFlight);
        _ = Task.Run(async () =>
        {
            DecodedPicture? picture = null;
            string? problem = null;
            try
            {
                var bytes = client is null ? ReadCapped(address.LocalPath) : await DownloadCapped(client, address, timeout).ConfigureAwait(false);
                picture = bytes is null ? null : Decode(bytes, out problem);
                if (bytes is null) problem = "it is larger than " + MaxPictureBytes + " bytes";
                if (picture is not null && store is not null) WriteCache(store, picture.Png);
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
            {
                problem = ex is TaskCanceledException ? "it took longer than " + timeout.TotalSeconds + " s" : ex.GetType().Name;
            }
            main.Post(_ =>
            {
                Interlocked.Decrement(ref picturesInFlight);
                if (picture is null) Log.Warning("The picture of " + fbId + " cannot be shown: " + problem + ".");
                else Show(fbId, picture, target);
            }, null);
        });
    }

    private static byte[]? ReadCapped(string path)
    {
        using var file = File.OpenRead(path);
        if (file.Length > MaxPictureBytes) return null;
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    private static async Task<byte[]?> DownloadCapped(HttpClient client, Uri address, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException("status " + (int)response.StatusCode);
        if (response.Content.Headers.ContentLength > MaxPictureBytes) return null;
        await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel.Token).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > MaxPictureBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static void WriteCache(string path, byte[] png)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Simmerly.Engine.Storage.AtomicFile.WriteAllBytes(path, png);
    }

    // When each social picture on a page of its own was shown; the page is given back after its day or with its popup.
    private readonly Dictionary<string, DateTime> shownPictures = new(StringComparer.Ordinal);

    /// <summary>Gives back the page of a social picture (nothing when it is not shown).</summary>
    public void ReleasePicture(string fbId)
    {
        shownPictures.Remove(fbId);
        if (IsAlive) Engine.Sprites.Remove(PictureKey(fbId));
    }

    /// <summary>Gives back the pages of the friends' pictures (a friends or leaderboard popup closed); the player's own stays.</summary>
    public void ReleaseFriendPictures()
    {
        foreach (var id in shownPictures.Keys.ToArray())
            if (!string.Equals(id, UserId, StringComparison.Ordinal)) ReleasePicture(id);
    }

    private void Show(string fbId, DecodedPicture picture, Image? target)
    {
        var sprites = IsAlive ? Engine.Sprites : null;
        if (sprites is null) return;
        // The page of an earlier copy of this picture goes first, so one picture never holds two pages.
        sprites.Remove(PictureKey(fbId));
        var id = sprites.Pages.Count == 0 ? 1 : sprites.Pages.Max(p => p.Id) + 1;
        var page = new AtlasPage(id, picture.Width, picture.Height, picture.Pixels);
        var key = PictureKey(fbId);
        sprites.Add(new Sprite(key, page, new RectI(0, 0, picture.Width, picture.Height)));
        shownPictures[fbId] = PlayerDataServices.Clock.UtcNow;
        Apply(fbId, target);
    }

    private static void Apply(string fbId, Image? target)
    {
        var key = PictureKey(fbId);
        if (target is null || !target.IsAlive) return;
        target.SpriteKey = key;
        // A square picture fills the avatar's window instead of the built-in figure's place.
        if (target.Owner.Parent?.RectTransform is { } window)
        {
            target.Owner.RectTransform!.SizeDelta = window.SizeDelta;
            target.Owner.RectTransform.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>A decoded picture: straight RGBA pixels, and the same picture encoded anew as PNG for the cache.</summary>
    private sealed record DecodedPicture(int Width, int Height, byte[] Pixels, byte[] Png);

    private static DecodedPicture? Decode(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = data == null ? null : SKCodec.Create(data);
            if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0 || codec.Info.Width > MaxPictureSide || codec.Info.Height > MaxPictureSide)
            {
                problem = "not a picture of up to " + MaxPictureSide + " px";
                return null;
            }
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = SKBitmap.Decode(codec, info);
            if (bitmap == null || bitmap.RowBytes != info.RowBytes)
            {
                problem = "the picture could not be decoded";
                return null;
            }
            using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            return new DecodedPicture(info.Width, info.Height, bitmap.GetPixelSpan().ToArray(), encoded.ToArray());
        }
        catch (Exception ex)
        {
            // The decoder is a native library: whatever it throws on a bad picture ends here.
            problem = ex.GetType().Name;
            return null;
        }
    }
}
