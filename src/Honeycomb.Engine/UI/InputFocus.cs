namespace Honeycomb.Engine.UI;
/// <summary>The one input field of a scene that typed keys go to.</summary>
internal sealed class InputFocus
{
    public InputField? Current;
}
