/*
 * Builds a small UI in a headless scene, runs LayoutProbe on it and compares the failure messages.
 * Probe sets up the layers and takes the dialog's contents from the test, so each case adds only
 * what it is about. One test expects a tidy dialog to give no failures; the theory builds one
 * fault at a time and expects it to be reported on the right node.
 */
namespace Honeycomb.Desktop.Tests.Layout;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

/// <summary>The probe itself, on a small screen built with each fault it looks for, and without them.</summary>
public sealed class LayoutProbeFixtureTests
{
    /// <summary>
    /// The layers are made from back to front, because the probe looks only at the last one under
    /// the root that draws something. The build action must therefore draw at least one thing, or
    /// the layer called Under would be probed instead.
    /// </summary>
    private static List<string> Probe(Arrangement arrangement, Action<Node> build)
    {
        var scene = new Scene(Ports.ForTests(), ResourceStore.FromAppFolder());
        var root = Widgets.FillCanvas(new Node(UIDialog.UiRootName, scene));
        var screen = Widgets.FillCanvas(new Node("Screen", root));
        Widgets.Picture(screen, "Background", UiSprites.White, Vector2.Zero, new Vector2(2000, 2000)); // past every edge: a fill
        var under = Widgets.FillCanvas(new Node("Under", root));
        // At 10 units this label would fail the wide canvas's limit of 14, so it shows up if the
        // probe ever reads a covered layer.
        Widgets.Label(under, "Covered", "a screen under the dialog is not looked at", 10, new Vector2(0, 700), new Vector2(10, 10));
        var dialog = Widgets.FillCanvas(new Node("Dialog", root));
        build(dialog);
        scene.Arrange(arrangement);
        // A tick of no length updates the scene in its new arrangement without moving time on.
        scene.Tick(0);
        return LayoutProbe.Check(scene, ProbeFonts.Shared);
    }

    [Fact]
    public void A_tidy_dialog_passes_with_labels_on_their_own_buttons_and_a_clipped_list()
    {
        var failures = Probe(Arrangement.Landscape, d =>
        {
            Widgets.Label(d, "Title", "Options", 40, new Vector2(0, 250), new Vector2(400, 60));
            // A caption over its own button is no fault: the probe skips a node paired with its
            // ancestor, and a shape that lies inside the other.
            Widgets.Button(d, "Ok", UiSprites.ButtonPrimary, "OK", new Vector2(-200, 0), Widgets.PillSize, null);
            Widgets.Button(d, "Cancel", UiSprites.ButtonSecondary, "Cancel", new Vector2(200, 0), Widgets.PillSize, null);
            var list = Widgets.Box(d, "List", new Vector2(0, -200), new Vector2(600, 100));
            // The label called Gone would lie 800 below the canvas's middle, far outside it; the
            // mask leaves nothing of it to see, so the probe passes it over.
            list.AddComponent<Honeycomb.Engine.UI.RectMask>();
            // a row scrolled out of the mask's sight, and one half in it: neither is cut at the canvas's edge
            Widgets.Label(list, "Gone", "scrolled away", 20, new Vector2(0, -600), new Vector2(300, 40));
            // The row spans -100 to -20 in the list and the mask ends at -50, so a strip 30 high
            // stays visible.
            Widgets.Picture(list, "Row", UiSprites.White, new Vector2(0, -60), new Vector2(500, 80));
        });
        Assert.Empty(failures);
    }

    /// <summary>
    /// Arrangement, faulty node and a part of the expected message. The text height cases need
    /// Landscape, as the probe sets no smallest size in portrait.
    /// </summary>
    public static TheoryData<Arrangement, string, string> Faults => new()
    {
        { Arrangement.Portrait, "Edge", "leaves the canvas at the right by 40" },
        { Arrangement.Portrait, "Crowd", "button overlaps button" },
        { Arrangement.Portrait, "Long", "runs out of its box at the left by 116, right by 116" },
        { Arrangement.Portrait, "Tall", "runs out of its box at the top" },
        { Arrangement.Landscape, "Small", "is drawn 12 units high" },
        { Arrangement.Landscape, "Shrunk", "is drawn 10 units high" },
        { Arrangement.Landscape, "Scaled", "is drawn 13 units high" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_told_with_the_node_it_is_on(Arrangement arrangement, string node, string fault)
    {
        var failures = Probe(arrangement, d =>
        {
            var right = arrangement.CanvasSize().X / 2;
            switch (node)
            {
                case "Edge":
                    // The centre is 10 inside the edge and half the width is 50, so 40 units stick
                    // out.
                    Widgets.Picture(d, "Edge", UiSprites.White, new Vector2(right - 10, 0), new Vector2(100, 100));
                    break;
                case "Crowd":
                    Widgets.Button(d, "Crowd", UiSprites.ButtonPrimary, "", Vector2.Zero, Widgets.PillSize, null);
                    // Moved by more than the tolerance on both axes, so neither button contains
                    // the other, which the probe would let pass.
                    Widgets.Button(d, "Other", UiSprites.ButtonPrimary, "", new Vector2(100, 50), Widgets.PillSize, null);
                    break;
                case "Long":
                    // A single word cannot wrap. At about 352 units wide, centred on a box of 120,
                    // it passes each side by 116.
                    Widgets.Label(d, "Long", "Unbreakablewordthatistoolong", 30, Vector2.Zero, new Vector2(120, 40));
                    break;
                case "Tall":
                    // The words wrap within 200, but two lines of type this size already need more
                    // than the 40 units of height.
                    Widgets.Label(d, "Tall", "many short words that wrap onto lines", 30, Vector2.Zero, new Vector2(200, 40));
                    break;
                case "Small":
                    Widgets.Label(d, "Small", "fine print", 12, Vector2.Zero, new Vector2(300, 40));
                    break;
                case "Shrunk":
                    // shrunk as far as it may go, which is too small to read
                    Widgets.Label(d, "Shrunk", "Longwordsshrinking", 30, Vector2.Zero, new Vector2(60, 40)).MinFontSize = 10;
                    break;
                case "Scaled":
                    // The probe measures the size as drawn: 26 halved by the node's scale is 13,
                    // under the limit of 14.
                    Widgets.Label(d, "Scaled", "scaled", 26, Vector2.Zero, new Vector2(200, 40)).Node.LocalScale = new Vector3(0.5f, 0.5f, 1);
                    break;
            }
        });
        // The colon ends the path, so a failure on a child node does not count. Other failures may
        // come along, and the whole list is printed when none matches.
        Assert.True(failures.Any(f => f.StartsWith("UIRoot/Dialog/" + node + ":") && f.Contains(fault)), string.Join('\n', failures));
        Assert.DoesNotContain(failures, f => f.Contains("Background") || f.Contains("Covered"));
    }
}
