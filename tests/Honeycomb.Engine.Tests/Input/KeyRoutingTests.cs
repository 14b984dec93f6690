/*
 * Checks how key presses travel through a scene: to the topmost key layer first, then to its
 * buttons, the focus ring or the components that listen. Each test builds its layers with Layer,
 * which returns the screen, its buttons and a list of clicked indexes, and then sends keys through
 * Press, one per frame. Results are read from that click list, from the counters of KeyEar
 * components and from the scene's focused component. Nodes must exist before the keys are sent,
 * and the order in which layers are created decides which one lies on top.
 */
namespace Honeycomb.Engine.Tests.Input;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;
using Honeycomb.Engine.UI;

public class KeyRoutingTests
{
    /// <summary>Hears a key when the router lets it through to this component.</summary>
    private sealed class KeyEar : Component
    {
        public GameKey Key = GameKey.Escape;
        public int Heard;
        protected override void Update()
        {
            // The router is asked on behalf of this component, so the answer depends on the layer
            // its node sits in and on whether a button has already used the key.
            if (Scene.Keys.Down(this, Key)) Heard++;
        }
    }

    /// <summary>A screen layer with buttons at the given places; the first is its default.</summary>
    private sealed class Screen : Component, IKeyLayer
    {
        public Button? DefaultButton { get; set; }
        public Button? CancelButton { get; set; }
        public HashSet<GameKey> Claimed = new();
        public bool Claims(GameKey key) => Claimed.Contains(key);
    }

    /// <summary>
    /// Builds a 720 by 1280 screen with one 100 by 60 button per position. Each click appends the
    /// button's index, so Clicks shows both which buttons fired and in what order.
    /// </summary>
    private static (Screen Layer, List<Button> Buttons, List<int> Clicks) Layer(Scene scene, string name, params Vector2[] at)
    {
        var node = new Node(name, scene) { Size = new Vector2(720, 1280) };
        var layer = node.AddComponent<Screen>();
        var buttons = new List<Button>();
        var clicks = new List<int>();
        for (var i = 0; i < at.Length; i++)
        {
            var b = new Node(name + "Btn" + i, node) { LocalPosition = new Vector3(at[i], 0), Size = new Vector2(100, 60) };
            b.AddComponent<Image>();
            var button = b.AddComponent<Button>();
            // A copy per pass is needed because the lambda captures the variable: with i itself,
            // each listener would add the final at.Length.
            var index = i;
            button.OnClick.AddListener(() => clicks.Add(index));
            buttons.Add(button);
        }
        // With no positions given the list is empty and the default button becomes null.
        layer.DefaultButton = buttons.FirstOrDefault();
        return (layer, buttons, clicks);
    }

    /// <summary>
    /// Runs a frame after each key, so several keys are handled one after another and never fall
    /// into the same frame.
    /// </summary>
    private static void Press(Scene scene, params GameKey[] keys)
    {
        foreach (var k in keys)
        {
            scene.Input.PressGameKey(k);
            scene.Frames(1);
        }
    }

    [Fact]
    public void Keys_reach_only_the_topmost_layer_and_a_layer_that_leaves_keys_lets_them_fall_to_the_one_beneath()
    {
        var scene = TestScene.Create();
        var below = Layer(scene, "Below");
        var belowEar = below.Layer.Node.AddComponent<KeyEar>();
        var above = Layer(scene, "Above");
        var aboveEar = new Node("Deep", above.Layer.Node).AddComponent<KeyEar>();
        var outside = new Node("Loose", scene).AddComponent<KeyEar>(); // drawn last but in no layer
        scene.Frames(1);

        // The ears listen for Escape, so this also shows that the back press arrives as that key.
        scene.Input.PressBack();
        scene.Frames(1);
        // The ear that hears it sits on a child of the upper screen, so a layer covers its
        // descendants and not just its own node.
        Assert.Equal((0, 1, 0), (belowEar.Heard, aboveEar.Heard, outside.Heard));

        above.Layer.Node.SetActive(false);
        Press(scene, GameKey.Escape);
        Assert.Equal((1, 1), (belowEar.Heard, aboveEar.Heard));

        // a full-screen ad that names no buttons still swallows every key
        var ad = new Node("Ad", scene) { Size = new Vector2(720, 1280) };
        ad.AddComponent<KeyLayer>();
        Press(scene, GameKey.Escape, GameKey.Enter);
        Assert.Equal(1, belowEar.Heard);
        Assert.Empty(below.Clicks);
    }

    [Fact]
    public void Enter_and_space_press_the_default_button_escape_the_cancel_one_and_a_used_key_is_not_heard_again()
    {
        var scene = TestScene.Create();
        var (layer, buttons, clicks) = Layer(scene, "Dialog", new Vector2(-100, 0), new Vector2(100, 0));
        layer.CancelButton = buttons[1];
        var ear = layer.Node.AddComponent<KeyEar>();
        scene.Frames(1);

        Press(scene, GameKey.Enter, GameKey.Space, GameKey.Escape);
        // Enter and Space each add index 0, the default button, and Escape adds index 1, the
        // cancel button.
        Assert.Equal([0, 0, 1], clicks);
        // The ear listens for Escape, which the cancel button has just used up, so its count stays
        // at zero.
        Assert.Equal(0, ear.Heard);

        // a default button that cannot be pressed now leaves the key to the screen
        buttons[0].Interactable = false;
        ear.Key = GameKey.Enter;
        Press(scene, GameKey.Enter);
        Assert.Equal([0, 0, 1], clicks);
        Assert.Equal(1, ear.Heard);
    }

    [Fact]
    public void Tab_walks_the_visible_buttons_in_reading_order_and_wraps_shift_tab_walks_back_and_enter_presses_the_focused_one()
    {
        var scene = TestScene.Create();
        // laid out out of order: top row (two buttons), then one below; one hidden and one clipped away by a mask
        var (layer, buttons, clicks) = Layer(scene, "Screen", new Vector2(0, -200), new Vector2(150, 200), new Vector2(-150, 200), new Vector2(0, 0));
        buttons[3].Node.SetActive(false);
        var pane = new Node("Pane", layer.Node) { Size = new Vector2(200, 200) };
        pane.AddComponent<RectMask>();
        // The pane reaches from -100 to 100 and this button from 360 to 440, so no part of it
        // shows through the mask and Tab must skip it.
        var clipped = new Node("Clipped", pane) { LocalPosition = new Vector3(400, 0, 0), Size = new Vector2(80, 40) };
        clipped.AddComponent<Image>();
        clipped.AddComponent<Button>();
        scene.Frames(1);

        var seen = new List<Component?>();
        for (var i = 0; i < 4; i++)
        {
            Press(scene, GameKey.Tab);
            seen.Add(scene.Keys.Focused);
        }
        // Y grows upwards, so the row at 200 comes first, left before right, then the button at
        // -200. The fourth Tab wraps to the start.
        Assert.Equal(new Component?[] { buttons[2], buttons[1], buttons[0], buttons[2] }, seen);
        Press(scene, GameKey.BackTab);
        Assert.Same(buttons[0], scene.Keys.Focused);

        Press(scene, GameKey.Enter);
        Assert.Equal([0], clicks);
        // Stepping back from buttons[0] lands on buttons[1]. The click on index 1 proves that the
        // focused button wins over the default one, which is index 0.
        Press(scene, GameKey.BackTab, GameKey.Space);
        Assert.Equal([0, 1], clicks);

        // the ring is drawn round the focused button, just outside it
        var ring = scene.Find(FocusRing.NodeName)!;
        var top = ring.Find("Bar0")!;
        Assert.True(top.ActiveInHierarchy);
        // The focus is on buttons[1], whose centre is at y 200 and whose half height is 30. Its
        // top edge is therefore at 230, and the bar's centre lies a gap and half a thickness above
        // that.
        Assert.Equal(200 + 30 + FocusRing.Gap + FocusRing.Thickness / 2, top.WorldPosition.Y, 2);

        // the mouse takes the screen back: the ring goes
        scene.Input.SetMouse(new Vector2(300, 300), false);
        scene.Frames(2);
        Assert.Null(scene.Keys.Focused);
        Assert.False(top.ActiveInHierarchy);
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_unless_the_screen_claims_them()
    {
        var scene = TestScene.Create();
        var (layer, buttons, _) = Layer(scene, "Grid",
            new Vector2(-150, 100), new Vector2(150, 100), new Vector2(-150, -100), new Vector2(150, -100), new Vector2(160, -400));
        scene.Frames(1);

        Press(scene, GameKey.Right); // the first arrow shows the ring on the first button
        Assert.Same(buttons[0], scene.Keys.Focused);
        Press(scene, GameKey.Right);
        Assert.Same(buttons[1], scene.Keys.Focused);
        // From (150, 100) the button straight below at (150, -100) is chosen over the one at
        // (-150, -100), which is just as low but 300 units to the side.
        Press(scene, GameKey.Down);
        Assert.Same(buttons[3], scene.Keys.Focused);
        // The last button is 10 units out of line with this column, so a target need not be
        // exactly below to be reached.
        Press(scene, GameKey.Down);
        Assert.Same(buttons[4], scene.Keys.Focused);
        Press(scene, GameKey.Down); // nothing further down: stays
        Assert.Same(buttons[4], scene.Keys.Focused);

        layer.Claimed.Add(GameKey.Left);
        var ear = layer.Node.AddComponent<KeyEar>();
        ear.Key = GameKey.Left;
        // Up returns from buttons[4] to buttons[3]. Left is claimed by now, so the focus stays
        // there although buttons[2] lies directly to the left, and the ear hears the key instead.
        Press(scene, GameKey.Up, GameKey.Left);
        Assert.Same(buttons[3], scene.Keys.Focused);
        Assert.Equal(1, ear.Heard);
    }

    [Fact]
    public void A_focused_text_field_keeps_enter_and_letters_to_itself()
    {
        var scene = TestScene.Create();
        var (layer, _, clicks) = Layer(scene, "Editor", new Vector2(0, 300));
        var ear = layer.Node.AddComponent<KeyEar>();
        ear.Key = GameKey.R;
        var fieldNode = new Node("Field", layer.Node) { Size = new Vector2(300, 60) };
        fieldNode.AddComponent<Image>();
        var field = fieldNode.AddComponent<InputField>();
        scene.Frames(1);
        // The field is centred on the origin and the button is 300 units above it, so the tap
        // focuses the field without clicking anything.
        new PointerDriver(scene).Tap(Vector2.Zero);
        Assert.Same(field, InputField.Focused(scene));

        // Without the focused field, Enter would press the layer's default button and R would
        // reach the ear.
        Press(scene, GameKey.Enter, GameKey.R);
        Assert.Empty(clicks);
        Assert.Equal(0, ear.Heard);
    }
}
