/// <summary>
/// Reads the triangles file of the benchmark's <c>capture</c>: the vertex
/// count, then the vertices as <see cref="TriangleVertex"/> lays them out.
/// </summary>
internal static class CapturedTriangles
{
    public static TriangleVertex[] Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var count = reader.ReadInt32();
        if (count < 0 || count % 3 != 0) throw new InvalidDataException($"{path}: {count} vertices are no whole triangles");
        var vertices = new TriangleVertex[count];
        for (var i = 0; i < count; i++)
        {
            vertices[i] = new TriangleVertex { X = reader.ReadSingle(), Y = reader.ReadSingle(), U = reader.ReadSingle(), V = reader.ReadSingle(), Rgba = reader.ReadUInt32() };
        }
        return vertices;
    }
}
