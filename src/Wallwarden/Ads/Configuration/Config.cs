using Wallwarden.Engine;

namespace Wallwarden.Ads.Configuration;

/// <summary>
/// The bridge to the remote configuration service: it starts the service with the local
/// configuration, asks it to refresh and to answer, and hands every answer to
/// <see cref="callback"/> on the main thread.
/// </summary>
public sealed class Config(Uri server)
{
    private readonly HttpConfigProvider service = new(server);

    /// <summary>Receives the configuration text of every answer.</summary>
    public Action<string>? callback { get; set; }

    /// <summary>
    /// Starts the service with <paramref name="json"/> as its first copy; <paramref name="debug"/>
    /// is the service's debug flag, logged as information: it is no error.
    /// </summary>
    public void InitJson(string json, string debug)
    {
        Log.Info("Debug:" + debug);
        service.Init(json);
    }

    public void Init(string json, string debug) => InitJson(json, debug);

    /// <summary>Asks the service to refresh its copy of the configuration.</summary>
    public void UpdateConfig() => service.Update();

    /// <summary>Asks for the current configuration; the answer comes later through <see cref="onResp"/>.</summary>
    public void GetConfig() => service.Get(onResp);

    /// <summary>The service's answer, from whatever thread it comes on.</summary>
    public void onResp(string str)
    {
        var mainThread = Runtime.MainThread;
        mainThread.Post(() => callback?.Invoke(str));
    }
}
