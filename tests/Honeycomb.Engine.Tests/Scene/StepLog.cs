namespace Honeycomb.Engine.Tests.Scene;

using System.Collections;

/// <summary>A log shared by probes; not a list, so copying a node tree shares it instead of duplicating it.</summary>
internal sealed class StepLog : IEnumerable<string>
{
    private readonly List<string> _lines = new();
    public void Add(string line) => _lines.Add(line);
    public void Clear() => _lines.Clear();
    public IEnumerator<string> GetEnumerator() => _lines.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
