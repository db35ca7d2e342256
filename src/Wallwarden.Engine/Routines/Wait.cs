namespace Wallwarden.Engine.Routines;

/// <summary>
/// What a routine may yield: null (the next frame), <see cref="Seconds"/> of game time,
/// <see cref="RealSeconds"/>, <see cref="EndOfFrame"/>, <see cref="Until"/> a condition holds,
/// another enumerator (run nested) or a <see cref="RoutineHandle"/> (wait for it to end).
/// </summary>
public static class Wait
{
    public static WaitForSeconds Seconds(float seconds) => WaitForSeconds.Take(seconds, false);

    public static WaitForSeconds RealSeconds(float seconds) => WaitForSeconds.Take(seconds, true);

    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
