namespace Honeycomb.Engine.Input;

using Honeycomb.Engine.UI;

/// <summary>A key layer with its buttons set from outside, for views that are no screen of their own (test ads).</summary>
public sealed class KeyLayer : Honeycomb.Engine.Scene.Component, IKeyLayer
{
    public Button? DefaultButton { get; set; }
    public Button? CancelButton { get; set; }
}
