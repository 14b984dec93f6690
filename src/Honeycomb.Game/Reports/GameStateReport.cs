namespace Honeycomb.Game.Reports;

using System.Text;
using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Promo;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Screens;

/// <summary>
/// A few lines saying what the game shows, for automated runs of the program to read: the showing
/// screens and dialogs in drawing order, each with the texts it shows; the present level, how many
/// pieces are still in the tray and the hint count, the test ads and the promotions on the screen, the save notice while it
/// shows, and the level editor's line, verdict and problem line.
/// </summary>
public static class GameStateReport
{
    public static string Describe(Scene scene)
    {
        var report = new StringBuilder();
        var root = scene.Find(UIDialog.UiRootName);
        var showing = root?.GetComponentsInChildren<UIDialog>() ?? new List<UIDialog>();
        report.Append("showing ").AppendJoin(' ', showing.Select(d => d.Node.Name)).Append('\n');

        var control = UIControl.Of(scene);
        if (control?.PresentMode is { } mode)
            report.Append($"level {mode.Id}:{control.PresentLevelId} {ModeWord(control.GameMode)}\n");
        if (control?.UIGame is UIGame game && game.Node.ActiveInHierarchy)
        {
            report.Append($"tray {game.BlockContainerList.Count(p => p.Node.ActiveSelf)} of {game.BlockContainerList.Count}\n");
            report.Append($"hints {game.UILevelTipNum?.Value}\n");
        }
        if (root?.Find(SandboxStage.NodeName) is { } ads)
            report.Append("ads ").AppendJoin(" | ", ads.Children.Where(n => n.ActiveSelf).Select(n => n.Name)).Append('\n');

        var promotions = root?.GetComponentsInChildren<PromoView>() ?? new List<PromoView>();
        if (promotions.Count > 0)
            report.Append("promo ").AppendJoin(" | ", promotions.Select(v => v.Node.Name + " " + (v.AdUnit?.AssetName ?? "-") +
                (v.UIAdImage?.PicturePath == null ? " (scene picture)" : ""))).Append('\n');

        foreach (var notice in scene.FindComponents<SaveNotice>())
            if (notice.Panel is { ActiveInHierarchy: true })
                report.Append("notice ").Append(SaveNotice.Title).Append('\n');

        if (showing.OfType<UIBlockEditor>().FirstOrDefault() is { } editor)
        {
            report.Append("line ").Append(editor.UITextInput?.Value).Append('\n');
            report.Append("verdict ").AppendJoin(" | ", editor.UIVerdict.Select(t => t.Value)).Append('\n');
            report.Append("problem ").Append(editor.UIProblem?.Value).Append('\n');
        }

        foreach (var dialog in showing)
        {
            var texts = dialog.Node.GetComponentsInChildren<Text>()
                .Where(t => t.Value.Length > 0)
                .Select(t => t.Value.Replace('\n', ' '));
            report.Append(dialog.Node.Name).Append(": ").AppendJoin(" | ", texts).Append('\n');
        }
        return report.ToString();
    }

    // the runs that read this report know the modes by these words, whatever the members are called
    private static string ModeWord(Define.GameMode mode) => mode switch
    {
        Define.GameMode.Normal => "normal",
        Define.GameMode.Daily => "daily",
        Define.GameMode.Rotate => "rotate",
        _ => mode.ToString(),
    };
}
