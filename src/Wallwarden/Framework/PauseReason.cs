namespace Wallwarden.Framework;

/// <summary>Why the game's time stands still (see <see cref="GamePause"/>).</summary>
public enum PauseReason
{
    /// <summary>A full-screen panel is open: the warehouse, the slot machine, the settings.</summary>
    Panel = 0,

    /// <summary>A story dialog holds the battle while the player reads.</summary>
    Dialog = 1,

    /// <summary>A rewarded video or an interstitial covers the game, as a phone pauses the app under it.</summary>
    FullScreenAd = 2,

    /// <summary>The game's window does not have the focus.</summary>
    Focus = 3,

    /// <summary>
    /// A blow lands: the battle stands for a blink so it is felt. Nothing covers the battle, so its
    /// effects stay drawn, and the progress is not written for it.
    /// </summary>
    HitStop = 4,
}
