namespace Honeycomb.Desktop.Startup;

using Honeycomb.Desktop.Audio;
using Honeycomb.Desktop.Options;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Reports;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

/// <summary>The desktop program's scene: the whole game, with --level one level opened straight away, or with --editor the level editor.</summary>
public static class GameStartup
{
    public static void Build(Scene scene, DesktopOptions options)
    {
        // the host synthesises these clips; the game finds effects by name in the "Sound" folder
        scene.Resources.AddClips(GameSounds.Folder, SoundSynth.EffectNames.Append(SoundSynth.MenuMusic).Append(SoundSynth.GameMusic));
        if (options.Editor) GameSceneBuilder.BuildEditor(scene);
        else if (options.Level is { } level) GameSceneBuilder.BuildWithLevel(scene, level.Chapter, level.Level);
        else GameSceneBuilder.Build(scene);
    }

    /// <summary>What the game shows, for the snapshots of automated runs.</summary>
    public static string Describe(Scene scene) => GameStateReport.Describe(scene);
}
