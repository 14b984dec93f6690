namespace Honeycomb.Engine.UI;

using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;

/// <summary>
/// Shows a sprite of a sprite set, a picture from a local file, or (with neither) a plain rectangle of
/// its colour, stretched over the node's rectangle.
/// </summary>
public sealed class Image : Graphic
{
    public const string DefaultSpriteSet = "UI";

    private Sprite? _sprite;
    private string? _picturePath;

    /// <summary>The sprite shown; setting one replaces a picture.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value) && (value == null || _picturePath == null)) return;
            _sprite = value;
            if (value != null) _picturePath = null;
            LooksChanged();
        }
    }

    /// <summary>The set the sprite came from, so hosts can tell sprites of equal names apart.</summary>
    public string SpriteSet
    {
        get => _spriteSet;
        set
        {
            if (_spriteSet == value) return;
            _spriteSet = value;
            LooksChanged();
        }
    }

    private string _spriteSet = DefaultSpriteSet;

    /// <summary>A picture file on the device (a "file:///" prefix is dropped); setting one replaces the sprite.</summary>
    public string? PicturePath
    {
        get => _picturePath;
        set
        {
            var path = string.IsNullOrEmpty(value) ? null : StripFileScheme(value);
            if (path == _picturePath && (path == null || _sprite == null)) return;
            _picturePath = path;
            if (_picturePath != null) _sprite = null;
            LooksChanged();
        }
    }

    /// <summary>Fit the picture inside the rectangle keeping its proportions, instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set
        {
            if (_preserveAspect == value) return;
            _preserveAspect = value;
            LooksChanged();
        }
    }

    private bool _preserveAspect;

    public string? SpriteName => _sprite?.Name;

    /// <summary>Shows the sprite of that name from the set; when there is none the image keeps what it showed.</summary>
    public bool SetSprite(string name, string set = DefaultSpriteSet)
    {
        var found = Scene.Resources.FindSprite(set, name);
        if (found == null) return false;
        Sprite = found;
        SpriteSet = set;
        return true;
    }

    private static string StripFileScheme(string path) =>
        path.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? path["file://".Length..] : path;
}
