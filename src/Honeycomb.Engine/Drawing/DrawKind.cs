namespace Honeycomb.Engine.Drawing;

public enum DrawKind
{
    /// <summary>A plain rectangle of the item's colour (an image without sprite or picture).</summary>
    Solid,
    /// <summary>A sprite of a sprite set, by name.</summary>
    Sprite,
    /// <summary>A picture file on the device, by path.</summary>
    Picture,
    /// <summary>A text label.</summary>
    Text,
}
