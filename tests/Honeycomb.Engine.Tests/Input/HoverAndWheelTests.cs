/*
 * Drives hover and the mouse wheel through a scene's input and reads the result from its pointers
 * and nodes. ButtonScene gives one button to point at, and ListScene a scroll view inside a node
 * that catches the wheel. Input is fed first and then a frame is run, as the scene answers it
 * during the frame. Hover also needs the pointer kind set to Mouse beforehand.
 */
namespace Honeycomb.Engine.Tests.Input;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;
using Honeycomb.Engine.UI;

public class HoverAndWheelTests
{
    /// <summary>
    /// The button is 200 by 80 around the origin, so it spans -100 to 100 across and -40 to 40 up:
    /// (50, 10) lies on it and (300, 10) beside it.
    /// </summary>
    private static (Scene Scene, Button Button, Image Look) ButtonScene()
    {
        var scene = TestScene.Create();
        var node = new Node("Btn", scene) { Size = new Vector2(200, 80) };
        var look = node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        return (scene, button, look);
    }

    /// <summary>
    /// Moves the mouse with its button up, then runs the one frame in which hover is worked out.
    /// </summary>
    private static void MouseAt(Scene scene, Vector2 at)
    {
        scene.Input.SetMouse(at, false);
        scene.Frames(1);
    }

    [Fact]
    public void Under_the_mouse_a_button_lights_and_asks_for_the_hand_until_the_mouse_leaves_or_the_button_is_disabled()
    {
        var (scene, button, look) = ButtonScene();
        scene.Input.PointerKind = PointerKind.Mouse;
        MouseAt(scene, new Vector2(50, 10));
        Assert.Same(button, scene.Pointers.Hovered);
        Assert.True(scene.Pointers.WantsHandCursor);
        Assert.Equal(Button.HoverLight, look.Highlight);
        // The light must not push a channel above full.
        Assert.True(look.EffectiveColor.R <= 1f);

        MouseAt(scene, new Vector2(300, 10));
        Assert.Null(scene.Pointers.Hovered);
        Assert.False(scene.Pointers.WantsHandCursor);
        Assert.Equal(0, look.Highlight);

        // The mouse returns to the middle of the button, so only its being disabled can keep it
        // dark.
        button.Interactable = false;
        MouseAt(scene, Vector2.Zero);
        Assert.Null(scene.Pointers.Hovered);
        Assert.Equal(0, look.Highlight);
    }

    [Fact]
    public void A_finger_shows_no_hover_and_a_dimmer_over_the_button_hides_it_from_the_mouse()
    {
        var (scene, _, look) = ButtonScene();
        // The pointer kind is left as the scene starts with it, and the position alone lights
        // nothing.
        MouseAt(scene, Vector2.Zero);
        Assert.Null(scene.Pointers.Hovered);

        scene.Input.PointerKind = PointerKind.Mouse;
        // A later root is drawn over the button. It has an image but no button, so it takes the
        // pointer and there is nothing to hover.
        var dimmer = new Node("Dimmer", scene) { Size = new Vector2(720, 1280) };
        dimmer.AddComponent<Image>();
        MouseAt(scene, new Vector2(1, 1));
        Assert.Null(scene.Pointers.Hovered);
        Assert.Equal(0, look.Highlight);
    }

    /// <summary>A 600 × 400 view over a list of the given height, with a handler above it that counts what reaches it.</summary>
    private sealed class Catcher : Component, IScrollHandler
    {
        public Vector2 Caught;
        public bool OnScroll(Vector2 notches)
        {
            Caught += notches;
            return true;
        }
    }

    private static (Scene, ScrollView, Node List, Catcher) ListScene(float listHeight)
    {
        var scene = TestScene.Create();
        var outer = new Node("Screen", scene) { Size = new Vector2(720, 1280) };
        var catcher = outer.AddComponent<Catcher>();
        var viewNode = new Node("View", outer) { Size = new Vector2(600, 400) };
        viewNode.AddComponent<Image>();
        var view = viewNode.AddComponent<ScrollView>();
        view.Horizontal = false;
        var list = new Node("List", viewNode) { Size = new Vector2(600, listHeight) };
        // Lines up the top edges at y = 200. A list of 1000 has its centre at -300 and its top at
        // -300 + 500; one of 300 has its centre at 50 and its top at 50 + 150.
        list.LocalPosition = new Vector3(0, -(listHeight - 400) / 2, 0); // at its top
        view.Content = list;
        view.WheelStep = 100;
        return (scene, view, list, catcher);
    }

    [Fact]
    public void A_wheel_notch_moves_a_long_list_one_step_springs_back_past_its_end_and_a_list_that_fits_passes_the_wheel_up()
    {
        var (scene, _, list, catcher) = ListScene(1000);
        scene.Frames(1);
        var top = list.LocalPosition.Y;
        scene.Input.SetMouse(Vector2.Zero, false);
        scene.Input.Scroll(new Vector2(0, -2)); // two notches towards the player: further down the list
        scene.Frames(1);
        // Two notches of 100 move the list up by 200, well within the 1000 - 400 = 600 it can
        // travel.
        Assert.Equal(top + 200, list.LocalPosition.Y, 2);
        Assert.Equal(Vector2.Zero, catcher.Caught);

        // up past the top: it gives a little, as under a finger, and the spring brings it back
        scene.Input.Scroll(new Vector2(0, 5));
        // Five notches ask for 500 back, but only 200 are left before the top, so the list is
        // carried past its edge.
        scene.Frames(1);
        Assert.True(list.LocalPosition.Y < top - 1, "over the edge: " + list.LocalPosition.Y);
        // Gives the spring 120 frames to settle; the position is then compared to one decimal.
        scene.Frames(120);
        Assert.Equal(top, list.LocalPosition.Y, 1);

        // At 300 in a view of 400 there is nothing to scroll, so the list stays put and the
        // catcher above gets the notch.
        var (fitting, _, shortList, shortCatcher) = ListScene(300);
        fitting.Frames(1);
        var at = shortList.LocalPosition;
        fitting.Input.SetMouse(Vector2.Zero, false);
        fitting.Input.Scroll(new Vector2(0, -1));
        fitting.Frames(1);
        Assert.Equal(at, shortList.LocalPosition);
        Assert.Equal(new Vector2(0, -1), shortCatcher.Caught);
    }
}
