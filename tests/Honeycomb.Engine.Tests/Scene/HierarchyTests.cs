/*
 * Checks the node tree: sibling order, the walk over all nodes, moving nodes between parents, and
 * lookup by name or path. The tests start from ThreeKids, a parent with children a, b and c, and
 * compare order as the joined child names.
 */
namespace Honeycomb.Engine.Tests.Scene;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;

public class HierarchyTests
{
    private static (Scene scene, Node parent, Node[] kids) ThreeKids()
    {
        var scene = TestScene.Create();
        var parent = new Node("parent", scene);
        var kids = new[] { new Node("a", parent), new Node("b", parent), new Node("c", parent) };
        return (scene, parent, kids);
    }

    private static string Order(Node parent) => string.Join("", parent.Children.Select(c => c.Name));

    /// <summary>
    /// An index counts places after the node is taken out: moving a to 1 leaves bc and inserts
    /// between them, giving bac. Indexes out of range are clamped, so 99 means last and -5 means
    /// first.
    /// </summary>
    [Theory]
    [InlineData("c", "first", "cab")]
    [InlineData("a", "last", "bca")]
    [InlineData("a", "1", "bac")]
    [InlineData("c", "0", "cab")]
    [InlineData("a", "99", "bca")]
    [InlineData("b", "-5", "bac")]
    public void Sibling_order_moves(string who, string where, string expected)
    {
        var (_, parent, _) = ThreeKids();
        var node = parent.Find(who)!;
        switch (where)
        {
            case "first": node.SetAsFirstSibling(); break;
            case "last": node.SetAsLastSibling(); break;
            default: node.SiblingIndex = int.Parse(where); break;
        }
        Assert.Equal(expected, Order(parent));
        Assert.Equal(expected.IndexOf(who, StringComparison.Ordinal), node.SiblingIndex);
    }

    [Fact]
    public void Sibling_order_is_the_order_nodes_are_walked_in()
    {
        var (scene, parent, kids) = ThreeKids();
        kids[0].SetAsLastSibling();
        new Node("deep", kids[1]);
        // The walk is depth first, with a parent before its children.
        Assert.Equal(new[] { "parent", "b", "deep", "c", "a" }, scene.AllNodes().Select(n => n.Name));
    }

    [Fact]
    public void Reparenting_under_a_hidden_parent_disables_and_back_enables()
    {
        var (scene, parent, kids) = ThreeKids();
        var log = new StepLog();
        kids[0].AddComponent(new Probe { Log = log });
        var hidden = new Node("hidden", scene);
        hidden.SetActive(false);
        // Drops steps logged during setup, so only those caused by SetParent remain.
        log.Clear();

        kids[0].SetParent(hidden);
        Assert.Equal(new[] { "a.OnDisable" }, log);
        kids[0].SetParent(parent);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, log);
        // A returning node is added last, not at its old place.
        Assert.Equal("bca", Order(parent));
    }

    [Fact]
    public void Finding_by_name_and_path()
    {
        var (scene, parent, kids) = ThreeKids();
        var deep = new Node("deep", kids[1]);
        Assert.Same(deep, parent.Find("b/deep"));
        Assert.Same(deep, scene.Find("parent/b/deep"));
        Assert.Same(deep, parent.FindDeep("deep"));
        // Find follows a path from direct children; only FindDeep searches further down.
        Assert.Null(parent.Find("deep"));
        Assert.Null(parent.Find("b/nothing"));
    }
}
