using Wallwarden.AssetBuilder;

namespace Wallwarden.Tests.AssetBuilder;

/// <summary>The generated files committed under assets/ are what the sources under art/ produce now.</summary>
public sealed class GeneratedAssetsTests
{
    [Fact]
    public void GeneratedAssetsAreUpToDate()
    {
        var stale = BuildSteps.FindStaleFiles(RepositoryRoot.Find(), BuildSteps.All);

        Assert.True(stale.Count == 0,
            "rebuild with 'dotnet run --project tools/Wallwarden.AssetBuilder' and commit:\n" + string.Join("\n", stale));
    }
}
