/*
 * Covers how buttons and toggles answer clicks, what they report to listeners and when a click is
 * refused. Most tests call the pointer handlers directly with one shared event, which leaves hit
 * testing out; the last one sends taps through a pointer driver, so the press must first find its
 * node. Counters and lists filled by listeners record what was reported, and in which order.
 */
namespace Honeycomb.Engine.Tests.UI;

using System.Numerics;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

public class ButtonAndToggleTests
{
    /// <summary>
    /// Carries no position or target: the handlers called with it here act on the component they
    /// are called on.
    /// </summary>
    private static readonly PointerEventData _tap = new();

    [Fact]
    public void A_click_runs_the_listeners_only_while_the_button_can_be_used()
    {
        var scene = UiTestScene.Create();
        var dialog = new Node("dialog", scene);
        var button = new Node("ok", dialog).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.OnPointerClick(_tap);
        Assert.Equal(1, clicks);

        // Three refusals follow: the button's own flag, a canvas group on its parent, and an
        // inactive parent. The first two are lifted again before the next is tried, so each has to
        // stop the click by itself.
        button.Interactable = false;
        button.OnPointerClick(_tap);
        button.Interactable = true;
        var group = dialog.AddComponent<CanvasGroup>();
        group.Interactable = false;
        button.OnPointerClick(_tap);
        group.Interactable = true;
        dialog.SetActive(false);
        // Click is called without a pointer event, which shows that the check also holds for
        // clicks made by the program.
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pressed_look_darkens_the_drawn_image_until_release()
    {
        var scene = UiTestScene.Create();
        var node = new Node("play", scene);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();

        button.OnPointerDown(_tap);
        // The draw list is collected anew for each check, since the pressed tint of 0.8 has to
        // appear in what is drawn.
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1f), DrawList.Collect(scene)[0].Color);
        button.OnPointerUp(_tap);
        Assert.Equal(Color.White, DrawList.Collect(scene)[0].Color);
    }

    [Fact]
    public void A_copied_button_starts_without_the_original_listeners()
    {
        var scene = UiTestScene.Create();
        var button = new Node("item", scene).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var copy = button.Node.Copy().GetComponent<Button>()!;
        copy.Click();
        Assert.Equal(0, clicks);
        Assert.Equal(0, copy.OnClick.ListenerCount);
    }

    [Fact]
    public void A_toggle_reports_only_real_changes_and_a_tap_flips_it()
    {
        var scene = UiTestScene.Create();
        var node = new Node("sound", scene);
        var check = new Node("check", node);
        var toggle = node.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // The toggle starts off, so this reports nothing; next come a reported true, a silent
        // repeat, a tap reporting false, and a silent change back to true.
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.OnPointerClick(_tap);
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, seen);
        Assert.True(toggle.IsOn);
        // The last change notified nobody, yet the checkmark shows: it follows the value, not the
        // event.
        Assert.True(check.ActiveSelf);
        toggle.IsOn = false;
        Assert.False(check.ActiveSelf);
    }

    [Fact]
    public void Toggles_of_a_group_exclude_one_another_and_the_last_one_on_stays_on()
    {
        var scene = UiTestScene.Create();
        var dots = new Node("dots", scene);
        var group = dots.AddComponent<ToggleGroup>();
        var pages = Enumerable.Range(1, 3).Select(i => new Node("page" + i, dots).AddComponent<Toggle>()).ToArray();
        var log = new List<string>();
        foreach (var t in pages)
        {
            t.Group = group;
            t.OnValueChanged.AddListener(on => log.Add(t.Name + (on ? " on" : " off")));
        }

        pages[0].IsOn = true;
        pages[1].IsOn = true;
        // Page 2 is already on. A tap would normally flip it off, but that would leave the group
        // with none on, so nothing changes or is logged.
        pages[1].OnPointerClick(_tap);

        // The page being left reports before the page being entered, so a listener does not hear
        // of two pages on at once.
        Assert.Equal(new[] { "page1 on", "page1 off", "page2 on" }, log);
        Assert.Equal(new[] { false, true, false }, pages.Select(p => p.IsOn));
    }

    [Fact]
    public void Taps_through_routing_click_buttons_and_flip_toggles_unless_a_group_lets_presses_through()
    {
        var scene = UiTestScene.Create();
        var dialog = new Node("options", scene);
        var ok = new Node("ok", dialog) { LocalPosition = new Vector3(0, -100, 0), Size = new Vector2(200, 80) };
        ok.AddComponent<Image>();
        var clicks = 0;
        ok.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var sound = new Node("sound", dialog) { LocalPosition = new Vector3(0, 100, 0), Size = new Vector2(80, 80) };
        var label = new Node("label", sound) { Size = new Vector2(80, 80) };
        label.AddComponent<Text>().Value = "Sound";
        var toggle = sound.AddComponent<Toggle>();

        var finger = new PointerDriver(scene);
        finger.Tap(new Vector2(0, -100)).Tap(new Vector2(0, 100)); // the label takes the press; the toggle above it the click
        Assert.Equal(1, clicks);
        Assert.True(toggle.IsOn);

        // The group sits on the common parent, so both taps now miss. A tap that got through would
        // raise the count to 2 or turn the toggle off.
        dialog.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        finger.Tap(new Vector2(0, -100)).Tap(new Vector2(0, 100));
        Assert.Equal(1, clicks);
        Assert.True(toggle.IsOn);
    }
}
