using Wallwarden.Framework;

namespace Wallwarden.Data;

/// <summary>
/// Ids of the language tables' texts that the panels, the HUD and the messages show. Every
/// language table holds every one of them.
/// </summary>
public static class TextId
{
    /// <summary>The text <paramref name="id"/> in the player's language.</summary>
    /// <remarks><paramref name="fallback"/> before the tables are read or when the row is missing.</remarks>
    public static string Of(int id, string fallback) =>
        GameEntity.Data?.LocalData.TryGetValue(id, out var row) == true ? row.content : fallback;

    /// <summary>"Battle!"</summary>
    public const int StartBattle = 20001;

    /// <summary>"Warehouse"</summary>
    public const int Warehouse = 20002;

    /// <summary>"Lucky Spin"</summary>
    public const int LuckySpin = 20003;

    /// <summary>"Level"</summary>
    public const int Level = 20004;

    /// <summary>"Settings"</summary>
    public const int Settings = 20005;

    /// <summary>"Gold"</summary>
    public const int Gold = 20006;

    /// <summary>"Stones"</summary>
    public const int Stones = 20007;

    /// <summary>"Wall"</summary>
    public const int Wall = 20008;

    /// <summary>"Buy"</summary>
    public const int Buy = 20021;

    /// <summary>"Free"</summary>
    public const int Free = 20022;

    /// <summary>"Super Skill"</summary>
    public const int SuperSkill = 20023;

    /// <summary>"Gift Box"</summary>
    public const int GiftBox = 20024;

    /// <summary>"Discard"</summary>
    public const int Discard = 20025;

    /// <summary>"Equipment"</summary>
    public const int Equipment = 20026;

    /// <summary>"Tower 1"</summary>
    public const int Tower1 = 20027;

    /// <summary>"Tower 2"</summary>
    public const int Tower2 = 20028;

    /// <summary>"Tower 3"</summary>
    public const int Tower3 = 20029;

    /// <summary>"Tower 4"</summary>
    public const int Tower4 = 20030;

    /// <summary>"Unlock"</summary>
    public const int UnlockCell = 20031;

    /// <summary>"Level 10": under the padlock of the tower place that opens there.</summary>
    public const int TowerAtLevel10 = 20032;

    /// <summary>"Level 25"</summary>
    public const int TowerAtLevel25 = 20033;

    /// <summary>"Tap to open"</summary>
    public const int TapToOpen = 20034;

    /// <summary>"Victory!"</summary>
    public const int Victory = 20041;

    /// <summary>"Defeat"</summary>
    public const int Defeat = 20042;

    /// <summary>"Claim"</summary>
    public const int Claim = 20043;

    /// <summary>"Claim x2"</summary>
    public const int ClaimDouble = 20044;

    /// <summary>"Revive"</summary>
    public const int Revive = 20045;

    /// <summary>"Retry"</summary>
    public const int Retry = 20046;

    /// <summary>"Rewards"</summary>
    public const int Rewards = 20047;

    /// <summary>"Weekly Ranking"</summary>
    public const int WeeklyRanking = 20061;

    /// <summary>"Continue"</summary>
    public const int Continue = 20062;

    /// <summary>"Daily Reward"</summary>
    public const int DailyReward = 20063;

    /// <summary>"Received"</summary>
    public const int Received = 20064;

    /// <summary>"Double Score"</summary>
    public const int DoubleScore = 20065;

    /// <summary>"Change Name"</summary>
    public const int ChangeName = 20066;

    /// <summary>"OK"</summary>
    public const int Ok = 20067;

    /// <summary>"Enter your name"</summary>
    public const int EnterName = 20068;

    /// <summary>"Ends in"</summary>
    public const int EndsIn = 20069;

    /// <summary>"Score"</summary>
    public const int Score = 20070;

    /// <summary>"Rank"</summary>
    public const int Rank = 20071;

    /// <summary>"Spin"</summary>
    public const int Spin = 20081;

    /// <summary>"Stamina"</summary>
    public const int Stamina = 20082;

    /// <summary>"Prize"</summary>
    public const int Prize = 20083;

    /// <summary>"Collect All"</summary>
    public const int CollectAll = 20091;

    /// <summary>"Unlock"</summary>
    public const int Unlock = 20092;

    /// <summary>"Upgrade"</summary>
    public const int Upgrade = 20093;

    /// <summary>"Income"</summary>
    public const int Income = 20094;

    /// <summary>"Capacity"</summary>
    public const int Capacity = 20095;

    /// <summary>"Fragments"</summary>
    public const int Fragments = 20096;

    /// <summary>"Lumber Mill"</summary>
    public const int Building70001 = 20101;

    /// <summary>"Stone Quarry"</summary>
    public const int Building70002 = 20102;

    /// <summary>"Gold Mine"</summary>
    public const int Building70003 = 20103;

    /// <summary>"Royal Mint"</summary>
    public const int Building70004 = 20104;

    /// <summary>"Sound"</summary>
    public const int Sound = 20121;

    /// <summary>"Vibration"</summary>
    public const int Vibration = 20122;

    /// <summary>"Rate Us"</summary>
    public const int RateUs = 20123;

    /// <summary>"Privacy Policy"</summary>
    public const int Privacy = 20124;

    /// <summary>"Contact Us"</summary>
    public const int ContactUs = 20125;

    /// <summary>"Version"</summary>
    public const int Version = 20126;

    /// <summary>"On"</summary>
    public const int On = 20127;

    /// <summary>"Off"</summary>
    public const int Off = 20128;

    /// <summary>"Tap to buy a weapon"</summary>
    public const int GuideBuy = 20141;

    /// <summary>"Drag a weapon onto its twin to merge"</summary>
    public const int GuideMerge = 20142;

    /// <summary>"Drag the weapon onto a tower slot"</summary>
    public const int GuideEquip = 20143;

    /// <summary>"Start the battle!"</summary>
    public const int GuideStart = 20144;

    /// <summary>"Loading..."</summary>
    public const int Loading = 20151;

    /// <summary>"Tap to continue"</summary>
    public const int TapToContinue = 20152;

    /// <summary>"logo": the title art, the picture "language/logo.png".</summary>
    public const int Logo = 20153;

    /// <summary>"Skip"</summary>
    public const int SkipStory = 20154;

    /// <summary>"Wallwarden": the title of the game's own banner, shown where the ad banner stands between ads.</summary>
    public const int HouseBannerTitle = 20155;

    /// <summary>"Merge your weapons and hold the wall!"</summary>
    public const int HouseBannerLine = 20156;

    /// <summary>"Reward Video Not Available"</summary>
    public const int VideoNotAvailable = 20161;

    /// <summary>"Insufficient Material"</summary>
    public const int InsufficientMaterial = 20162;

    /// <summary>"You can buy weapons of level {0}"</summary>
    public const int CanBuyLevel = 20163;

    /// <summary>"Unlock in level {0}"</summary>
    public const int UnlockInLevel = 20164;

    /// <summary>"Not enough gold"</summary>
    public const int NotEnoughGold = 20165;

    /// <summary>"The backpack is full"</summary>
    public const int BackpackFull = 20166;

    /// <summary>"Ad"</summary>
    public const int AdLabel = 20171;

    /// <summary>"Install"</summary>
    public const int Install = 20172;

    /// <summary>"First finish the tour of the Lumber Mill": a tap on another building during the warehouse's guided visit.</summary>
    public const int FinishTourFirst = 20173;

    /// <summary>"No stamina left": a spin of the slot machine without stamina.</summary>
    public const int NoStamina = 20174;

    /// <summary>"Reward in {0} s": the countdown of a rewarded video.</summary>
    public const int RewardIn = 20175;

    /// <summary>"Reward earned!": a rewarded video watched to its end.</summary>
    public const int RewardEarned = 20176;

    /// <summary>"Close in {0} s": the countdown of an interstitial's close button.</summary>
    public const int CloseIn = 20177;

    /// <summary>"Progress cannot be saved": the prompt of a save that did not reach the disk.</summary>
    public const int SaveFailed = 20200;

    /// <summary>"Your save and its backup were both damaged; ... kept in {0}": the start found no sound record.</summary>
    /// <remarks>{0} is the data folder.</remarks>
    public const int SaveLost = 20201;

    /// <summary>"Settings cannot be saved; ...": the stored settings did not reach the disk.</summary>
    public const int SettingsNotSaved = 20202;

    /// <summary>"This character cannot be shown in a name": a typed character the font has no glyph for.</summary>
    public const int UndrawableCharacter = 20220;

    /// <summary>"Esc back · Enter OK · Space skill · B buy · F11 full screen", the settings' line of keys</summary>
    public const int KeysLine = 20350;

    /// <summary>"Retry in", over the defeat countdown's seconds</summary>
    public const int RetryIn = 20300;

    /// <summary>The first-run guide's captions, one per step: buy twice, merge, equip Tower 1, start the battle.</summary>
    public const int GuideStepBuy = 20301;
    public const int GuideStepMerge = 20302;
    public const int GuideStepEquip = 20303;
    public const int GuideStepBattle = 20304;

    /// <summary>"English": the language's name in its own language, the same in every table.</summary>
    public const int LanguageEnglish = 20221;

    /// <summary>"简体中文"</summary>
    public const int LanguageChineseSimplified = 20222;

    /// <summary>"繁體中文"</summary>
    public const int LanguageChineseTraditional = 20223;

    /// <summary>"Lv.{0}": a level, the one way every screen writes one.</summary>
    public const int LevelForm = 20224;

    /// <summary>"{0}d{1}h": the days and hours left in the ranking's week.</summary>
    public const int WeekLeft = 20225;

    /// <summary>"1 spin in {0}": the slot machine's clock, {0} its mm:ss.</summary>
    public const int SpinIn = 20226;

    /// <summary>"+1 in {0}": the gift box's clock, {0} its mm:ss.</summary>
    public const int GiftIn = 20227;

    /// <summary>"full": the slot machine's clock when the stamina is full, and the gift box's when the box is.</summary>
    public const int StaminaFull = 20228;

    /// <summary>"player": the ranking's name of a player who gave none.</summary>
    public const int DefaultPlayerName = 20229;

    /// <summary>"Wallwarden {0}": the settings' line with the version.</summary>
    public const int VersionLine = 20230;

    /// <summary>
    /// "&lt;size=80&gt;{0}&lt;/size&gt;/&lt;size=65&gt;{1}&lt;/size&gt;sec": a building's income, {0} coins every {1} seconds.
    /// </summary>
    public const int IncomeRate = 20231;

    /// <summary>"No program here opens this link; its address is copied: {0}"</summary>
    public const int LinkNotOpened = 20232;

    /// <summary>The text that names a language of the settings' picker in that language.</summary>
    public static int NameOf(Engine.SystemLanguage language) => language switch
    {
        Engine.SystemLanguage.ChineseSimplified => LanguageChineseSimplified,
        Engine.SystemLanguage.ChineseTraditional => LanguageChineseTraditional,
        _ => LanguageEnglish,
    };
}
