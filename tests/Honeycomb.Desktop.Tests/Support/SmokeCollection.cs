namespace Honeycomb.Desktop.Tests.Support;
/// <summary>The smoke tests share one display and the game twin's current scene, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class SmokeCollection
{
    public const string Name = "smoke display";
}
