using System.Globalization;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Backpack;

/// <summary>
/// The knapsack's gift box: it fills with one gift every 15 × L seconds (L the level of the weapon
/// on sale), up to a full box, also while the game is closed; a tap opens one gift, a weapon some
/// levels above the one on sale under a weapon case. The template wires its parts.
/// </summary>
public sealed class GiftBox : Behaviour, ILanguageDependent
{
    /// <summary>The name of the once-a-second clock that fills the box.</summary>
    public const string ClockName = "GainGift";
    public const int Capacity = DataComponent.GiftCapacity;
    private const int SecondsPerLevel = 15;
    private const string Countdown = "+1 in {0}";
    private const string BoxFull = "full";

    /// <summary>How many levels above the weapon on sale a gift is, with its chance in percent.</summary>
    private static readonly (int Percent, int LevelsAbove)[] Odds = [(35, 3), (35, 2), (30, 4)];

    /// <summary>Seconds left until the next gift.</summary>
    public int Second { get; private set; }

    public Button? Button { get; set; }
    public Text? CountText { get; set; }
    public Text? ClockText { get; set; }

    /// <summary>The cover over the box while the grid has no free cell.</summary>
    public SceneObject? Mask { get; set; }

    /// <summary>The dot on the box while a gift waits.</summary>
    public SceneObject? RedDot { get; set; }

    private static DataComponent Data => GameEntity.Data;

    private static int WeaponLevel => GameIds.WeaponLevel(Data.mDataGame.EquipID);

    /// <summary>
    /// Hands out a gift weapon under a weapon case, some levels above the weapon on sale by
    /// <see cref="Odds"/>, never above the last weapon. Nothing happens while the grid is full.
    /// </summary>
    public bool Give()
    {
        if (Mask is { ActiveSelf: true } || !Package.Instance.HasFreeCell) return false;
        var r = GameRandom.Range(0, 100);
        var odds = 0;
        while (odds < Odds.Length - 1 && r >= Odds[odds].Percent) r -= Odds[odds++].Percent;
        var k = Odds[odds].LevelsAbove;
        var last = GameIds.WeaponId(Data.WeaponsData.Count);
        GameEntity.Event.Run(EventID.OPEN_BOX, Math.Min(Data.mDataGame.EquipID + k, last));
        return true;
    }

    /// <summary>The tap on the box: it opens one of the gifts waiting, if there is one.</summary>
    public void Open()
    {
        if (Data.mDataGame.WeaponGift <= 0)
        {
            if (Button != null) RefusedTap.Shake(Button.Transform);
            return;
        }
        if (Give()) Data.ChangeWeaponGift = Data.mDataGame.WeaponGift - 1;
    }

    /// <summary>Once a second: the countdown, a new gift when it runs out; it pauses while the box is full.</summary>
    public void Tick()
    {
        if (Data.mDataGame.WeaponGift >= Capacity)
        {
            ShowClock(Second);
            return;
        }
        if (Second <= 0)
        {
            Second = SecondsPerLevel * WeaponLevel;
            Data.GainWeaponGift(1);
            RedDot?.SetActive(true);
        }
        ShowClock(Second);
        Second -= 1;
    }

    /// <summary>Gifts earned while the game was closed: one per 15 × L seconds away, up to a full box.</summary>
    /// <remarks>It never takes gifts away.</remarks>
    public void GainWhileAway()
    {
        var minutesPerGift = SecondsPerLevel * WeaponLevel / 60;
        if (minutesPerGift == 0) return;
        Data.GainWeaponGift(GameEntity.TimeCycle.GetQuitTime() / minutesPerGift);
    }

    /// <summary>Shows the gift count against a full box, its clock, and the red dot while a gift waits.</summary>
    public void Show(int gifts)
    {
        ShowCount(gifts);
        // Once the clock runs: a box that fills or has room again shows it at once.
        if (Second > 0) ShowClock(Second + 1);
        RedDot?.SetActive(gifts > 0);
    }

    /// <summary>The clock in the language just picked, at the second it last showed.</summary>
    public void OnLanguageChanged() => ShowClock(Second + 1);

    protected override void Awake() => CountText?.ReserveCharacters(2 * NumberText.MostCharacters + 1);

    protected override void Start()
    {
        Second = SecondsPerLevel * WeaponLevel;
        GameEntity.Event.Add<int>(EventID.PLAYER_CHANGEWEAPON, Show);
        DataConfig.GiftBoxRequested += OnEarnedGift;
        GameEntity.TimeCycle.AddClockEvent(ClockName, Tick);
        Button?.OnClick.AddListener(Open);
        GainWhileAway();
        GameEntity.Event.Add(EventID.TIME_AWAY, GainWhileAway);
        Show(Data.mDataGame.WeaponGift);
    }

    protected override void OnEnable() => Show(Data.mDataGame.WeaponGift);

    protected override void OnDestroy() => DataConfig.GiftBoxRequested -= OnEarnedGift;

    /// <summary>"full" while the box is full and its clock stands, else the seconds to the next gift.</summary>
    private void ShowClock(int seconds)
    {
        if (Data.mDataGame.WeaponGift < Capacity) CountdownText.Show(ClockText, TextId.Of(TextId.GiftIn, Countdown), seconds);
        else if (ClockText != null) ClockText.Content = TextId.Of(TextId.StaminaFull, BoxFull);
    }

    /// <summary>"gifts/capacity", written into the text's own buffer: a gift comes every few seconds of play.</summary>
    private void ShowCount(int gifts)
    {
        if (CountText == null) return;
        Span<char> chars = stackalloc char[24];
        gifts.TryFormat(chars, out var length, default, CultureInfo.InvariantCulture);
        chars[length++] = '/';
        Capacity.TryFormat(chars[length..], out var capacity, default, CultureInfo.InvariantCulture);
        CountText.SetChars(chars[..(length + capacity)]);
    }

    /// <summary>
    /// The gift that the activity counter earns is free: it spends no gift of the box. With no cell
    /// free it waits in the box instead of being lost; the box never holds more than it shows, so
    /// with the box full too the counter stays at its threshold and the next activity earns the
    /// gift again.
    /// </summary>
    private void OnEarnedGift()
    {
        if (Give()) return;
        if (Data.GainWeaponGift(1) == 0) DataConfig.CoefficientOfBehavior = DataConfig.GiftBoxThreshold;
    }
}
