using Wallwarden.Ads.Configuration;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Meta;

/// <summary>
/// The settings: switches for sound and vibration, and links to rate the game in the store, to the
/// privacy policy and to a mail to the support address (all three addresses are build settings).
/// It pauses the game while it is open.
/// </summary>
public sealed class UISettingUpPanel : BaseUI
{
    public override bool CoversScreen => true;

    private BuildSettings build = new();

    /// <summary>The subject of a mail to the support: the product's name and version.</summary>
    public static string MailSubject => Application.ProductName + "_" + Application.Version;

    public const string LinkNotOpened = "No program here opens this link; its address is copied: {0}";

    protected override void Start()
    {
        build = BuildSettings.Load(Application.StreamingAssetsPath);
        Listen("Close_Btn", Close);
        Listen("Rate_Btn", () => Open(SettingLinks.Web(build.StorePageUrl), "store page"));
        Listen("Privacy_Policy_Btn", () => Open(SettingLinks.Web(build.PrivacyPageUrl), "privacy page"));
        Listen("Contact_Btn", () => Open(SettingLinks.Mail(build.SupportMail, MailSubject), "support mail"));
        Application.LinkNotOpened += SayNotOpened;
    }

    /// <summary>A link the machine has no program for: its address in a prompt, and on the clipboard to paste elsewhere.</summary>
    private static void SayNotOpened(string link)
    {
        Application.Clipboard.SetText(link);
        GameEntity.UI.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(GameText.Format(TextId.LinkNotOpened, LinkNotOpened, link));
    }

    protected override void OnEnable() => GamePause.Hold(this, PauseReason.Panel);

    protected override void OnDisable() => GamePause.Release(this);

    private static void Click() => GameEntity.Audio.SPlayer.PlaySound(SoundConfig.click);

    private static void Close()
    {
        GameEntity.UI.Hide<UISettingUpPanel>();
        Click();
    }

    /// <summary>Opens a link through the system's opener; a link the build does not set, or sets wrongly, is logged instead.</summary>
    private static void Open(string? link, string what)
    {
        Click();
        if (link == null)
        {
            Log.Error($"the {what} in {BuildSettings.FileName} is missing or not a valid address; nothing is opened");
            return;
        }
        Application.OpenUrl(link);
    }

    private void Listen(string name, Action onClick) => GetObj<Button>(name)?.OnClick.AddListener(onClick);
}
