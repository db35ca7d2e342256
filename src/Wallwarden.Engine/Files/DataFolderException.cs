namespace Wallwarden.Engine;

/// <summary>The data folder cannot be had: the start stops with this message.</summary>
public sealed class DataFolderException(string message) : Exception(message);
