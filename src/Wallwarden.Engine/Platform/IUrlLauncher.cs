namespace Wallwarden.Engine;

/// <summary>Opens a web page or a mail link for <see cref="Application.OpenUrl"/>; the host chooses one.</summary>
public interface IUrlLauncher
{
    void Open(string url);
}
