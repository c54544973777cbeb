namespace Harrowind.Game.LiveOps;

/// <summary>A short word that a challenge, or all of them, has been claimed. It closes by itself.</summary>
public sealed class POPUP_ChallengeComplete() : PopupWindowContainer(PopupIDs.ChallengeComplete, width: 440)
{
    public UILocLabelText ChallengeName { get; } = Labels.Strong().Centred().Named("Txt ChallengeName");

    protected override Widget Build() => Window(
        new Medallion("goals", 88).At(Anchor.Top),
        Labels.Heading(LocIDs.Challenge_completed_heading).Centred(),
        ChallengeName);
}
