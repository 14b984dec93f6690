namespace Honeycomb.Game.Promo;

using Honeycomb.Engine.UI;
using Honeycomb.Game.Screens;

/// <summary>The more-games window: a dialog with a close button; its list is left empty.</summary>
public sealed class UIMore : UIDialog
{
    public Button? uiCloseBtn;

    protected override void Awake() => uiCloseBtn?.OnClick.AddListener(DoClose);
}
