using Wallwarden.Ads.Web;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Configuration;

/// <summary>
/// The configuration service of the desktop: it keeps a copy of the configuration text, starting
/// with the local one, refreshes it from the server (a GET of the server's address answers the
/// whole configuration) and answers the copy. An answer asked for while a refresh runs waits for
/// it. A failed refresh keeps the copy; a failure is logged once until it changes.
/// </summary>
public sealed class HttpConfigProvider(Uri server)
{
    private readonly List<Action<string>> waiting = [];
    private string copy = "";
    private bool refreshing;
    private string? lastFailure;

    public Uri Server { get; } = server;

    public void Init(string json) => copy = json;

    /// <summary>Starts a refresh of the copy, unless one runs.</summary>
    public void Update()
    {
        if (refreshing) return;
        refreshing = true;
        var request = WebRequest.Get(Server.AbsoluteUri);
        request.Completed += () => OnFetched(request);
    }

    /// <summary>Answers the copy, once the running refresh (if any) has ended.</summary>
    public void Get(Action<string> listener)
    {
        if (refreshing) waiting.Add(listener);
        else listener(copy);
    }

    private void OnFetched(WebRequest request)
    {
        refreshing = false;
        if (request.Result == WebRequestResult.Success)
        {
            copy = request.Text;
            lastFailure = null;
        }
        else if (request.Error != lastFailure)
        {
            lastFailure = request.Error;
            Log.Error($"remote configuration not refreshed: {request.Error}");
        }
        foreach (var listener in waiting) listener(copy);
        waiting.Clear();
    }
}
