namespace Honeycomb.Game.Tests.Support;

/// <summary>Tests that measure what fits in a stretch of time (killing a writer process again and again)
/// run on their own, after the others, so the tests beside them do not starve them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
