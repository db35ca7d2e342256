using System.Globalization;
using AssetStore = Wallwarden.Engine.Assets.Assets;

namespace Wallwarden.Engine;

/// <summary>
/// What the game knows of itself and its device: names, folders, language, frame rate, opening
/// links and quitting. The host sets the data folder (from --data-dir or WALLWARDEN_DATA_DIR), the
/// language override (--language) and the URL launcher.
/// </summary>
public static class Application
{
    public const string Identifier = "com.wallwarden.game";
    public const string Version = "1.0.0";
    public const string ProductName = "Wallwarden";

    /// <summary>The environment variable that moves the data folder.</summary>
    public const string DataFolderVariable = "WALLWARDEN_DATA_DIR";

    private static SystemLanguage? languageOverride;
    private static bool quitNotified;

    /// <summary>Where the save file, the stored settings and the log live. <see cref="Runtime.Reset"/> keeps it.</summary>
    public static string PersistentDataPath { get; set; } = InitialDataPath();

    /// <summary>The read-only data folder: "StreamingAssets" in the asset root.</summary>
    public static string StreamingAssetsPath => Path.Combine(AssetStore.Root, "StreamingAssets");

    /// <summary>The device's language, from the current UI culture unless set.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => languageOverride ?? LanguageNames.FromCulture(CultureInfo.CurrentUICulture);
        set => languageOverride = value;
    }

    /// <summary>The language the command line (--language) or a test asked for, standing in for the device's; null when none was.</summary>
    public static SystemLanguage? LanguageOverride
    {
        get => languageOverride;
        set => languageOverride = value;
    }

    /// <summary>Frames per second the host aims at.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool IsAndroid => false;

    public static IUrlLauncher UrlLauncher { get; set; } = new LoggingUrlLauncher();

    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Raised on the main thread with a link that no program of the machine could open.</summary>
    public static event Action<string>? LinkNotOpened;

    /// <summary>True once <see cref="Quit"/> was called: the host ends its loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>
    /// Whether the game has the player's attention: its window is focused and not minimized. While
    /// it has not, a host that pauses for it runs no frames, as a phone runs no app in the background.
    /// </summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Raised at once, outside any frame, when <see cref="HasFocus"/> changes, with the new value.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Why the run cannot go on, once <see cref="Fail"/> was called; the command line exits with a failure.</summary>
    public static string? Failure { get; private set; }

    /// <summary>Raised once when the application quits, before settings are saved and the log closes.</summary>
    public static event Action? Quitting;

    /// <summary>
    /// The data folder when none is given, always absolute: the variable's folder, else the
    /// system's per-user data folder + "Wallwarden" (see <see cref="DataFolder"/>); throws a
    /// <see cref="DataFolderException"/> when the account has none.
    /// </summary>
    public static string DefaultDataPath() => DataFolder.ForThisMachine();

    /// <summary>
    /// The folder before a host sets it. A game's start always sets it from <see cref="DefaultDataPath"/>
    /// or --data-dir and stops with a message when there is none; code that runs the engine without a
    /// host, on an account without a home folder, writes into the temporary folder instead.
    /// </summary>
    private static string InitialDataPath()
    {
        try
        {
            return DefaultDataPath();
        }
        catch (DataFolderException)
        {
            return Path.Combine(Path.GetTempPath(), ProductName);
        }
    }

    public static void OpenUrl(string url) => Runtime.Invoke(url, static u => UrlLauncher.Open(u), "opening a link");

    /// <summary>The launcher tells, from any thread, that a link did not open.</summary>
    /// <remarks><see cref="LinkNotOpened"/> follows on the main thread.</remarks>
    public static void ReportLinkNotOpened(string url)
    {
        var raise = LinkNotOpened;
        if (raise != null) Runtime.MainThread.Post(() => Runtime.Invoke(url, raise, "a link that did not open"));
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>The host tells that the player's attention went or came back; a change raises <see cref="FocusChanged"/>.</summary>
    public static void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        Runtime.Invoke(focused, static f => FocusChanged?.Invoke(f), "focus notification");
    }

    /// <summary>Ends the run as failed: the reason is logged as an error (the first reason is kept) and the quit is asked for.</summary>
    public static void Fail(string reason)
    {
        Failure ??= reason;
        Log.Error(reason);
        Quit();
    }

    /// <summary>Raises <see cref="Quitting"/> the first time only.</summary>
    internal static void NotifyQuitting()
    {
        if (quitNotified) return;
        quitNotified = true;
        Runtime.Invoke(0, static _ => Quitting?.Invoke(), "quit notification");
    }

    /// <summary>Back to the defaults; the data folder stays, it is the host's.</summary>
    internal static void Reset()
    {
        languageOverride = null;
        TargetFrameRate = 60;
        UrlLauncher = new LoggingUrlLauncher();
        Clipboard = new MemoryClipboard();
        LinkNotOpened = null;
        QuitRequested = false;
        Failure = null;
        quitNotified = false;
        Quitting = null;
        HasFocus = true;
        FocusChanged = null;
    }
}
