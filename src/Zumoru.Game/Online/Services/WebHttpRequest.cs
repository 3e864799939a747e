/*
 * Keeps the settings, form and listeners of a request, and the reply to the last one. Set the
 * form, time limit and attempts before Exec or ExecPost, since both read them as they start.
 * RunAsync sends through the current ServerLink, sorts the status into a ResponseType and posts
 * that to the listeners; the getters then read the stored reply.
 */
using System.Net;

namespace Zumoru.Game.Online.Services;

/// <summary>One request to the game's server, by a path with its query, that hands over the answer as text.</summary>
public sealed class WebHttpRequest
{
    public enum ResponseType
    {
        Success,
        /// <summary>
        /// The server answered, but with a status other than 200.
        /// </summary>
        Failure,
        /// <summary>
        /// There was no answer, so the reply has no status.
        /// </summary>
        NetworkError,
    }

    public delegate void CustomCallback(ResponseType responseType);

    readonly List<KeyValuePair<string, string>> form = [];
    CustomCallback? callbacks;
    ServerReply reply = new(null, "", "", 0);
    TimeSpan? timeout;
    int retry = ServerRequest.DefaultAttempts;

    public bool ErrorFlag { get; set; }

    /// <summary>Listeners hear the outcome on a later frame, unless the scene that started the request has ended.</summary>
    public void AddCallback(CustomCallback callback) => callbacks += callback;

    /// <summary>Starts an empty form.</summary>
    public void Init() => form.Clear();

    public void ParamPost(string key, string value) => form.Add(new(key, value));
    public void SetTimeout(double seconds) => timeout = TimeSpan.FromSeconds(seconds);
    public void SetRetry(int attempts) => retry = attempts;

    public int GetRetryNum() => reply.Timeouts;
    public string GetBody() => reply.Text;
    public string GetError() => reply.Error;

    /// <summary>
    /// The task is dropped, so the outcome reaches the caller only through the listeners, ErrorFlag
    /// and the getters.
    /// </summary>
    public void Exec(string url) => _ = ExecAsync(url);
    public void ExecPost(string url) => _ = ExecPostAsync(url);

    public Task<ResponseType> ExecAsync(string url) => RunAsync(new(url));

    public Task<ResponseType> ExecPostAsync(string url)
    {
        // A copy, because the body is made anew for each attempt, and a later Init or ParamPost
        // must not change what is sent.
        var fields = form.ToArray();
        return RunAsync(new(url) { Body = () => new FormUrlEncodedContent(fields) });
    }

    /// <summary>
    /// Empties the body, the flag and the form, but keeps the error, the count of time-outs, the
    /// settings and the listeners.
    /// </summary>
    public void Reset()
    {
        (reply, ErrorFlag) = (reply with { Text = "" }, false);
        Init();
    }

    async Task<ResponseType> RunAsync(ServerRequest request)
    {
        (reply, ErrorFlag) = (new(null, "", "", 0), false);
        reply = await ServerLink.Current.SendAsync(request with { Attempts = retry, Timeout = timeout });
        var outcome = reply.Status switch
        {
            HttpStatusCode.OK => ResponseType.Success,
            null => ResponseType.NetworkError,
            _ => ResponseType.Failure,
        };
        ErrorFlag = outcome != ResponseType.Success;
        Scope.Current.Post(() => callbacks?.Invoke(outcome));
        return outcome;
    }
}
