using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>Raylib has one window per process: every test that opens one runs in this collection, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
