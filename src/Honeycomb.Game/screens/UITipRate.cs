namespace Honeycomb.Game;

/// <summary>The rating prompt; its opener's continuation runs when the player leaves it.</summary>
public sealed class UITipRate : UIDialog
{
    private Callback? onClickCallback;

    public void SetClickCallback(Callback? cb) => onClickCallback = cb;

    /// <summary>Declining: close and go on at once, without waiting for the close to finish.</summary>
    public void CloseDialog()
    {
        Close(true, true, null);
        onClickCallback?.Invoke();
    }

    /// <summary>The back key leaves the prompt open.</summary>
    public override void DoClose() { }
}
