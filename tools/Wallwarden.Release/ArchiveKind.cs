/*
 * Chooses the format ArchiveWriter.Write produces: TarGz a gzipped tar, otherwise a zip.
 */
namespace Wallwarden.Release;

public enum ArchiveKind
{
    TarGz,
    Zip,
}
