/*
 * Read and Change hand each request to Send, which awaits it without blocking, turns the response
 * or a caught failure into a result, and posts that result through the supplied poster. After a
 * successful write or delete, Change has Notify call the listeners whose path contains the changed
 * one. The listener list is guarded by a lock. Requests do not wait for earlier ones, so a read
 * that must see a write has to start after that write's callback.
 */
using System.Net;
using System.Text;
using Simmerly.Engine;

namespace Simmerly.Platform.Cloud;

/// <summary>
/// The cloud database over HTTP: GET, PUT and DELETE of "{base}/v/{path}" with the JSON value as the body
/// (200 a value, 404 none, anything else or no connection a failure). Every request has a time-out
/// (<see cref="RequestTimeout"/>); every read calls back exactly once through the main-thread poster.
/// Listeners hear this client's own writes and deletes only. Logs carry paths and sizes, never values.
/// </summary>
public sealed class HttpCloudDatabase : ICloudDatabase, IDisposable
{
    public static readonly TimeSpan defaultTimeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient http;
    private readonly Uri baseUri;
    private readonly Action<Action> post;
    private readonly object gate = new();
    private readonly List<(CloudPath path, Action<CloudValueChange> onChange)> listeners = new();

    public HttpCloudDatabase(Uri baseUri, Action<Action> postToMainThread, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(baseUri);
        if (!baseUri.IsLoopback) throw new ArgumentException("The cloud database is only reached on this machine (a loopback address).", nameof(baseUri));
        this.baseUri = baseUri;
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
        RequestTimeout = timeout ?? defaultTimeout;
        http = new HttpClient { Timeout = RequestTimeout };
    }

    public TimeSpan RequestTimeout { get; }

    public void Read(CloudPath path, Action<CloudReadResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(onDone);
        _ = Send(HttpMethod.Get, path, null, async response =>
        {
            // A 404 and a 200 with an empty body both end as empty; another success code, such as
            // 204, is a failure here.
            if (response.StatusCode == HttpStatusCode.NotFound) return CloudReadResult.empty;
            if (response.StatusCode != HttpStatusCode.OK) return CloudReadResult.Fail("status " + (int)response.StatusCode);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return text.Length == 0 ? CloudReadResult.empty : CloudReadResult.Found(text);
        }, CloudReadResult.Fail, onDone);
    }

    public void Write(CloudPath path, string json, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(json) || !JsonText.IsValid(json, out _))
        {
            Log.Error("Cloud write of '" + path.Text + "' refused: the value is empty or not JSON.");
            if (onDone is not null) post(() => onDone(false));
            return;
        }
        Change(HttpMethod.Put, path, json, onDone);
    }

    public void Delete(CloudPath path, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        Change(HttpMethod.Delete, path, null, onDone);
    }

    public IDisposable Listen(CloudPath path, Action<CloudValueChange> onChange)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(onChange);
        // Tuples compare by value, so two subscriptions with an equal path and handler are equal
        // entries, and Remove takes out one of them.
        var entry = (path, onChange);
        lock (gate) listeners.Add(entry);
        return new Subscription(() =>
        {
            lock (gate) listeners.Remove(entry);
        });
    }

    public void Dispose() => http.Dispose();

    private void Change(HttpMethod method, CloudPath path, string? json, Action<bool>? onDone)
    {
        // Any 2xx status counts as success. This callback already runs through the poster, so the
        // caller's answer comes first and the listeners follow in the same posted action.
        _ = Send(method, path, json, response => Task.FromResult(response.IsSuccessStatusCode), _ => false, ok =>
        {
            if (!ok) Log.Warning("Cloud " + method.Method + " of '" + path.Text + "' was not taken.");
            onDone?.Invoke(ok);
            if (ok) Notify(new CloudValueChange(path, json, null));
        });
    }

    private void Notify(CloudValueChange change)
    {
        (CloudPath path, Action<CloudValueChange> onChange)[] snapshot;
        // Handlers run on a copy outside the lock, so they can subscribe or unsubscribe without
        // disturbing the loop.
        lock (gate) snapshot = listeners.ToArray();
        foreach (var (path, onChange) in snapshot)
            if (path.Contains(change.Path)) onChange(change);
    }

    private async Task Send<T>(HttpMethod method, CloudPath path, string? body, Func<HttpResponseMessage, Task<T>> decide, Func<string, T> failed, Action<T> onDone)
    {
        T result;
        try
        {
            // The path is resolved against the base, so a base path of "/api/" gives "/api/v/...",
            // while "/api" loses its last segment and gives "/v/...".
            using var request = new HttpRequestMessage(method, new Uri(baseUri, "v/" + path.Text));
            if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            result = await decide(response).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            // HttpClient reports a time-out as TaskCanceledException, so it ends here like a lost
            // connection, with the exception's type name as the reason.
            Log.Warning("Cloud " + method.Method + " of '" + path.Text + "' failed: " + ex.GetType().Name);
            result = failed(ex.GetType().Name);
        }
        post(() => onDone(result));
    }

    private sealed class Subscription(Action dispose) : IDisposable
    {
        private Action? dispose = dispose;

        /// <summary>
        /// The exchange lets the removal run once; a repeated Dispose could otherwise take out
        /// another subscription's equal entry.
        /// </summary>
        public void Dispose() => Interlocked.Exchange(ref dispose, null)?.Invoke();
    }
}
