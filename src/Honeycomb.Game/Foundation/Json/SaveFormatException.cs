namespace Honeycomb.Game.Foundation.Json;
/// <summary>A stored text that is not JSON, or whose JSON does not fit the record it is read into.</summary>
public sealed class SaveFormatException(string message) : Exception(message);
