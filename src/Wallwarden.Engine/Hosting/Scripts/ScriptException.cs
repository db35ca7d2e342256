namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>A script that cannot go on: its message names the line at fault.</summary>
public sealed class ScriptException(int line, string problem) : Exception($"script line {line}: {problem}")
{
    public int Line { get; } = line;
}
