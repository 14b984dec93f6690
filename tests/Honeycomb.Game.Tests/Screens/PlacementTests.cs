namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Scene;

/// <summary>A node's two places: the one it was built with, and its landscape one.</summary>
public sealed class PlacementTests
{
    private static Vector2 At(Node node) => new(node.LocalPosition.X, node.LocalPosition.Y);

    [Fact]
    public void A_node_moves_to_its_landscape_place_and_back_keeping_what_the_landscape_place_leaves_unset()
    {
        var scene = new Scene(Ports.ForTests(), makeCurrent: false);
        var node = new Node("Button", scene) { LocalPosition = new Vector3(10, 20, 3), Size = new Vector2(100, 50) };
        node.Landscape(position: new Vector2(300, -40));

        scene.Arrange(Arrangement.Landscape);
        Assert.Equal((new Vector2(300, -40), new Vector2(100, 50), 3f), (At(node), node.Size, node.LocalPosition.Z));
        scene.Arrange(Arrangement.Portrait);
        Assert.Equal((new Vector2(10, 20), new Vector2(100, 50)), (At(node), node.Size));
    }

    [Theory]
    // the shape the template was placed in, the shape its copy wakes in
    [InlineData(Arrangement.Portrait, Arrangement.Landscape)]
    [InlineData(Arrangement.Landscape, Arrangement.Portrait)]
    [InlineData(Arrangement.Landscape, Arrangement.Landscape)]
    public void A_copy_of_a_template_takes_the_place_of_the_shape_the_canvas_has_when_it_wakes(Arrangement templateIn, Arrangement copyIn)
    {
        var scene = new Scene(Ports.ForTests(), makeCurrent: false);
        var root = new Node("Root", scene);
        scene.Arrange(templateIn);
        var template = Node.Template("Card", scene);
        template.LocalPosition = new Vector3(-100, 0, 0);
        template.Landscape(position: new Vector2(250, 60));
        scene.Arrange(copyIn); // templates belong to no tree, so the switch does not reach them

        var copy = Node.Copy(template, root);
        Assert.Equal(copyIn.Pick(new Vector2(-100, 0), new Vector2(250, 60)), At(copy));
    }
}
