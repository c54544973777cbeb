using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Tests.UI;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Backend;

/// <summary>What the player is told of a sending that failed, and whether he may send it again.</summary>
public sealed class ResendingTests : UIFixture
{
    private static readonly FailureWords Words =
        new(LocIDs.Popups_RoundNotAccepted, LocIDs.Popups_ResultNotRecorded, LocIDs.Screens_RankedPVP_Forfeit);

    // A refusal that sending again would only meet again is told as what it is, in the player's language, with the
    // server's words under it, and is sent once; any other failure may go otherwise, and so asks for Retry.
    [Theory]
    [MemberData(nameof(RefusalCases.Told), MemberType = typeof(RefusalCases))]
    public void A_refusal_for_good_is_told_as_what_it_is_once_and_any_other_failure_asks_for_retry(
        ErrorCode code, LocIDs? told)
    {
        LocManager.Instance.SetLanguage(LocLanguages.German);
        var sent = 0;
        var sending = new Resending<string>("Round 1", () =>
        {
            sent++;
            var refusal = new ServerError(code, "That round is recorded [already].");
            return AsyncResult<Heard<string>>.AlreadyCompleted(Heard<string>.Of(new PlayFabResponse<string>(refusal)));
        })
        { Words = Words };
        var run = Panels.StartRoutine(sending.Run());
        Test.Run(1);

        var text = Shown();
        var retry = LocManager.Instance.Get(LocIDs.Confirm_Retry);
        if (told is { } sentence)
        {
            Assert.Contains(Texts.Get(LocIDs.Popups_RoundNotAccepted, Texts.Get(sentence), "").TrimEnd(), text);
            Assert.Contains("That round is recorded [already].", text);
            Assert.DoesNotContain(retry, text);
            Click("Confirm");
            Assert.True(run.IsDone);
            Assert.Equal((HeardAs.Refused, 1), (sending.Last.As, sent));
        }
        else
        {
            Assert.Contains(Texts.Get(LocIDs.Popups_ResultNotRecorded), text);
            Assert.Contains(retry, text);
            Click("Confirm");
            Assert.Equal(2, sent);
        }
    }

    private static LocManager Texts => LocManager.Instance;
}
