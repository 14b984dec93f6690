namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Game.Screens;

/// <summary>A dialog that writes its hooks into a shared list.</summary>
public sealed class ProbeDialog : UIDialog
{
    public List<string> Steps = new();

    protected override void BeforeShow() => Steps.Add(Name + " before");
    protected override void AfterShow() { Steps.Add(Name + " after"); base.AfterShow(); }
    public override void DoClose() { Steps.Add(Name + " doclose"); base.DoClose(); }
}
