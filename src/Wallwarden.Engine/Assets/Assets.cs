using Wallwarden.Engine.Audio;

namespace Wallwarden.Engine.Assets;

/// <summary>
/// The asset store. Addresses are paths under <see cref="Root"/>: text assets without their
/// extension ("Data/monster" is "Data/monster.txt"), sprites and clips with it
/// ("Equip/sword.png", "Music/Sound/click.wav"), other kinds with the suffix of their registered
/// loader ("Monster/goblin" with ".skel.json"). Synchronous loads return at once; asynchronous
/// ones call back on the main thread at the continuation step of a later frame, never inside the
/// call. A missing or unreadable asset logs one error and yields null. Decoded sprites, clips and
/// loader results are cached by address. The store is used from the main thread; work finishing
/// elsewhere posts to <see cref="Runtime.MainThread"/> before it asks for an asset.
/// </summary>
public static class Assets
{
    private static readonly List<(int Frame, Action Complete)> Pending = [];
    private static readonly List<(int Frame, Action Complete)> Due = [];
    private static readonly Dictionary<Type, AssetLoader> Loaders = [];
    private static readonly Dictionary<string, Sprite> Sprites = [];
    private static readonly Dictionary<string, AudioClip> Clips = [];
    private static readonly Dictionary<(Type, string), object> Loaded = [];

    /// <summary>The folder the addresses start from: "assets" beside the executable unless a host or test sets it.</summary>
    /// <summary>
    /// The folder of the asset root that holds every picture again at twice its size, under the
    /// same address: what a window showing the screen larger than 1080 × 1920 draws from.
    /// </summary>
    public const string DoubleSizeFolder = "2x";

    /// <summary>
    /// The folder of the asset root that holds every picture again at half its size, under the same
    /// address: what a window showing the screen at half size or less (the default window) draws
    /// from, so that it decodes a quarter of the pixels and halves nothing itself.
    /// </summary>
    public const string HalfSizeFolder = "half";

    /// <summary>
    /// The file of the asset root that tells the outlines of the pictures drawn as polygons (see <see cref="Sprite.Outline"/>).
    /// </summary>
    public const string OutlineFile = "outlines.json";

    public static string Root { get; set; } = DefaultRoot;

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Raised on the main thread when a sprite is first decoded, before its callers get it: the host attaches its texture here.
    /// </summary>
    public static event Action<Sprite>? SpriteLoaded;

    /// <summary>Loads not yet handed back.</summary>
    public static int PendingCount => Pending.Count;

    public static string FullPath(string address) => Path.Combine(Root, address);

    /// <summary>The text of "<paramref name="path"/>.txt" (UTF-8, a byte-order mark dropped), or null.</summary>
    public static string? LoadText(string path)
    {
        var file = FullPath(path + ".txt");
        if (File.Exists(file)) return File.ReadAllText(file);
        Log.Error($"text asset '{path}' not found");
        return null;
    }

    /// <summary>The bytes of the file at <paramref name="address"/> (extension included), or null.</summary>
    public static byte[]? LoadBytes(string address)
    {
        var file = FullPath(address);
        if (File.Exists(file)) return File.ReadAllBytes(file);
        Log.Error($"asset '{address}' not found");
        return null;
    }

    public static Template? LoadTemplate(string path)
    {
        var template = Templates.Find(path);
        if (template == null) Log.Error($"template '{path}' not found");
        return template;
    }

    /// <summary>A sprite by address; an address without extension means a PNG ("Res/portrait" is "Res/portrait.png").</summary>
    public static Sprite? LoadSprite(string address)
    {
        if (!Path.HasExtension(address)) address += ".png";
        if (Sprites.TryGetValue(address, out var cached)) return cached;
        var file = FullPath(address);
        if (!File.Exists(file))
        {
            Log.Error($"sprite '{address}' not found");
            return null;
        }
        if (!PngHeader.TryRead(file, out var width, out var height))
        {
            Log.Error($"sprite '{address}' is not a PNG picture");
            return null;
        }
        var sprite = new Sprite(address, width, height) { Border = SpriteBorders.For(address), Outline = SpriteOutlines.For(address) };
        Sprites[address] = sprite;
        Runtime.Invoke(sprite, static s => SpriteLoaded?.Invoke(s), "texture attach");
        return sprite;
    }

    public static AudioClip? LoadAudioClip(string address)
    {
        if (Clips.TryGetValue(address, out var cached)) return cached;
        var file = FullPath(address);
        if (!File.Exists(file))
        {
            Log.Error($"audio clip '{address}' not found");
            return null;
        }
        float length;
        using (var wav = File.OpenRead(file))
        {
            if (!WavHeader.TryReadLength(wav, out length))
            {
                Log.Error($"audio clip '{address}' is not a WAV sound");
                return null;
            }
        }
        return Clips[address] = new AudioClip(address, length, file);
    }

    /// <summary>
    /// Teaches the store a kind of asset: its files are the address followed by
    /// <paramref name="suffix"/>, and <paramref name="parse"/> turns (address, bytes) into the asset or null.
    /// </summary>
    public static void RegisterLoader<T>(string suffix, Func<string, byte[], T?> parse) where T : class =>
        Loaders[typeof(T)] = new AssetLoader(suffix, parse);

    /// <summary>An asset of a registered kind, or null.</summary>
    public static T? Load<T>(string address) where T : class
    {
        if (Loaded.TryGetValue((typeof(T), address), out var cached)) return (T)cached;
        if (!Loaders.TryGetValue(typeof(T), out var loader))
        {
            Log.Error($"no loader for {typeof(T).Name} assets ('{address}')");
            return null;
        }
        var asset = loader.Load(address);
        if (asset != null) Loaded[(typeof(T), address)] = asset;
        return (T?)asset;
    }

    public static void LoadSpriteAsync(string address, Action<Sprite?> done) => Later(() => done(LoadSprite(address)));

    public static void LoadAudioClipAsync(string address, Action<AudioClip?> done) => Later(() => done(LoadAudioClip(address)));

    public static void LoadTemplateAsync(string address, Action<Template?> done) => Later(() => done(LoadTemplate(address)));

    public static void LoadAsync<T>(string address, Action<T?> done) where T : class => Later(() => done(Load<T>(address)));

    /// <summary>The continuation step: hands back the loads asked for in earlier frames, in the order asked.</summary>
    internal static void RunDueLoads()
    {
        var kept = 0;
        for (var i = 0; i < Pending.Count; i++)
        {
            if (Pending[i].Frame < Time.FrameCount) Due.Add(Pending[i]);
            else Pending[kept++] = Pending[i];
        }
        Pending.RemoveRange(kept, Pending.Count - kept);
        foreach (var load in Due) Runtime.Invoke(load.Complete, static c => c(), "asset load completion");
        Due.Clear();
    }

    /// <summary>Forgets caches and pending loads; the root and the registered loaders stay.</summary>
    internal static void Reset()
    {
        Pending.Clear();
        Due.Clear();
        Sprites.Clear();
        Clips.Clear();
        Loaded.Clear();
        SpriteLoaded = null;
        SpriteBorders.Reset();
        SpriteOutlines.Reset();
        Templates.Reset();
    }

    private static void Later(Action complete) => Pending.Add((Time.FrameCount, complete));
}
