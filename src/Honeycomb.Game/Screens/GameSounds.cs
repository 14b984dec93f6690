namespace Honeycomb.Game.Screens;
/// <summary>The names of the clips in the "Sound" folder that the game plays.</summary>
public static class GameSounds
{
    public const string Folder = "Sound";

    public const string ButtonClick = "se_btnclick";
    public const string BlockUp = "se_blockup";
    public const string BlockDown = "se_blockdown";
    public const string BlockWrong = "se_blockwrong";
    public const string DialogChime = "se_blockani";
    public const string MenuMusic = "bgm_menu";
    public const string GameMusic = "bgm_game";

    public static readonly IReadOnlyList<string> All =
        [ButtonClick, BlockUp, BlockDown, BlockWrong, DialogChime, MenuMusic, GameMusic];
}
