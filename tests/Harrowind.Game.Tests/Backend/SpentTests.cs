using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Tests.UI;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Backend;

/// <summary>What the player is told of a purchase that was not taken.</summary>
public sealed class SpentTests : UIFixture
{
    // A purchase that the server refused for good says what the refusal is, in the player's language, with the
    // server's words under it and nothing to try again; any other failure may go otherwise, and keeps the screen's own
    // words, which ask the player to try again.
    [Theory]
    [MemberData(nameof(RefusalCases.Told), MemberType = typeof(RefusalCases))]
    public void A_purchase_refused_for_good_is_told_as_what_it_is_and_any_other_failure_in_the_screen_s_words(
        ErrorCode code, LocIDs? told)
    {
        var texts = LocManager.Instance;
        texts.SetLanguage(LocLanguages.Spanish);
        var heard = Heard<string>.Of(new PlayFabResponse<string>(new ServerError(code, "Costs [b]600[/b] now.")));

        var closed = Spent.Of(heard).TellFailure(LocIDs.Error_Store_PurchaseFailed, ["Bramley"]);
        Test.Run(1);

        var text = Shown();
        Assert.DoesNotContain(texts.Get(LocIDs.Confirm_Retry), text);
        if (told is { } sentence)
        {
            Assert.Contains(texts.Get(LocIDs.Popups_PurchaseRefused, texts.Get(sentence), "").TrimEnd(), text);
            Assert.Contains("Costs [b]600[/b] now.", text);
            Assert.DoesNotContain("Bramley", text);
        }
        else
        {
            Assert.Contains(texts.Get(LocIDs.Error_Store_PurchaseFailed, "Bramley"), text);
            Assert.DoesNotContain("600", text);
        }

        Click("Confirm");
        Assert.True(closed.IsDone);
    }
}
