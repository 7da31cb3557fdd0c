namespace Ringthrow.Desktop.Tests;

/// <summary>The window library allows one window per process, so tests that open one run one at a time.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
