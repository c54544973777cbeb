/*
 * Shows the player's mails as a scrolling list under a count, or a placeholder in the same space
 * when there are none. Opening the panel registers for the tracker's change event and fills the
 * list at once, and each such event rebuilds it from Mail.All().
 */
namespace Harrowind.Game.Engagement;

/// <summary>The mailbox, which opens over the main menu.</summary>
public sealed class UINewsFeed() : Panel(PanelID.Newsfeed, PanelLayer.Modal)
{
    private readonly ScrollView list = new(gap: 10);
    private readonly UILocLabelText count = Labels.Overline();
    private readonly Column empty = new(12, Align.Centre, Align.Centre)
    {
        new Medallion("mail"),
        Labels.Body(LocIDs.Screens_Newsfeed_PlaceholderText),
    };

    public override void NavigateBack()
    {
        // The placeholder's visibility doubles as the record of whether the last update found
        // mail, so it picks the closing sound's state.
        AudioController.Play(SoundIDs.UI_Mailbox_CLOSE, "Mailbox_State", empty.Active ? "Empty" : "Full");
        PanelManager.DisableScreen(Id);
    }

    protected override Widget Build() => new Modal(LocIDs.Screens_Mailbox, NavigateBack, 820)
    {
        new Column(8) { count, new Stack { list, empty }.Height(400) },
    };

    protected override void OnEnable()
    {
        AudioController.Play(SoundIDs.UI_Mailbox_OPEN);
        EventManager.RegisterEvent(this, Events.NEW_CONTENT_TRACKER_CHANGE, UpdateNewsFeed);
        UpdateNewsFeed(this);
    }

    private void UpdateNewsFeed(object? sender)
    {
        var mails = Mail.All();
        list.SetChildren(mails.Select(mail => new UINewsFeedItem(mail)));
        count.Set(LocIDs.Newsfeed_Notifications, mails.Count);
        empty.Active = mails.Count == 0;
    }
}
