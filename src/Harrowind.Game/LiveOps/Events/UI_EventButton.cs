/*
 * Builds the cards that the events screen lists. Two factories, one for exhibitions and lessons
 * and one for Grand Prix events, share a private constructor that lays out flag, title, prize and
 * energy cost, and then add what depends on progress: a lock, a mark or a click. Only a card that
 * is open gets a click handler. Progress is read once, while the card is made, so a change shows
 * only when the caller makes new cards.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>The card of one event: where it is ridden, what it pays and what it costs.</summary>
public sealed class UI_EventButton : PictureCard
{
    /// <summary>
    /// The usual width; the events screen sets a wider one when its list is short.
    /// </summary>
    private const float CardWidth = 286;

    /// <summary>
    /// The pictured trial gives only the picture and the flag. Title and prize come separately,
    /// because a Grand Prix card shows one trial as its cover but is named and paid as a whole.
    /// </summary>
    private UI_EventButton(EventData pictured, string title, LocIDs kind, EventData.Prize prize, bool isOneTrial)
        : base(pictured)
    {
        // The cost depends on whether the event is a single trial, and is the ordinary one, not
        // that of the single-course contest.
        var energy = Backend.GeneralSettings.RiderEnergySettings.CostOfEvent(isSinglePvp: false, isOneTrial);
        this.Width(CardWidth);
        Mark(new Illustration { Picture = HorseEventsManager.GetFlag(pictured) }.Size(42, 28), Anchor.TopLeft);
        var enter = new Row(8)
        {
            Labels.Strong(LocIDs.Events_Enter).Grow(),
            new Icon(EnergyIcons.Horse, 22),
            Labels.Strong(LocIDs.Screens_Menu_ClaimEnergy, energy).OneLine().Named("EnergyCost"),
        }.Height(Theme.ControlHeight).Pad(16, 0).Background(Theme.Glossy(Theme.Green, Theme.SmallRadius))
            .Ink(Theme.Cream);
        // The bar only looks like a button. It ignores the pointer, so that a press on it reaches
        // the card, where the factories attach the click.
        Tournament = new Tournament_Custom(enter.IgnorePointer());
        Details.Add(
        [
            Labels.Overline(kind).OneLine(),
            new Column { Titled(Labels.Heading(), title) }.Height(54),
            Rewards(prize),
            Tournament,
        ]);
    }

    /// <summary>Turned on for the card of the current theme's tournament, which a press opens.</summary>
    public Tournament_Custom Tournament { get; }

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>An exhibition or a lesson, which opens once those before it in its list are done.</summary>
    public static UI_EventButton For(ExhibitionEvent exhibition, int completed, Action start)
    {
        var (trial, course) = (exhibition.Event, exhibition.Event.Courses[0]);
        var card =
            new UI_EventButton(trial, trial.Name, course.DisciplineName, trial.PrizeOnCompletion, isOneTrial: true);
        card.Name = $"eventBtn_{trial.Id}";
        card.Mark(new Medallion(course.DisciplineIcon, 48), Anchor.BottomLeft);
        // With two completed, indexes 0 and 1 are marked as ridden, 2 is the next to ride, and 3
        // onwards are locked.
        if (exhibition.EventIndex < completed)
            card.Mark(new Chip(LocIDs.Events_Ridden, Theme.Leaf, "check"), Anchor.TopRight);

        if (exhibition.EventIndex > completed)
        {
            card.LockWithReason(LocIDs.UnlockPreviousEvent);
        }
        else
        {
            // Ridden trials can be started again, but only the next one is selected.
            card.Selected = exhibition.EventIndex == completed;
            card.Clicked += start;
        }

        return card;
    }

    /// <summary>
    /// A locked event returns early with its reason and perhaps an offer, so the medallions, the
    /// best place and the ticket appear only on open cards.
    /// </summary>
    public static UI_EventButton For(GrandPrixEvent grandPrix, GrandPrixTierData tier, Action start)
    {
        var (cover, progress) = (EventPictures.CoverOf(grandPrix), Backend.GrandPrix);
        var kind = grandPrix.IsFED || grandPrix.IsNatCup
            ? LiveOpsQueries.GetTypeLocID(cover.Courses[0].Type, grandPrix.IsFED, grandPrix.IsNatCup)
            : LocIDs.Screens_Events_GrandPrix;
        var card =
            new UI_EventButton(cover, grandPrix.Name, kind, grandPrix.PrizeOnCompletion, grandPrix.EventLengh == 1);
        card.Name = $"eventBtn_{grandPrix.Events[0].Id}";
        // The level is kept because the text of a rider-level lock names it.
        var tierIsOpen = Backend.LevelUpUnlocks.GrandPrixTierIsUnlocked(tier, out var tierLevel);
        var reason = progress.LockOn(grandPrix, tier, tierIsOpen, Backend.Inventory.ActiveHorse.Level);
        if (reason != GrandPrixLock.None)
        {
            // Where the pass and the earlier event are both required, both are listed whichever
            // reason was found; otherwise the one reason is shown.
            if (grandPrix.PurchaseAndUnlockRequired)
                card.LockUnder(BothConditions(grandPrix, tier));
            else
                card.Lock(Condition(reason, grandPrix, tier, tierLevel).Centred());
            // A pass that would open it is offered on the card, which itself does nothing.
            var offer = grandPrix.PurchaseRequired || grandPrix.PurchaseAndUnlockRequired
                ? InstantPasses.OfferFor(grandPrix.Name)
                : null;
            // Null when the event needs no pass, and also when no offer is found for its name. The
            // card then takes no presses.
            if (offer is null)
            {
                card.IgnorePointer();
                return card;
            }

            // The card must let presses through to the offer's button, so it is not made to ignore
            // the pointer as above.
            card.Pointer = PointerMode.Through;
            card.Add(offer);
            return card;
        }

        // The event of the current theme is not started from here: its press is handed to the main
        // menu's festive button, and start is left unattached.
        if (grandPrix.SeasonTheme == $"{Backend.CurrentTheme}")
        {
            card.Tournament.EnableTournamentMode();
            card.Clicked += () => PanelManager.Get<UIMainMenu>().ForceFestiveButtonClick();
        }
        else
        {
            card.Clicked += start;
        }

        card.Mark(
            new Row(4) { grandPrix.Events.Select(trial => new Medallion(trial.Courses[0].DisciplineIcon, 44)) },
            Anchor.BottomLeft);
        // The place shown is the one reached in the event's last trial.
        card.Mark(Best(progress.EventPlacing(grandPrix.Events[^1])), Anchor.TopRight);
        if (progress.HasInstantPass(grandPrix))
            card.Mark(new Medallion("ticket", 44), Anchor.BottomRight);

        return card;
    }

    /// <summary>
    /// A negative placing means that there is none yet, so zero already counts as a place.
    /// </summary>
    private static Widget Best(int placing) => placing < 0
        ? new Chip(LocIDs.Events_New, Theme.Red)
        : new Row(6)
        {
            new Icon(Places.Icon(placing), 28),
            Labels.Caption(LocIDs.Screens_Events_Best),
            new Label(Theme.Strong, Places.Ordinal(placing)).Named("Best"),
        }.Pad(8, 4, 12, 4).Background(Theme.Glass).Ink(Theme.Cream);

    /// <summary>The event before it and a pass are both needed; each condition is struck through once met.</summary>
    private static Widget BothConditions(GrandPrixEvent grandPrix, GrandPrixTierData tier)
    {
        // Each condition is checked by itself, so one can be struck through while the other is
        // still open.
        var (progress, (ridden, values)) = (Backend.GrandPrix, RideFirst(grandPrix, tier));
        return new Column(6, Align.Start)
        {
            Bullet(LocManager.Instance.Get(ridden, values), progress.HasUnlockedGrandPrixEvent(grandPrix, tier))
                .Named("Condition1"),
            Bullet(
                LocManager.Instance.Get(LocIDs.Purchase_Event, NameOf(grandPrix)),
                progress.HasInstantPass(grandPrix)).Named("Condition2"),
        };

        // The text is escaped before the strike-through is put around it, so that characters in an
        // event's name are not read as markup.
        static Row Bullet(string text, bool met) => new(8, Align.Centre)
        {
            new Icon(met ? "check" : "lock", 18).Named(met ? "Met" : "Unmet"),
            new Label(Theme.Strong, met ? $"<s>{Markup.Escape(text)}</s>" : Markup.Escape(text)).Grow(),
        };
    }

    /// <summary>
    /// A name that is no known text ID is shown as it stands.
    /// </summary>
    private static string NameOf(GrandPrixEvent named) =>
        LocManager.TryParseName(named.Name, out var id) ? LocManager.Instance.Get(id) : named.Name;

    private static UILocLabelText Condition(
        GrandPrixLock reason, GrandPrixEvent grandPrix, GrandPrixTierData tier, int tierLevel)
    {
        var (ridden, values) = RideFirst(grandPrix, tier);
        // Any reason without an arm here falls back to what must be ridden first, so a new kind of
        // lock needs its own arm to show another text.
        return reason switch
        {
            GrandPrixLock.Purchase => Labels.Strong(LocIDs.Purchase_Event, NameOf(grandPrix)),
            GrandPrixLock.RiderLevel => Labels.Strong(LocIDs.Screens_Events_LockedRequireRP, tierLevel),
            GrandPrixLock.HorseLevel =>
                Labels.Strong(LocIDs.Screens_Events_LockedHorseXP, grandPrix.RequiredHorseLevel),
            _ => Labels.Strong(ridden, values),
        };
    }

    /// <summary>What must be ridden before it, and how well.</summary>
    private static (LocIDs Text, string[] Values) RideFirst(GrandPrixEvent grandPrix, GrandPrixTierData tier)
    {
        // An event with none before it is named itself.
        var previous = NameOf(GrandPrixProgress.EventBefore(grandPrix, tier) ?? grandPrix);
        // A PlacingToUnlockNext of 3 asks for the ordinal of 2 in the previous event, while zero
        // or less asks only that it be completed.
        return tier.PlacingToUnlockNext > 0
            ? (LocIDs.Screens_Events_Place_Previous_To_Unlock, [Places.Ordinal(tier.PlacingToUnlockNext - 1), previous])
            : (LocIDs.Screens_Events_Complete_Previous_To_Unlock, [previous]);
    }

    /// <summary>What the event pays; an event that pays nothing shows no prize at all.</summary>
    private static Widget Rewards(EventData.Prize prize)
    {
        // Amounts of zero are dropped: a prize of 500 soft currency and 20 RP gives two parts, the
        // second reading "20 RP".
        var parts = new (string Icon, int Amount, string Unit)[]
        {
            ("hs", prize.RewardSoftCurrency, ""), ("gh", prize.RewardHardCurrency, ""),
            ("rp", prize.RewardRP, " RP"), ("horse", prize.RewardHorseXP, " XP"),
        }.Where(part => part.Amount > 0).ToList();
        var rewards = new Grid(2, 6)
        {
            parts.Select(part => new Row(8)
            {
                new Icon(part.Icon, 24).Ink(Theme.Moss),
                new Label(Theme.Strong, Numbers.Format(part.Amount) + part.Unit).OneLine(),
            }),
        }.Pad(12, 10).Background(Theme.Well).Named("Rewards");
        // The empty grid stays in the card but is turned off, so its background and padding do not
        // show as a blank box.
        rewards.Active = parts.Count > 0;
        return rewards;
    }
}
