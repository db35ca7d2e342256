namespace Wallwarden.Ads.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,
    /// <summary>The address could not be reached: no file, no server, a time-out.</summary>
    ConnectionError = 2,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError = 3,
    /// <summary>The address is not one we read, or the answer is too large.</summary>
    DataProcessingError = 4,
}
