namespace Honeycomb.Game;

public sealed partial class UIControl
{
    /// <summary>Plays one effect clip of the "Sound" folder. Callers check the sound switch first.</summary>
    public void PlayAudio(string clipname) => Ports.Audio.PlayEffect(clipname);
}
