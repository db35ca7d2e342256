using Wallwarden.Engine;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// The loads of one ad format: each waits the network's latency, then reports an ad or an error.
/// A request is reused once it has reported, so a retried load makes no new objects.
/// </summary>
internal sealed class AdLoader<T>(SimulatedAdNetwork network, AdFormat format, Func<SimulatedAdNetwork, string, NativeCreative, float, T> create)
    where T : SimulatedAd
{
    private readonly Stack<Request> free = [];

    public void Load(string adUnitId, Action<T?, AdError?> done)
    {
        var request = free.TryPop(out var reused) ? reused : new Request(this);
        request.Start(adUnitId, done);
        network.After(network.Settings.Latency, request.Finish);
    }

    /// <summary>The request goes back first, so that a load started by <paramref name="done"/> reuses it.</summary>
    private void Complete(Request request, string adUnitId, Action<T?, AdError?> done, double started)
    {
        free.Push(request);
        var error = network.LoadError(format, adUnitId);
        if (error != null) done(null, error);
        else done(create(network, adUnitId, network.NextCreative(), (float)(Time.UnscaledTime - started)), null);
    }

    private sealed class Request
    {
        private readonly AdLoader<T> loader;
        private string adUnitId = "";
        private Action<T?, AdError?>? done;
        private double started;

        public Request(AdLoader<T> loader)
        {
            this.loader = loader;
            Finish = Complete;
        }

        /// <summary>What the network runs once the latency has passed.</summary>
        public Action Finish { get; }

        public void Start(string id, Action<T?, AdError?> callback)
        {
            adUnitId = id;
            done = callback;
            started = Time.UnscaledTime;
        }

        private void Complete()
        {
            var callback = done!;
            done = null;
            loader.Complete(this, adUnitId, callback, started);
        }
    }
}
