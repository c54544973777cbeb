/*
 * Shows a check mark beside one line of text, which the caller gives as a text id or a finished
 * string.
 */
namespace Harrowind.Game.Store;

/// <summary>One line of what a holiday bundle holds.</summary>
public sealed class UIThanksGivingInfo : Row
{
    private readonly UILocLabelText label = Labels.Body();

    public UIThanksGivingInfo() : base(10) => Add([new Icon("check", 18).Ink(Theme.Leaf), label.Grow()]);

    public void SetData(LocIDs text) => label.Set(text);

    public void SetDirectData(string text) => label.SetTextDirectly(text);
}
