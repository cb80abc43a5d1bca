namespace Ridgeback.Game.Tests.Versus;

/// <summary>The versus rules and pages share the race controller's and the bet's statics: one test at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class VersusCollection
{
    public const string Name = "Versus";
}
