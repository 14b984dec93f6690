namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

/// <summary>
/// The colour-vision aid of the options dialog: a palette for the common colour-vision deficiencies and a
/// mark on every piece cell. Kept under its own key, so the sound and music record keeps its text.
/// </summary>
public sealed class DataColourVision : Singleton<DataColourVision>
{
    public const string SaveName = "DataColourVisionSave";

    /// <summary>The variant of each piece-colour sprite that the aid draws in its place.</summary>
    public const string SpriteSuffix = "_cv";

    public sealed class DataColourVisionSave
    {
        [StoredName("on")]
        public bool On;
    }

    public DataColourVisionSave Record = new();

    protected override void Awake()
    {
        Record = GameSaveData.Instance!.LoadOrSetAside<DataColourVisionSave>(SaveName) ?? new DataColourVisionSave();
    }

    public bool IsOn() => Record.On;

    /// <summary>Stores the choice; false when it could not be written (already logged).</summary>
    public bool Set(bool on)
    {
        Record.On = on;
        return GameSaveData.Instance!.Save(SaveName, Record);
    }
}
