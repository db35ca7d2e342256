namespace Wallwarden.Engine.Assets;

/// <summary>A kind of asset that code outside the store taught it: the file suffix and the parser.</summary>
internal sealed class AssetLoader(string suffix, Func<string, byte[], object?> parse)
{
    /// <summary>The parsed asset, or null after one logged error.</summary>
    public object? Load(string address)
    {
        var file = Assets.FullPath(address.EndsWith(suffix, StringComparison.Ordinal) ? address : address + suffix);
        if (!File.Exists(file))
        {
            Log.Error($"asset '{address}' not found");
            return null;
        }
        try
        {
            var asset = parse(address, File.ReadAllBytes(file));
            if (asset == null) Log.Error($"asset '{address}' cannot be read");
            return asset;
        }
        catch (Exception e)
        {
            Log.Exception($"asset '{address}' cannot be read", e);
            return null;
        }
    }
}
