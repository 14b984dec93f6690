namespace Honeycomb.Engine.Tests.Input;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;

/// <summary>A group that can let presses pass through everything under it.</summary>
internal sealed class Group : Component, IRaycastFilter
{
    public bool BlocksRaycasts { get; set; } = true;
}
