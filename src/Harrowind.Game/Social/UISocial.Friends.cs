/*
 * Keeps three lists of player cards (friends, requests received, requests sent) and draws the
 * friends view from them. LoadFriends refills the lists from the backend, and RebindFriendsLists
 * rebuilds the widgets from whatever they hold. Tapping a card opens a popup whose callbacks call
 * FriendsManager; when a call succeeds, the lists are changed locally and drawn again without a
 * reload. The name search runs apart from this and fills its own list. BuildFriendsView,
 * LoadFriends and CancelFriendLoads are called from the other half of the class when the screen is
 * built, enabled and disabled.
 */
namespace Harrowind.Game.Social;

/// <summary>The friends view: a search by name, requests received and sent, and the friends themselves.</summary>
public sealed partial class UISocial
{
    private readonly TextField friendsSearchInput = Fields.Text(LocIDs.Screens_Social_Search_Name, 25);
    private readonly ScrollView friendsSearchList = new(gap: 8);
    private readonly Spinner friendsSearchSpinner = new(32);
    private readonly UILocLabelText friendsSearchEmpty = Labels.Body(LocIDs.Screens_Social_Empty_Friend_Search);
    private readonly Column receivedRequests = new(8);
    private readonly Column sentRequestCards = new(8);
    private readonly ScrollView friendCardList = new(gap: 10);
    private readonly UILocLabelText friendsEmpty = Labels.Body(LocIDs.Screens_Social_Friends_Empty);

    /// <summary>
    /// These three lists are the source for the widgets: change them first, then call
    /// RebindFriendsLists, or the screen keeps showing the old cards.
    /// </summary>
    private readonly List<PlayerCardData> friends = [];
    private readonly List<PlayerCardData> friendRequests = [];
    private readonly List<PlayerCardData> sentRequests = [];
    private FriendStreams? friendsStream;
    private AsyncResult<PlayerCardData[]>? friendsSearchCallback;
    /// <summary>
    /// Set by BuildFriendsView and read by ShowView, so the view has to be built before a view can
    /// be chosen.
    /// </summary>
    private Widget friendsView = null!;

    private Widget BuildFriendsView()
    {
        friendsSearchInput.Submitted += _ => SearchFriends();
        friendsSearchSpinner.Active = false;
        friendsSearchEmpty.Active = false;
        return friendsView = new Row(24, Align.Start)
        {
            new Card(LocIDs.Screens_Social_AddFriends)
            {
                new Row(10)
                {
                    friendsSearchInput.Grow(),
                    Buttons.Secondary(LocIDs.Screens_SocialTeam_Search, SearchFriends, "search").Named("SearchFriends"),
                },
                new Stack { friendsSearchList, friendsSearchEmpty.At(Anchor.Top), friendsSearchSpinner.At(Anchor.Top) }
                    .Height(88),
                Labels.Overline(LocIDs.Screens_Social_Recieved),
                receivedRequests,
                Labels.Overline(LocIDs.Screens_Social_Sent),
                sentRequestCards,
            }.Width(560),
            new Card(LocIDs.Screens_Social_Title_Friends)
            {
                new Stack { friendCardList, friendsEmpty.At(Anchor.Top) }.Grow(),
            }.Grow(),
        };
    }

    /// <summary>Starts the friend list afresh. A list that cannot be read is told to the player.</summary>
    private FriendStreams LoadFriends()
    {
        // The earlier load is cancelled before the lists are emptied, since its handlers add to
        // these same lists.
        friendsStream?.Cancel();
        friends.Clear();
        friendRequests.Clear();
        sentRequests.Clear();
        RebindFriendsLists();
        var load = friendsStream = FriendsManager.Instance.GetFriends();
        // Cards are only collected as they arrive; the widgets are rebuilt once, when the whole
        // load completes.
        load.Friends.OnResult += friends.Add;
        load.Requests.OnResult += friendRequests.Add;
        load.SentRequests.OnResult += sentRequests.Add;
        load.OnComplete += () =>
        {
            // After a failure the lists are still drawn, with the cards that did arrive.
            if (load.Failed)
                PanelManager.ShowErrorMessage(LocIDs.Error_Friends_Load_Failed);
            RebindFriendsLists();
        };
        return load;
    }

    /// <summary>
    /// Stops only the reads. Requests that change something, such as accepting or removing a
    /// friend, are not held in a field and run on.
    /// </summary>
    private void CancelFriendLoads()
    {
        friendsSearchCallback?.Cancel();
        friendsStream?.Cancel();
    }

    /// <summary>The newest request received comes first; requests sent keep their order.</summary>
    private void RebindFriendsLists()
    {
        // Called as a static method because List has its own Reverse, which would turn the stored
        // list round in place. Here requests stored as A, B are shown as B, A and the list keeps
        // its order.
        receivedRequests.SetChildren(Enumerable.Reverse(friendRequests)
            .Select(card => CompactCard(card, () => ShowAcceptFriendRequestPopup(card))));
        // Added after SetChildren, which replaces the children and would drop the caption; it is
        // active only while there are no requests.
        receivedRequests.Add(Labels.Caption(LocIDs.Screens_Social_Noprendingrequests).With(
            label => label.Active = friendRequests.Count == 0));
        sentRequestCards.SetChildren(
            sentRequests.Select(card => CompactCard(card, () => ShowRemoveFriendRequestPopup(card))));
        sentRequestCards.Add(Labels.Caption(LocIDs.Screens_Social_Noprendingrequests).With(
            label => label.Active = sentRequests.Count == 0));
        friendCardList.SetChildren(friends.Select(card => new SuperButton(ButtonLook.Paper)
        {
            new UIPlayerCard().With(shown => shown.SetPlayerCard(card)),
        }.Pad(12).Named("FriendCard").Does(() => ShowFriendPopup(card))));
        friendsEmpty.Active = friends.Count == 0;
    }

    /// <summary>
    /// Shared by both request lists and the search results; the open action alone decides which
    /// popup a tap leads to.
    /// </summary>
    private static SuperButton CompactCard(PlayerCardData card, Action open) => new SuperButton(ButtonLook.Paper)
    {
        new Row(12)
        {
            new Icon("rider"),
            new Label(Theme.Strong, Markup.Escape(card.DisplayName)).Named("Txt Name").Grow(),
            new UITeamLogo(36).With(logo =>
            {
                // A rider without a team keeps the logo widget, but hidden and set to a default
                // logo.
                logo.Active = card.HasTeam;
                logo.SetLogo(card.TeamLogo ?? new TeamLogo());
            }),
        },
    }.Pad(16, 8).Does(open);

    /// <summary>
    /// Blank text returns before anything is touched, so earlier results or a running search stay
    /// as they are. Otherwise the name is sent trimmed: " Ada " is searched as "Ada".
    /// </summary>
    private void SearchFriends()
    {
        var name = friendsSearchInput.Text;
        if (string.IsNullOrWhiteSpace(name))
            return;

        friendsSearchList.SetChildren([]);
        (friendsSearchSpinner.Active, friendsSearchEmpty.Active) = (true, false);
        friendsSearchCallback?.Cancel();
        var search = friendsSearchCallback = FriendsManager.Instance.SearchPlayerName(name.Trim());
        search.OnComplete(found =>
        {
            // A search replaced by a newer one must not hide the spinner or overwrite the list
            // that now belong to its successor.
            if (search.Cancelled)
                return;

            friendsSearchSpinner.Active = false;
            friendsSearchEmpty.Active = found.Length == 0;
            friendsSearchList.SetChildren(found.Select(card => CompactCard(card, () => ShowRequestFriendPopup(card))));
        });
    }

    /// <summary>
    /// On success the card joins the sent requests locally, and the search is emptied ready for the
    /// next name.
    /// </summary>
    private void ShowRequestFriendPopup(PlayerCardData card) =>
        PlayerCardPopup.Show(PopupIDs.AddFriend, LocIDs.Screens_Social_AddFriend, card, () => UILoadingOverlay.Await(
            FriendsManager.Instance.SendFriendRequest(card.PlayFabId), LocIDs.Error_Friend_Request_Failed, () =>
            {
                sentRequests.Add(card);
                RebindFriendsLists();
                friendsSearchList.SetChildren([]);
                friendsSearchInput.Text = "";
            }));

    /// <summary>
    /// The first callback rejects and the second accepts, so their order has to match the popup's
    /// buttons. Both take the card off the received list; accepting also adds it to the friends
    /// before the single redraw.
    /// </summary>
    private void ShowAcceptFriendRequestPopup(PlayerCardData card) =>
        PlayerCardPopup.Show(PopupIDs.FriendRequest, LocIDs.Screens_Social_FriendRequest, card,
            () => UILoadingOverlay.Await(FriendsManager.Instance.RejectFriendRequest(card.PlayFabId),
                LocIDs.Error_Reject_Friend_Request_Failed, () =>
                {
                    friendRequests.Remove(card);
                    RebindFriendsLists();
                }),
            () => UILoadingOverlay.Await(FriendsManager.Instance.AcceptFriendRequest(card.PlayFabId),
                LocIDs.Error_Accept_Friend_Request_Failed, () =>
                {
                    friendRequests.Remove(card);
                    friends.Add(card);
                    RebindFriendsLists();
                }));

    private void ShowRemoveFriendRequestPopup(PlayerCardData card) =>
        PlayerCardPopup.Show(PopupIDs.ConfirmRemoveFriendRequest, LocIDs.Screens_Social_RemoveFriendRequest, card,
            () => UILoadingOverlay.Await(FriendsManager.Instance.RescindFriendRequest(card.PlayFabId),
                LocIDs.Error_Recind_Friend_Request_Failed, () =>
                {
                    sentRequests.Remove(card);
                    RebindFriendsLists();
                }));

    private void ShowFriendPopup(PlayerCardData card)
    {
        var team = Backend.Player.PlayerTeamData;
        // Adding needs all three: the player has a team, its data is present with room left, and
        // the friend has no team. The pattern is also false for a null team. The answer is fixed
        // here, before the popup is shown or queued.
        var mayAdd = Link.HasTeam && team is { IsFull: false } && !card.HasTeam;
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.RemoveFriend, LocIDs.Screens_Social_Title_Friends)
        {
            ImagePrefab = () => new UIPlayerCard().With(shown => shown.SetPlayerCard(card)),
            ConfirmCallback = [() => AddFriendToTeam(card), () => ConfirmRemoveFriend(card)],
            OnPreDisplayCallback = layout => (layout as POPUP_RemoveFriend)?.AllowAddToTeam(mayAdd),
        });
    }

    /// <summary>
    /// Null means the adding failed and nothing is changed. Otherwise the returned card takes the
    /// old one's index, so the friend keeps the same place in the list.
    /// </summary>
    private void AddFriendToTeam(PlayerCardData card)
    {
        var adding = FriendsManager.Instance.AddFriendToTeam(card);
        UILoadingOverlay.ShowLoadingOverlay(adding);
        adding.OnComplete(added =>
        {
            if (added is null)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Adding_Friend_To_Team);
                return;
            }

            friends[friends.IndexOf(card)] = added;
            if (Backend.Player.PlayerTeamData is { } team)
            {
                // The stored team is replaced by a copy with one member more, 7 becoming 8, before
                // ShowTeam runs, because ShowTeam takes its member count from that data and loads
                // the member rows anew.
                Backend.Player.PlayerTeamData = team with { Members = team.Members + 1 };
                ShowTeam(Backend.Player.PlayerTeamData);
            }

            RebindFriendsLists();
        });
    }

    /// <summary>
    /// Reached from the friend popup as a second step, so the friend is removed only after this
    /// confirmation.
    /// </summary>
    private void ConfirmRemoveFriend(PlayerCardData card) =>
        PlayerCardPopup.Show(PopupIDs.ConfirmRemoveFriend, LocIDs.Screens_Social_RemoveFriend, card,
            () => UILoadingOverlay.Await(FriendsManager.Instance.RemoveFriend(card.PlayFabId),
                LocIDs.Error_Remove_Friend_Failed, () =>
                {
                    friends.Remove(card);
                    RebindFriendsLists();
                }));
}
