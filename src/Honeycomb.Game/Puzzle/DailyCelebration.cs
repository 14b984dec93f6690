namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Screens;

/// <summary>
/// A daily level's own moment before its gift: a gold card saying it is solved, over a burst of confetti,
/// for <see cref="Seconds"/>.
/// </summary>
public sealed class DailyCelebration : Component
{
    public const float Seconds = 1.4f;

    public Node? Card;
    public Confetti? Burst;

    public bool Showing => Card is { ActiveSelf: true };

    public void Play()
    {
        Card?.SetActive(true);
        Burst?.Play();
    }

    public void Stop() => Card?.SetActive(false);

    // the screen left during the celebration ends the task that would have put the card away
    protected override void OnDisable() => Stop();
}
