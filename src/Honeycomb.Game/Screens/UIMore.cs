namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.UI;

/// <summary>The more-games window: a dialog with a close button; its list is left empty. Never shown: nothing opens it yet.</summary>
public sealed class UIMore : UIDialog
{
    public Button? UICloseBtn;

    protected override void Awake() => UICloseBtn?.OnClick.AddListener(DoClose);
}
