/*
 * Tests how a dialog opens, closes and returns to the previous one, using probe dialogs in a bare
 * scene. Dialog builds a hidden node with the given tweens, Show and Close are called on it, and
 * the probe's Steps list records the order in which its hooks run. Frames are counted exactly, at
 * 60 a second, because the moment a hook or callback runs is part of what is checked.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class UIDialogTests
{
    private readonly TestWorld _world = new();
    private readonly Node _root;

    public UIDialogTests() => _root = new Node(UIDialog.UiRootName, _world.Scene);

    /// <summary>
    /// Builds a hidden dialog with one disabled tween for each delay and duration given. With no
    /// pairs the animation list is empty, not null.
    /// </summary>
    private ProbeDialog Dialog(string name, params (float delay, float duration)[] tweens)
    {
        var node = new Node(name, _root);
        var dialog = node.AddComponent<ProbeDialog>();
        dialog.AniDialog = tweens.Select(t =>
        {
            var tween = node.AddComponent<TweenScale>();
            tween.Enabled = false;
            tween.Delay = t.delay;
            tween.Duration = t.duration;
            return (Tweener)tween;
        }).ToArray();
        // Comes last, so the dialog starts hidden with its tweens in place and nothing plays
        // before Show.
        node.SetActive(false);
        return dialog;
    }

    [Fact]
    public void Showing_without_animation_runs_both_hooks_before_it_returns_and_an_empty_animation_waits_a_frame()
    {
        var a = Dialog("A");
        a.Show(false, null, () => a.Steps.Add("callback"));
        Assert.Equal(["A before", "A after", "callback"], a.Steps);

        var b = Dialog("B");
        b.Show(true, null, null);
        // With animation asked for but no tweens, the second hook does not run inside Show; it
        // needs the next frame.
        Assert.Equal(["B before"], b.Steps);
        _world.Frames(1);
        Assert.Equal(["B before", "B after"], b.Steps);
    }

    [Fact]
    public void The_show_animation_waits_for_the_longest_tween()
    {
        // A tween lasts for its delay plus its duration, so these take 0.4 s and 0.5 s. The longer
        // one sets the wait: 30 frames, with the second hook still missing after 29.
        var a = Dialog("A", (0.1f, 0.3f), (0f, 0.5f));
        a.Show(true, null, null);
        _world.Frames(29);
        Assert.DoesNotContain("A after", a.Steps);
        _world.Frames(1);
        Assert.Contains("A after", a.Steps);
        Assert.True(_world.Log.Contains("OnShow duration = 0.5"));
    }

    [Fact]
    public void Closing_with_return_shows_the_previous_dialog_animated_and_hides_this_one_in_the_same_step()
    {
        var first = Dialog("First", (0f, 0.2f));
        var second = Dialog("Second");
        first.Show(false, null, null);
        second.Show(false, first, null);
        // The first dialog is hidden by hand, so its being active afterwards must come from the
        // second one's return.
        first.Close(false, false, null);

        second.Close(false, true, null);

        Assert.False(second.Node.ActiveSelf);
        Assert.True(first.Node.ActiveSelf);
        Assert.True(first.AniDialog![0].IsPlaying);
    }

    [Fact]
    public void Closing_without_return_runs_the_callback_and_leaves_the_previous_dialog_hidden()
    {
        var first = Dialog("First");
        var second = Dialog("Second", (0f, 0.2f));
        second.Show(false, first, null);
        var ran = false;
        second.Close(true, false, () => ran = true);
        // The closing dialog stays active while its 0.2 s tween runs. That is 12 frames, and the
        // 13 that follow go just past the end.
        Assert.True(second.Node.ActiveSelf);
        _world.Frames(13);

        Assert.True(ran);
        Assert.False(second.Node.ActiveSelf);
        Assert.False(first.Node.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_only_the_dialog_on_top_one_press_at_a_time_and_the_count_sees_them()
    {
        var a = Dialog("Daily");
        var b = Dialog("Option");
        a.Show(false, null, null);
        b.Show(false, null, null);
        Assert.Equal(2, UIDialog.ShowingCount(_world.Scene));

        // Option was shown last and is on top, so it takes the press. Daily must stay untouched
        // until a second press.
        _world.Scene.Input.PressBack();
        _world.Frames(1);
        Assert.DoesNotContain("Daily doclose", a.Steps);
        Assert.Contains("Option doclose", b.Steps);
        _world.Frames(1);
        Assert.Equal(1, UIDialog.ShowingCount(_world.Scene));

        _world.Scene.Input.PressBack();
        _world.Frames(2);
        Assert.Contains("Daily doclose", a.Steps);
        Assert.Equal(0, UIDialog.ShowingCount(_world.Scene));
    }

    [Fact]
    public void A_dialog_hidden_during_its_show_animation_never_runs_its_show_callback()
    {
        var a = Dialog("A", (0f, 0.3f));
        var ran = false;
        a.Show(true, null, () => ran = true);
        _world.Frames(5);
        // Closed after 5 of the animation's 18 frames. The 30 frames that follow go past its
        // planned end, where a callback still waiting would have run.
        a.Close(false, false, null);
        _world.Frames(30);
        Assert.False(ran);
    }
}
