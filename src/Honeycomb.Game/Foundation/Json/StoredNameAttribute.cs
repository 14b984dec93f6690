namespace Honeycomb.Game.Foundation.Json;

/// <summary>The name a record's field or property is saved under when it differs from the member's own name:
/// saves written before a rename must still read, and new saves must read the same.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class StoredNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
