using System.Globalization;
using System.Numerics;
using Wallwarden.Ads.Simulation;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Backpack;

/// <summary>
/// The chest over a gift weapon. The player has 20 s of game time to tap it and watch a rewarded
/// video, which opens it into the plain weapon; when the time runs out the weapon is thrown away.
/// The time stands while anything covers the backpack.
/// The ring round the chest empties as the time runs. A drag that starts on the chest moves nothing.
/// </summary>
public sealed class WeaponCase : Reference, IBeginDragHandler, IDragHandler, IEndDragHandler, ILanguageDependent
{
    public const float OpenSeconds = 0.2f;
    private const int OpenedByVideo = -10;

    public void OnLanguageChanged()
    {
        if (LevelText != null && thisGood != null) LevelText.Content = GameText.Level(thisGood.Level);
    }

    private float elapsed;
    private bool running;
    private bool wired;

    /// <summary>The good the case covers.</summary>
    public Good? thisGood { get; private set; }

    /// <summary>The ring that empties as the time runs out.</summary>
    public Image? WeaponCaseFillamount { get; set; }

    /// <summary>The level of the weapon inside, written on the chest.</summary>
    public Text? LevelText { get; set; }

    public Button? OpenButton { get; set; }

    public float duration { get; set; } = 20f;

    /// <summary>Seconds of game time the case has been waiting.</summary>
    public float Elapsed => elapsed;

    /// <summary>Covers <paramref name="good"/> and starts the countdown from full.</summary>
    public void InIt(Good good)
    {
        thisGood = good;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Transform.SetAsLastSibling();
        elapsed = 0;
        running = true;
        if (WeaponCaseFillamount != null) WeaponCaseFillamount.FillAmount = 1;
        if (LevelText != null) LevelText.Content = GameText.Level(good.Level);
        if (wired || OpenButton == null) return;
        wired = true;
        OpenButton.OnClick.AddListener(Recycle);
    }

    /// <summary>
    /// One frame of the countdown, in game time. It holds while a video is on screen, so a case
    /// tapped in its last seconds cannot run out under the video that is opening it, and while a
    /// story, a popup or a panel covers the backpack, so it never runs out where the player cannot act.
    /// </summary>
    public void Countdown()
    {
        if (!running || thisGood == null || IsCovered()) return;
        elapsed += Time.DeltaTime;
        if (WeaponCaseFillamount != null) WeaponCaseFillamount.FillAmount = 1 - elapsed / duration;
        if (elapsed < duration) return;
        Log.Info("计时器结束");
        running = false;
        var good = thisGood;
        thisGood = null;
        good.DeleteEquip();
        ObjectPool.Return(SceneObject);
    }

    /// <summary>The tap: a rewarded video opens the case.</summary>
    public void Recycle()
    {
        var good = thisGood;
        if (good == null || !running) return;
        GameEntity.Ads.reward_Show(earned =>
        {
            // The answer may come after the case has gone (opened, or run out before the video).
            if (!running || thisGood != good) return;
            if (earned) Open(good);
            else UIKnapsackPanel.PromptNoVideo();
        });
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void Update() => Countdown();

    private void Open(Good good)
    {
        running = false;
        good.ID = Good.WeaponOf(good.StoredID);
        good.Transform.LocalScale = Vector3.Zero;
        // The effect plays on the cell, as a merge's does, and the spent case goes back to the pool at
        // once: either, left on the weapon, went into the pool with a weapon merged away in that
        // moment and came back on the next weapon made from it.
        Package.Instance.VfxComp(good.CellGood?.SceneObject ?? good.SceneObject);
        good.Transform.ScaleTo(1f, OpenSeconds);
        ObjectPool.Return(SceneObject);
        DataConfig.addCoefficientOfBehavior(OpenedByVideo);
        Package.Instance.SavePackage();
        GameEntity.Ads.AnalyticsLogEvent("AdGainEquip");
    }

    private static bool IsCovered() => SimulatedAdNetwork.Current?.ShowingAd != null || GameEntity.UI?.IsScreenCovered() == true;
}
