using Honeycomb.Engine;

namespace Honeycomb.Desktop;

/// <summary>Turns gold when clicked and says so; shows when the back key arrived. The smoke test looks for both.</summary>
public sealed class StartupTarget : Component, IPointerClickHandler
{
    public static readonly Engine.Color Waiting = new(0.35f, 0.6f, 1f);
    public static readonly Engine.Color Clicked = new(1f, 0.78f, 0.2f);

    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData e)
    {
        Clicks++;
        GetComponent<Image>()!.Color = Clicks % 2 == 1 ? Clicked : Waiting;
        Node.Find("Label")!.GetComponent<Text>()!.Value = Clicks % 2 == 1 ? "Done" : "Tap";
        Ports.Log.Info("start-up target clicked at " + e.Position);
    }

    protected override void Update()
    {
        if (!Scene.Input.BackKeyDown) return;
        var caption = Node.Parent?.Find("Caption")?.GetComponent<Text>();
        if (caption != null) caption.Value = "Back key received";
        Ports.Log.Info("start-up screen got the back key");
    }
}
