namespace Loomvista.Soak.Tests;

// One world per process at a time: the engine's statics are shared.
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection { }
