namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>
/// One command of a script and the line it came from. <see cref="Text"/> holds the text of
/// <c>type</c>, <c>log</c>, <c>key</c>, <c>pad</c> and <c>screenshot</c>; <see cref="Seconds"/> the time of
/// <c>wait</c> and the timeout of <c>waitfor</c>; <see cref="From"/> the target of <c>tap</c> and
/// <c>waitfor</c> and, with <see cref="To"/>, the ends of <c>drag</c>.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb)
{
    public string Text { get; init; } = "";
    public float Seconds { get; init; }
    public ScriptTarget From { get; init; }
    public ScriptTarget To { get; init; }
}
