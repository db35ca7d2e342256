using System.Text;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Ads.Web;

/// <summary>
/// Reads a text by address: a local file (a path or a file:// address) or an http(s) address.
/// The work runs off the main thread as <see cref="BackgroundWork"/>; the request is done, and <see cref="Completed"/> is raised, on
/// the main thread at the continuation step of a later frame, so it can be awaited
/// from a routine. The text is decoded as UTF-8 as it was received, byte-order
/// mark included. Answers are limited in size and time.
/// </summary>
public sealed class WebRequest : IReportsCompletion
{
    public const int MaxBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Client = new() { Timeout = Timeout, MaxResponseContentBufferSize = MaxBytes };

    private WebRequestResult ending;

    private WebRequest(string address) => Address = address;

    /// <summary>Raised once, on the main thread, when the request has ended.</summary>
    public event Action? Completed;

    public string Address { get; }
    public WebRequestResult Result { get; private set; }
    public bool IsDone => Result != WebRequestResult.InProgress;

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer; 0 for files and failed connections.</summary>
    public int ResponseCode { get; private set; }

    public string Text { get; private set; } = "";

    /// <summary>Starts reading <paramref name="address"/>.</summary>
    public static WebRequest Get(string address)
    {
        var request = new WebRequest(address);
        BackgroundWork.Run(request.ReadAsync, request.Finish);
        return request;
    }

    private async Task ReadAsync()
    {
        try
        {
            var bytes = await FetchAsync().ConfigureAwait(false);
            if (bytes == null) return;
            Text = Encoding.UTF8.GetString(bytes);
            ending = WebRequestResult.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException or TaskCanceledException)
        {
            Fail(WebRequestResult.ConnectionError, e.Message);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Fail(WebRequestResult.DataProcessingError, e.Message);
        }
    }

    private Task<byte[]?> FetchAsync()
    {
        if (IsHttp(Address)) return FetchHttpAsync(new Uri(Address));
        if (Address.StartsWith("file://", StringComparison.OrdinalIgnoreCase)) return ReadFileAsync(new Uri(Address).LocalPath);
        if (Address.Contains("://", StringComparison.Ordinal))
        {
            Fail(WebRequestResult.DataProcessingError, "only files and http(s) addresses are read");
            return Task.FromResult<byte[]?>(null);
        }
        return ReadFileAsync(Address);
    }

    private async Task<byte[]?> FetchHttpAsync(Uri uri)
    {
        using var answer = await Client.GetAsync(uri).ConfigureAwait(false);
        ResponseCode = (int)answer.StatusCode;
        if (!answer.IsSuccessStatusCode)
        {
            Fail(WebRequestResult.ProtocolError, $"HTTP {ResponseCode}");
            return null;
        }
        return await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
    }

    private async Task<byte[]?> ReadFileAsync(string path)
    {
        if (new FileInfo(path) is { Exists: true, Length: > MaxBytes })
        {
            Fail(WebRequestResult.DataProcessingError, $"larger than {MaxBytes} bytes");
            return null;
        }
        return await File.ReadAllBytesAsync(path).ConfigureAwait(false);
    }

    private void Fail(WebRequestResult result, string error)
    {
        Error = error;
        ending = result;
    }

    /// <summary>On the main thread: the outcome becomes visible, then the listeners hear of it.</summary>
    private void Finish()
    {
        Result = ending;
        Completed?.Invoke();
    }

    private static bool IsHttp(string address) =>
        address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
}
