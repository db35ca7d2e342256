namespace Wallwarden.Engine;

/// <summary>
/// The frame's pluggable steps: the event system dispatches input, the tween system advances and
/// the host draws. Each is called once per frame at its place in <see cref="Runtime.RunFrame"/>.
/// </summary>
public sealed class FrameSteps
{
    public Action? Input { get; set; }
    public Action? Tweens { get; set; }
    public Action? Draw { get; set; }
}
