namespace Ridgeback.Game.Tests.Career;

/// <summary>The race controller and menu statics are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CareerCollection
{
    public const string Name = "Career state";
}
