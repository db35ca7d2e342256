/*
 * Serves HTTP on a free loopback port, so that tests can make real web requests. The constructor
 * starts one background loop that handles requests one after another and answers with the body and
 * status that Answer stored last. Address is the prefix to request, and Requests reads the running
 * count. Dispose stops the listener, which in turn ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wallwarden.Tests.Ads;

/// <summary>An HTTP server on 127.0.0.1 that answers every GET with the status and body set last; it counts the requests.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task serving;
    private volatile string body = "";
    private volatile int status = 200;
    private int requests;

    public LoopbackServer()
    {
        Address = $"http://127.0.0.1:{FreePort()}/config/";
        listener.Prefixes.Add(Address);
        listener.Start();
        serving = Task.Run(ServeAsync);
    }

    public string Address { get; }
    public int Requests => Volatile.Read(ref requests);

    public void Answer(string text, int statusCode = 200)
    {
        body = text;
        status = statusCode;
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        // Stopping the listener makes the pending GetContextAsync throw, and the loop returns; the
        // wait for it is limited to five seconds.
        serving.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Counted before the response is written, so a client that has its answer is already
            // in the count.
            Interlocked.Increment(ref requests);
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port, which the probe releases before the HTTP
        // listener binds it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
