namespace Wallwarden.Release;

/// <summary>A release that cannot be made, with the reason a person can act on.</summary>
public sealed class ReleaseException(string message) : Exception(message);
