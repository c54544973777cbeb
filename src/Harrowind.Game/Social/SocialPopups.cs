namespace Harrowind.Game.Social;

/// <summary>
/// A question about another player, whose card the popup shows above its question and buttons. Confirm buttons answer
/// in order: the first is the popup's first confirm action.
/// </summary>
/// <param name="question">Under the card; none leaves the card alone above the buttons.</param>
public abstract class PlayerCardPopup(PopupIDs id, LocIDs question, params LocIDs[] answers) : PopupWindowContainer(id)
{
    /// <summary>The confirm buttons, in the order of their actions.</summary>
    protected List<TextButton> Answers { get; } = [];

    /// <summary>The answer that is offered first (the gold button, and Enter): the first unless a popup says.</summary>
    protected virtual int LeadingAnswer => 0;

    /// <summary>Opens the layout on a player, with one action for each of its answers.</summary>
    public static void Show(PopupIDs layout, LocIDs title, PlayerCardData card, params Action[] actions) =>
        PanelManager.Popups.PopupOrQueue(new PopupInfo(layout, title)
        {
            ImagePrefab = () => new UIPlayerCard().With(shown => shown.SetPlayerCard(card)),
            ConfirmCallback = [.. actions],
        });

    protected override Widget Build()
    {
        Answers.AddRange(answers.Select((text, index) => Confirm(index == LeadingAnswer
            ? Buttons.Primary(text).Hotkey(Key.Enter)
            : Buttons.Secondary(text))));
        return Window(ImageContainer, MessageText, ButtonRow([Cancel(LocIDs.Confirm_Cancel), .. Answers]));
    }

    protected override void OnFilled(PopupInfo info)
    {
        MessageText.Active = question != LocIDs.None;
        if (question != LocIDs.None)
            MessageText.Set(question);
    }
}

public sealed class POPUP_AddFriend()
    : PlayerCardPopup(PopupIDs.AddFriend, LocIDs.Popup_AddFriend_Body, LocIDs.Screens_Social_SendRequest);

/// <summary>First declines, then accepts, which is the answer offered.</summary>
public sealed class POPUP_FriendRequest()
    : PlayerCardPopup(
        PopupIDs.FriendRequest, LocIDs.Popup_FriendRequest_Body, LocIDs.Popup_Reject,
        LocIDs.Screens_Social_AcceptRequest)
{
    protected override int LeadingAnswer => 1;
}

/// <summary>First adds the friend to the team, then asks whether to remove them.</summary>
public sealed class POPUP_RemoveFriend()
    : PlayerCardPopup(
        PopupIDs.RemoveFriend, LocIDs.None, LocIDs.Screens_Social_Add_To_Team, LocIDs.Screens_Social_RemoveFriend)
{
    /// <summary>Greys out adding to the team, which stays visible.</summary>
    public void AllowAddToTeam(bool allowed)
    {
        var add = Answers[0].Named("Btn AddToTeam");
        (add.Interactable, add.Alpha) = (allowed, allowed ? 1 : 0.5f);
    }
}

public sealed class POPUP_ConfirmRemoveFriend()
    : PlayerCardPopup(
        PopupIDs.ConfirmRemoveFriend, LocIDs.Popup_ConfirmRemoveFriend, LocIDs.Screens_Social_RemoveFriend);

public sealed class POPUP_ConfirmRemoveFriendRequest()
    : PlayerCardPopup(
        PopupIDs.ConfirmRemoveFriendRequest, LocIDs.Popup_ConfirmRemoveFriendRequest,
        LocIDs.Screens_Social_RemoveFriendRequest);

/// <summary>First declines, then accepts, which is the answer offered.</summary>
public sealed class POPUP_TeamMemberRequest()
    : PlayerCardPopup(
        PopupIDs.TeamMemberRequest, LocIDs.Popup_TeamMemberRequest_Body, LocIDs.Popup_Reject, LocIDs.Popup_Accept)
{
    protected override int LeadingAnswer => 1;
}
