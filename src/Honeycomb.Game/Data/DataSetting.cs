namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;

/// <summary>The sound-effect and music switches of the options dialog; every change saves them.</summary>
public sealed class DataSetting : Singleton<DataSetting>
{
    public const string SaveName = "DataSettingSave";

    /// <summary>Both switches on for a new record, and for a member missing from a stored one.</summary>
    public sealed class DataSettingSave
    {
        public bool sound;
        public bool music;

        public DataSettingSave()
        {
            sound = true;
            music = true;
        }
    }

    public DataSettingSave save = new();

    protected override void Awake() => InitData();

    /// <summary>A stored record is used as found; only a new one is saved.</summary>
    public void InitData() => save = GameSaveData.Instance!.LoadOrSaveNew<DataSettingSave>(SaveName);

    /// <summary>False when the record could not be written to disk (already logged).</summary>
    public bool Save() => GameSaveData.Instance!.Save(SaveName, save);

    public bool GetGameSound() => save.sound;
    public bool GetGameMusic() => save.music;

    public void SetGameSound(bool soun)
    {
        save.sound = soun;
        Save();
    }

    public void SetGameMusic(bool mus)
    {
        save.music = mus;
        Save();
    }
}
