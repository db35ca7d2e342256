using System.Text;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Animation;

/// <summary>
/// Skeleton loads of the asset store: "Monster/goblin" is the file "Monster/goblin.skel.json" under
/// the assets root. The parser is registered with the store on first use.
/// </summary>
public static class SkeletonAssets
{
    public const string Suffix = ".skel.json";

    private static bool registered;

    extension(Assets.Assets)
    {
        /// <summary>The skeleton at an address, read now (and cached), or null.</summary>
        public static SkeletonData? LoadSkeletonData(string address)
        {
            Register();
            return Assets.Assets.Load<SkeletonData>(address);
        }

        /// <summary>The skeleton at an address, handed back on the main thread in a later frame (null when missing).</summary>
        public static void LoadSkeletonDataAsync(string address, Action<SkeletonData?> done)
        {
            Register();
            Assets.Assets.LoadAsync(address, done);
        }
    }

    private static void Register()
    {
        if (registered) return;
        registered = true;
        Assets.Assets.RegisterLoader(Suffix, static (address, bytes) =>
            SkeletonData.Parse(Encoding.UTF8.GetString(bytes), Path.GetFileName(address.EndsWith(Suffix, StringComparison.Ordinal) ? address[..^Suffix.Length] : address)));
    }
}
