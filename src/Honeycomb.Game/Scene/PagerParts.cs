namespace Honeycomb.Game.Scene;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Screens;

/// <summary>What <see cref="PagerBuilder"/> makes: the pager and its layout, the outer view's content, each page's list and the page dots in their group.</summary>
public sealed record PagerParts(UIScrollControl Pager, PagerLayout Layout, Node Content, Node[] Lists, Toggle[] Dots, Node DotGroup);
