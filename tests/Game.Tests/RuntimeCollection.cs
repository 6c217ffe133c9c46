namespace Loomvista.Game.Tests;

/// <summary>Tests that touch process-wide state run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection { }
