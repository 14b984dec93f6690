namespace Honeycomb.Game.Scene;

using Honeycomb.Engine.Mathx;

/// <summary>The colours every screen shares: light type on deep navy, a warm gold for stars and counts.</summary>
public static class UiPalette
{
    public static readonly Color Text = new(0.95f, 0.96f, 1f);
    public static readonly Color TextMuted = new(0.70f, 0.75f, 0.88f);
    public static readonly Color TextOnButton = new(1f, 1f, 1f);
    public static readonly Color Gold = new(1f, 0.80f, 0.30f);

    /// <summary>A button for something not open in this release: greyed beside the live ones.</summary>
    public static readonly Color LockedButton = new(0.5f, 0.55f, 0.66f);
    public static readonly Color Dimmer = new(0.01f, 0.02f, 0.06f, 0.62f);
    public static readonly Color BarTrack = new(0.10f, 0.14f, 0.28f);
    public static readonly Color BarFill = new(1f, 0.76f, 0.25f);
    public static readonly Color BadgeText = new(1f, 1f, 1f);
    public static readonly Color FieldBack = new(0.03f, 0.05f, 0.13f);
    public static readonly Color Selection = new(0.24f, 0.55f, 0.88f, 0.45f);
    /// <summary>Tint of the save notice's card: a warm cast on the navy panel, so it reads as a warning.</summary>
    public static readonly Color NoticeCard = new(1f, 0.78f, 0.70f);
}
