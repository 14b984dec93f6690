namespace Honeycomb.Desktop.Tests.Smoke;

using System.Diagnostics;
using System.Numerics;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

/// <summary>
/// The level editor in the real program (--editor): a small level painted with real X clicks, its line
/// copied out of the text field onto the desktop's clipboard with Ctrl+A, Ctrl+C and read there; a line
/// put on the clipboard by another program pasted with Ctrl+V and drawn; the painted level tried on the
/// game screen and back; a quick drag painting every cell it crosses.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class EditorSmokeTests : IDisposable
{
    private const string Example =
        "-1;-1;-1;-1;-1;-1,-1;1;1;-1;-1;-1,-1;1;2;-1;-1;-1,-1;0;2;2;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1";

    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-editor-").FullName;

    [SmokeFact]
    public void A_level_painted_with_clicks_reads_back_from_the_text_field_and_plays()
    {
        using var game = new GameSession(_dir, null, "--no-audio", "--editor");
        var layout = EditorLayout.Read();
        var opened = game.WaitForSettled(s => s.Showing.SequenceEqual(["UIBlockEditor"]), "the editor");
        Assert.Equal(string.Join(",", Enumerable.Repeat("-1;-1;-1;-1;-1;-1", 9)), opened.Line("line"));

        // piece 1 down column 5, piece 2 beside it, one locked cell
        game.Click(layout.Palette[2]);
        game.Click(layout.Cell(5, 2));
        game.Click(layout.Cell(5, 3));
        game.Click(layout.Palette[3]);
        game.Click(layout.Cell(6, 3));
        game.Click(layout.Cell(6, 4));
        game.Click(layout.Palette[1]);
        game.Click(layout.Cell(5, 4));
        const string painted =
            "-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;1;1;0;-1;-1,-1;-1;2;2;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1";
        var shot = game.WaitFor(s => s.Line("line") == painted, "the painted line in the text field");
        Assert.StartsWith("5 cells (1 locked), 2 pieces, all connected |", shot.Line("verdict"));
        var pink = EditorPalette.Colours[2];
        var (r, g, b, _) = shot.At(layout.Cell(5, 2) + new Vector2(0, -26)); // below its label
        Assert.True(Math.Abs(r - pink.R * 255) + Math.Abs(g - pink.G * 255) + Math.Abs(b - pink.B * 255) < 100,
            $"the painted cell shows {r},{g},{b}, not piece 1's colour");

        game.Click(layout.Field);
        game.X.Key("ctrl+a");
        game.X.Key("ctrl+c");
        Assert.Equal(painted, WaitForClipboard(painted));

        using (Offer(Example))
        {
            game.Click(layout.Field);
            game.X.Key("ctrl+a");
            game.X.Key("ctrl+v");
            game.WaitFor(s => s.Line("line") == Example, "the pasted line in the text field");
        }
        game.Click(layout.Draw);
        var drawn = game.WaitFor(s => s.Line("verdict")?.StartsWith("7 cells (1 locked), 2 pieces") == true, "the pasted line drawn");
        Assert.Equal(Example, drawn.Line("line"));

        game.Click(layout.Play);
        var playing = game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame"]), "the level on the game screen");
        Assert.Equal("2 of 2", playing.Line("tray"));
        Assert.Contains(UIGame.TrialTitle, playing.Text);
        game.X.Key("Escape");
        var back = game.WaitForSettled(s => s.Showing.SequenceEqual(["UIBlockEditor"]), "the editor again");
        Assert.Equal(Example, back.Line("line"));
    }

    [SmokeFact]
    public void A_quick_drag_paints_every_cell_it_crosses_and_the_piece_button_stays_with_its_tick()
    {
        using var game = new GameSession(_dir, null, "--no-audio", "--editor");
        var layout = EditorLayout.Read();
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIBlockEditor"]), "the editor");
        var button = layout.Palette[4];
        var before = game.Take().At(button + _usedMarkOffset);

        game.Click(button); // piece 3
        game.Drag(layout.Cell(3, 1), layout.Cell(3, 6), steps: 2); // two and a half rows a step
        var column = "3;3;3;3;3;3";
        var shot = game.WaitFor(s => s.Line("line")?.Split(',')[2] == column, "column 3 painted whole");
        Assert.Equal(string.Join(",", Enumerable.Range(1, 9).Select(c => c == 3 ? column : "-1;-1;-1;-1;-1;-1")), shot.Line("line"));
        Assert.StartsWith("6 cells, 1 piece, connected |", shot.Line("verdict"));

        var (r, g, b, _) = shot.At(button + _usedMarkOffset);
        Assert.True(r < 60 && g < 60 && b < 90 && (r, g, b) != (before.R, before.G, before.B),
            $"no tick's dark badge on the used piece button: {r},{g},{b} (before {before.R},{before.G},{before.B})");
    }

    /// <summary>From a palette button's centre to its used mark's dark badge, just inside the tick's ring.</summary>
    private static readonly Vector2 _usedMarkOffset = new(EditorScreenBuilder.PaletteButtonSize.X / 2 - 14 - 12, EditorScreenBuilder.PaletteButtonSize.Y / 2 - 12);

    /// <summary>What the desktop's clipboard holds, asked as another program asks (xclip).</summary>
    private static string WaitForClipboard(string expected)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        var text = "";
        while (DateTime.UtcNow < until)
        {
            text = Xclip("-o", "-selection", "clipboard");
            if (text == expected) return text;
            Thread.Sleep(150);
        }
        return text;
    }

    /// <summary>Another program that owns the clipboard with this text until disposed.</summary>
    private static IDisposable Offer(string text)
    {
        var info = new ProcessStartInfo("xclip", ["-quiet", "-selection", "clipboard", "-i"])
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = SmokeFactAttribute.Display;
        var p = Process.Start(info)!;
        p.StandardInput.Write(text);
        p.StandardInput.Close();
        Thread.Sleep(300); // it has taken the clipboard
        return new Owned(p);
    }

    private static string Xclip(params string[] args)
    {
        var info = new ProcessStartInfo("xclip", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = SmokeFactAttribute.Display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(5000)) p.Kill();
        return output;
    }

    public void Dispose()
    {
        // HONEYCOMB_SMOKE_KEEP=1 keeps the snapshots (numbered pictures and texts) to look at
        if (Environment.GetEnvironmentVariable("HONEYCOMB_SMOKE_KEEP") != null) return;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Ends the process it holds when disposed.</summary>
    private sealed class Owned(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
    }

    /// <summary>Where the editor's buttons are drawn, read from the editor's own nodes built headless as the program builds them.</summary>
    private sealed record EditorLayout(UIBlockEditor Editor, Vector2[] Palette, Vector2 Field, Vector2 Draw, Vector2 Play)
    {
        public Vector2 Cell(int column, int row) => At(Editor.ParentBlockImage!.Find(UIBlockEditor.CellName(column, row))!);

        public static EditorLayout Read()
        {
            lock (typeof(GameTwin))
            {
                var scene = new Scene(Ports.ForTests(), ResourceStore.FromAppFolder());
                scene.Resources.AddSprites(Image.DefaultSpriteSet, UiSprites.All.Select(n => new Sprite(n)));
                scene.Resources.AddClips(GameSounds.Folder, GameSounds.All);
                var editor = GameSceneBuilder.BuildEditor(scene);
                return new EditorLayout(editor, editor.UIColorBtn.Select(b => At(b.Node)).ToArray(), At(editor.UITextInput!.Node),
                    At(editor.DrawBoardButton!.Node), At(editor.PlayButton!.Node));
            }
        }

        private static Vector2 At(Node node) => new(node.WorldPosition.X, node.WorldPosition.Y);
    }
}
