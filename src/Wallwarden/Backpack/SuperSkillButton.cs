using System.Globalization;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Backpack;

/// <summary>
/// The knapsack's super-skill button: a tap releases the super skill, then the button cools down
/// for 30 s of battle time under a dark sweep with its seconds. It sits on the button's own object;
/// the template wires the sweep and the seconds.
/// </summary>
public sealed class SuperSkillButton : Behaviour
{
    public const float Cooldown = 30f;

    private static readonly string[] CooldownSeconds = MakeSeconds((int)Cooldown);

    private float cooldownLeft;
    private int shownSeconds = -1;

    /// <summary>The button on this object, found when the behaviour wakes.</summary>
    public Button? Button { get; private set; }

    /// <summary>The dark sweep over the button while it cools down, and its seconds.</summary>
    public Image? CooldownFill { get; set; }
    public Text? CooldownText { get; set; }

    /// <summary>Seconds until the super skill can be released again; 0 when ready.</summary>
    public float CooldownLeft => cooldownLeft;

    /// <summary>The super skill: released, then the button cools down.</summary>
    public void Release()
    {
        if (cooldownLeft > 0) return;
        Log.Info("释放超级技能，技能进入30S冷却时间!");
        GameEntity.Event.Run(EventID.SUPER_SKILL);
        cooldownLeft = Cooldown;
        ShowCooldown();
    }

    protected override void Awake() => Button = GetComponent<Button>();

    protected override void Start()
    {
        Button?.OnClick.AddListener(Release);
        ShowCooldown();
    }

    protected override void Update()
    {
        if (cooldownLeft <= 0) return;
        cooldownLeft = Math.Max(0, cooldownLeft - Time.DeltaTime);
        ShowCooldown();
    }

    private void ShowCooldown()
    {
        var ready = cooldownLeft <= 0;
        if (Button != null) Button.Interactable = ready;
        if (CooldownFill != null)
        {
            CooldownFill.SceneObject.SetActive(!ready);
            CooldownFill.FillAmount = cooldownLeft / Cooldown;
        }
        var seconds = (int)MathF.Ceiling(cooldownLeft);
        if (CooldownText == null || seconds == shownSeconds) return;
        shownSeconds = seconds;
        CooldownText.Content = ready ? string.Empty : CooldownSeconds[Math.Min(seconds, CooldownSeconds.Length - 1)];
    }

    /// <summary>The seconds as text, made once per value: the countdown changes every second for the whole run.</summary>
    private static string[] MakeSeconds(int count)
    {
        var texts = new string[count + 1];
        for (var i = 0; i <= count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
