/*
 * Runs the asset store against real files in a temporary folder, plus templates registered in
 * code. Requests made asynchronously are queued and answered through callbacks while a frame runs,
 * so the tests ask first, call Runtime.RunFrame and then compare the collected answers;
 * synchronous loads return their result at once. The store's root is static, so the constructor
 * points it at the folder and Dispose puts the default back. Errors logged along the way are
 * gathered by the log capture and counted.
 */
using System.Numerics;
using System.Text;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Audio;
using AssetStore = Wallwarden.Engine.Assets.Assets;

namespace Wallwarden.Engine.Tests.Assets;

public sealed class AssetTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempFolder folder = new();

    public AssetTests()
    {
        Runtime.Reset();
        AssetStore.Root = folder.Path;
        // Gives the store a loader for a made-up type, so that a test controls how loading goes
        // through the file's text alone. Callers name the asset without this suffix:
        // "Monster/goblin" reads Monster/goblin.rev.txt.
        AssetStore.RegisterLoader(".rev.txt", static (_, bytes) => Reverse(bytes));
    }

    public void Dispose()
    {
        AssetStore.Root = AssetStore.DefaultRoot;
        folder.Dispose();
        log.Dispose();
    }

    private sealed class Reversed(string text)
    {
        public string Text { get; } = text;
    }

    /// <summary>
    /// Offers three outcomes: the text "throw" raises an exception, an empty file gives null, and
    /// other text comes back reversed, so "nilbog" becomes "goblin".
    /// </summary>
    private static Reversed? Reverse(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        if (text == "throw") throw new FormatException("unreadable");
        return text.Length == 0 ? null : new Reversed(new string(text.Reverse().ToArray()));
    }

    private sealed class AsksInUpdate : Behaviour
    {
        public int AskedFrame { get; private set; }
        public int AnsweredFrame { get; private set; }

        protected internal override void Update()
        {
            // Zero stands for "not asked yet", so the request goes out once and later updates
            // cannot overwrite the frame it was made in.
            if (AskedFrame != 0) return;
            AskedFrame = Time.FrameCount;
            AssetStore.LoadSpriteAsync("UI/panel.png", _ => AnsweredFrame = Time.FrameCount);
        }
    }

    [Fact]
    public void AsyncLoadsAnswerOnALaterFrameInTheOrderAsked()
    {
        folder.Write("UI/panel.png", TempFolder.Png(64, 32));
        folder.Write("sprites.json", """{ "UI/panel.png": [4, 5, 6, 7] }""");
        folder.Write("Music/Sound/click.wav", TempFolder.Wav(0.5f));
        folder.Write("Monster/goblin.rev.txt", "nilbog");
        Templates.Register("Prefab/Coin", static () => new SceneObject("coin"));
        var answers = new List<string>();
        var attached = new List<string>();
        // Its count is read inside the first sprite's callback, where "seen 1" proves that the
        // event fires before the requester gets its answer.
        AssetStore.SpriteLoaded += s => attached.Add(s.Address);

        AssetStore.LoadSpriteAsync("UI/panel.png", s => answers.Add($"sprite {s!.Width}x{s.Height} {s.Border} seen {attached.Count}"));
        AssetStore.LoadAudioClipAsync("Music/Sound/click.wav", c => answers.Add($"clip {c!.Name} {c.Length}"));
        AssetStore.LoadTemplateAsync("Prefab/Coin", t => answers.Add($"template {t!.Name}"));
        AssetStore.LoadAsync<Reversed>("Monster/goblin", r => answers.Add($"reversed {r!.Text}"));
        AssetStore.LoadSpriteAsync("UI/panel.png", s => answers.Add($"sprite again {s!.Width}"));
        Assert.Empty(answers);

        var asker = new SceneObject("asker").AddComponent<AsksInUpdate>();
        Runtime.RunFrame(0.1f);
        Assert.Equal(
            [$"sprite 64x32 {new Vector4(4, 5, 6, 7)} seen 1", "clip click 0.5", "template Coin", "reversed goblin", "sprite again 64"],
            answers);
        // Two requests for the same sprite raise the event once.
        Assert.Equal(["UI/panel.png"], attached);
        // Asked during Update, the load is still unanswered when that frame ends; the answer comes
        // in the next one.
        Assert.Equal(0, asker.AnsweredFrame);
        Runtime.RunFrame(0.1f);
        Assert.Equal(asker.AskedFrame + 1, asker.AnsweredFrame);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SynchronousLoadsMapPathsToFiles()
    {
        // The leading byte order mark must not reach the caller, hence the plain "rows" below.
        folder.Write("Data/monster.txt", "\uFEFFrows");
        folder.Write("Res/portrait.png", TempFolder.Png(10, 20));
        Assert.Equal("rows", AssetStore.LoadText("Data/monster"));
        Assert.Equal(20, AssetStore.LoadSprite("Res/portrait")!.Height);
        // With or without its extension, a path leads to the same cached sprite instance.
        Assert.Same(AssetStore.LoadSprite("Res/portrait.png"), AssetStore.LoadSprite("Res/portrait"));
    }

    [Fact]
    public void MissingOrUnreadableAssetsLogOneErrorEachAndYieldNull()
    {
        folder.Write("UI/fake.png", "not a picture");
        folder.Write("Music/fake.wav", "not a sound");
        folder.Write("Monster/broken.rev.txt", "throw");
        folder.Write("Monster/empty.rev.txt", "");
        folder.Write("sprites.json", "{ broken");
        folder.Write("UI/ok.png", TempFolder.Png(8, 8));
        var results = new List<object?>();

        AssetStore.LoadSpriteAsync("UI/missing.png", results.Add);
        AssetStore.LoadSpriteAsync("UI/fake.png", results.Add);
        AssetStore.LoadAudioClipAsync("Music/missing.wav", results.Add);
        AssetStore.LoadAudioClipAsync("Music/fake.wav", results.Add);
        AssetStore.LoadTemplateAsync("Prefab/Missing", results.Add);
        AssetStore.LoadAsync<Reversed>("Monster/missing", results.Add);
        AssetStore.LoadAsync<Reversed>("Monster/broken", results.Add);
        AssetStore.LoadAsync<Reversed>("Monster/empty", results.Add);
        AssetStore.LoadAsync<string>("anything", results.Add);
        results.Add(AssetStore.LoadText("Data/missing"));
        Runtime.RunFrame(0.1f);

        Assert.Equal(10, results.Count);
        Assert.All(results, Assert.Null);
        // Joins the logged lines into the failure message, so a wrong count shows which errors
        // came.
        Assert.True(log.Errors.Count == 10, string.Join("\n", log.Errors));
        // The broken sprites.json is reported only now, with the first picture that decodes: it
        // adds the eleventh error, and the sprite still loads with a zero border.
        Assert.Equal(Vector4.Zero, AssetStore.LoadSprite("UI/ok.png")!.Border);
        Assert.Equal(11, log.Errors.Count);
    }

    [Fact]
    public void AThrowingCompletionDoesNotStopTheOtherLoads()
    {
        folder.Write("Music/Sound/click.wav", TempFolder.Wav(0.25f));
        AudioClip? second = null;
        AssetStore.LoadAudioClipAsync("Music/Sound/click.wav", _ => throw new InvalidOperationException("handler failed"));
        AssetStore.LoadAudioClipAsync("Music/Sound/click.wav", c => second = c);
        Runtime.RunFrame(0.1f);
        Assert.Equal(0.25f, second!.Length);
        Assert.Single(log.Errors);
    }
}
