namespace Honeycomb.Game;

public sealed partial class UIGame : Honeycomb.Engine.Component { }
