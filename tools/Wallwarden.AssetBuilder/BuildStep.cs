namespace Wallwarden.AssetBuilder;

/// <summary>
/// One named step of the asset build. A step that writes through the <see cref="OutputSet"/> can be
/// checked; a step that still writes its files itself is skipped in check mode.
/// </summary>
public sealed class BuildStep
{
    private readonly Action<RepositoryRoot, OutputSet>? _generate;
    private readonly Action<RepositoryRoot>? _writeDirectly;

    public BuildStep(string name, Action<RepositoryRoot, OutputSet> generate)
    {
        Name = name;
        _generate = generate;
    }

    private BuildStep(string name, Action<RepositoryRoot> writeDirectly)
    {
        Name = name;
        _writeDirectly = writeDirectly;
    }

    public string Name { get; }

    public bool Checkable => _generate != null;

    /// <summary>A step that writes its files itself and so cannot take part in the check.</summary>
    public static BuildStep Unchecked(string name, Action<RepositoryRoot> writeDirectly) => new(name, writeDirectly);

    public void Run(RepositoryRoot repo, OutputSet output)
    {
        if (_generate != null) _generate(repo, output);
        else if (!output.CheckOnly) _writeDirectly!(repo);
    }
}
