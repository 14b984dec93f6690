namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

/// <summary>The sound-effect and music switches of the options dialog; every change saves them.</summary>
public sealed class DataSetting : Singleton<DataSetting>
{
    public const string SaveName = "DataSettingSave";

    /// <summary>Both switches on for a new record, and for a member missing from a stored one.</summary>
    public sealed class DataSettingSave
    {
        [StoredName("sound")]
        public bool Sound;
        [StoredName("music")]
        public bool Music;

        public DataSettingSave()
        {
            Sound = true;
            Music = true;
        }
    }

    public DataSettingSave Record = new();

    protected override void Awake() => InitData();

    /// <summary>A stored record is used as found; only a new one is saved.</summary>
    public void InitData() => Record = GameSaveData.Instance!.LoadOrSaveNew<DataSettingSave>(SaveName);

    /// <summary>False when the record could not be written to disk (already logged).</summary>
    public bool Save() => GameSaveData.Instance!.Save(SaveName, Record);

    public bool GetGameSound() => Record.Sound;
    public bool GetGameMusic() => Record.Music;

    public void SetGameSound(bool sound)
    {
        Record.Sound = sound;
        Save();
    }

    public void SetGameMusic(bool mus)
    {
        Record.Music = mus;
        Save();
    }
}
