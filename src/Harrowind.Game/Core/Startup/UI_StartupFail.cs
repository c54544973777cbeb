namespace Harrowind.Game.Core;

/// <summary>Says why the game cannot go on, and offers to try again or to quit.</summary>
public sealed class UI_StartupFail() : Panel(PanelID.UpdateRequired)
{
    private readonly UILocLabelText header = Labels.Title();
    private readonly UILocLabelText description = Labels.Body();

    public void SetErrorMessage(LocIDs headerText, LocIDs descriptionText)
    {
        header.Set(headerText);
        description.Set(descriptionText);
    }

    protected override Widget Build() => new Stack
    {
        new Illustration("art/loading.svg") { Fit = Fit.Cover, Opaque = true }.Blocking(),
        new Card
        {
            new Column(16)
            {
                new Medallion("warning").At(Anchor.Centre),
                header.Centred(),
                description.Centred(),
                new Row(12, Align.Centre)
                {
                    Buttons.Secondary(LocIDs.Buttons_QuitGame, () => World.Current.Exit = ExitRequest.Quit),
                    Buttons.Primary(LocIDs.Confirm_Retry, GameManager.ForceRestartGame).Hotkey(Key.Enter),
                },
            }.Pad(12),
        }.Width(560).At(Anchor.Centre),
    };
}
