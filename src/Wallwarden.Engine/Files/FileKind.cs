namespace Wallwarden.Engine;

/// <summary>What a path names, the path itself and not what a link points to.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,
    Pipe,
    Device,
    Socket,
}
