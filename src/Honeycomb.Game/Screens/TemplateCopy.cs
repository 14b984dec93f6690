namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>The list screens' items: a copy of the item's template, placed at its parent's origin at its own size.</summary>
internal static class TemplateCopy
{
    public static T Place<T>(Node parent, string templateName) where T : Component
    {
        var node = parent.Scene.Resources.Instantiate(templateName, parent);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        return node.GetComponent<T>()!;
    }
}
