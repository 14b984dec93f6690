namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.UI;
using Honeycomb.Game.Ads;

/// <summary>The plain quit window of the home screen: close it, or send the game to the background.</summary>
public sealed class UIQuitWindow : UIDialog
{
    public Button? UICloseBtn;
    public Button? UIExitBtn;

    protected override void Awake()
    {
        UICloseBtn?.OnClick.AddListener(DoClose);
        UIExitBtn?.OnClick.AddListener(() =>
        {
            AdSdk.Instance!.SentToBack();
            DoClose();
        });
    }
}
