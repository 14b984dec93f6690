namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;

/// <summary>The options dialog with the sound and music switches; a change is stored and applied at once.</summary>
public sealed class UIOption : UIDialog
{
    public Toggle? ToggleSound;
    public Toggle? ToggleMusic;

    protected override void Awake()
    {
        // bound before the stored value is set, so a stored value that differs runs the handler once
        if (ToggleSound != null)
        {
            ToggleSound.OnValueChanged.AddListener(ClickToggleSound);
            ToggleSound.IsOn = DataSetting.Instance!.GetGameSound();
            Ports.Log.Info("ToggleSound isOn = " + ToggleSound.IsOn);
        }
        if (ToggleMusic != null)
        {
            ToggleMusic.OnValueChanged.AddListener(ClickToggleMusic);
            ToggleMusic.IsOn = DataSetting.Instance!.GetGameMusic();
            Ports.Log.Info("ToggleMusic isOn = " + ToggleMusic.IsOn);
        }
    }

    public void ClickToggleSound(bool isOn)
    {
        Ports.Log.Info("ClickToggleSound isOn = " + isOn);
        DataSetting.Instance!.SetGameSound(isOn);
        UIControl.Of(Scene)?.SetGameSound(isOn);
    }

    public void ClickToggleMusic(bool isOn)
    {
        Ports.Log.Info("ClickToggleMusic isOn = " + isOn);
        DataSetting.Instance!.SetGameMusic(isOn);
        UIControl.Of(Scene)?.SetGameMusic(isOn);
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        AdSdk.Instance!.ShowSwitchMenuVideo();
    }
}
