namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.UI;

/// <summary>Says that something is still locked, and what opens it: the rotate mode, or a chapter's missing stars.</summary>
public sealed class UITipLock : UIDialog
{
    public Text? Message;

    public void SetMessage(string message)
    {
        if (Message != null) Message.Value = message;
    }
}
