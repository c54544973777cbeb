/*
 * Builds a column whose heading button switches all its other children on or off through Expand,
 * which also turns the arrow. OnCreate applies the closed state once, so content added later keeps
 * its own Active until the next call to Expand.
 */
namespace Harrowind.Game.UI;

/// <summary>A heading that shows and hides the children that follow it.</summary>
public sealed class UI_Accordion : Column
{
    private readonly Icon arrow = new("down", 18);
    private readonly SuperButton heading;

    public UI_Accordion(LocIDs title)
    {
        heading = new SuperButton(ButtonLook.Quiet) { new Row { Labels.Strong(title).Grow(), arrow } };
        heading.AnimationType = SuperButton.AnimationTypes.None;
        Add(heading.Named(title.ToString()).MinHeight(Theme.ControlHeight).Pad(16, 4).Does(ToggleAccordion));
    }

    public bool IsExpanded { get; private set; }

    public void ToggleAccordion() => Expand(!IsExpanded);

    public void CloseContentWindow() => Expand(false);

    protected override void OnCreate() => Expand(IsExpanded);

    private void Expand(bool expanded)
    {
        (IsExpanded, arrow.Symbol) = (expanded, expanded ? "up" : "down");
        // The heading is left out because it has to stay visible to open the content again.
        foreach (var content in Children.Where(child => child != heading))
            content.Active = expanded;
    }
}
