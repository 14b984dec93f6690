namespace Honeycomb.Engine.Input;
/// <summary>
/// A component that can make its node and everything under it invisible to pointer presses
/// (a group fading in or out); only enabled components count.
/// </summary>
public interface IRaycastFilter
{
    bool BlocksRaycasts { get; }
}
