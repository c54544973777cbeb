/*
 * Opening the screen blanks the board, asks for the entries of the player's rank and hides the way
 * in; BindPVPLeaderboard turns the answer into rows, and only then does the enter button come
 * back. Entering goes from EnterButtonPressed, which sends a player without a display name to
 * avatar creation, to SubtractEntryFeeAndContinue, which opens the match screen from inside the
 * horse check's callback. Board requests are numbered, so that an answer is used only by the
 * opening that asked for it. The prizes come from the rank's settings through PrizeOf, which needs
 * no screen state.
 */
namespace Harrowind.Game.Pvp;

/// <summary>
/// The home of ranked matches: the player's rank, the time left in the week, the week's board of the rank with its
/// promotion and relegation zones and the prize of every place, and the way into a match.
/// </summary>
public sealed class UIPVPLeaderboard() : Panel(PanelID.PVPLeaderboard)
{
    private readonly RankBadge rank = new(64);
    private readonly UI_TimeCountdownDisplay endTimer = new(Theme.Strong);
    private readonly Label trophies = new(Theme.Figure);
    private readonly ScrollView board = new(Axis.Vertical, 4);
    private readonly Spinner searching = new();
    private readonly UILocLabelText energyCost = Labels.Body();
    private readonly ZoneExplanation zones = new();
    private TextButton enterButton = null!;
    /// <summary>
    /// The number of the latest board request. OnEnable raises it and each answer compares its own
    /// number with it.
    /// </summary>
    private int asked;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static PlayFabManager Backend => PlayFabManager.Instance;
    /// <summary>
    /// A stored rank below 1 counts as 1, so the badge, the board request and the settings lookup
    /// agree on a rank that starts at 1.
    /// </summary>
    private static int Rank => Math.Max(1, Backend.Player.MultiplayerRankPVP);

    /// <summary>The time to the week's end, at 00:00 UTC on the Monday after today.</summary>
    public static TimeSpan WeekLeft(DateTime now) => PvpCountdowns.Until(now, DayOfWeek.Monday);

    /// <summary>The prize of a place from 1, and whether it is in golden horseshoes.</summary>
    public static (int Amount, bool Golden) PrizeOf(MultiplayerSettingsPVP.RankSettings settings, int place)
    {
        // Places start at 1 and the lists at 0, so place 0 or less gives a negative index and
        // falls through to the participation prize.
        var index = place - 1;
        if (index >= 0 && index < settings.TopPlacesRewardGoldHorseshoes.Count)
            return (settings.TopPlacesRewardGoldHorseshoes[index], true);
        // The silver list is read by the same place, not from where the golden list ends. With 3
        // golden and 10 silver entries, place 3 takes golden entry 2, place 4 takes silver entry
        // 3, and place 11 takes the participation prize.
        return index >= 0 && index < settings.TopPlacesRewardSilverHorseshoes.Count
            ? (settings.TopPlacesRewardSilverHorseshoes[index], false)
            : (settings.ParticipationRewardSilverHorseshoes, false);
    }

    public override void Init()
    {
        // Within this class these two events alone show and hide the zone explanation; OnEnable
        // leaves it as it finds it.
        EventManager.RegisterEvent(Events.PVP_FTUE_LEADERBOARD_ZONE_ACTIVATE, _ => zones.Active = true);
        EventManager.RegisterEvent(Events.PVP_FTUE_LEADERBOARD_ZONE_DEACTIVATE, _ => zones.Active = false);
    }

    public override void NavigateBack() => PVPManager.Instance.ExitPVPLeaderboardAndFadeToUiEvents();

    public void EnterButtonPressed()
    {
        if (Backend.HasDisplayName)
        {
            SubtractEntryFeeAndContinue();
            return;
        }

        // Saying yes leaves for avatar creation and does not carry on into the match, so the
        // player has to press Enter again on coming back with a name.
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.YesNo, LocIDs.Screens_AvatarCreation_Player,
            LocIDs.Screens_Events_PVP_SetDisplayName)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Yes],
            CancelLabelsID = LocIDs.Confirm_No,
            ConfirmCallback = [() =>
            {
                EventManager.FireEvent(this, Events.CAMERA_SETACTIVE_AVATAR_CREATION_UI);
                PanelManager.Instance.SwitchToScreen(PanelID.PVPLeaderboard, PanelID.AvatarCreation);
                EventManager.FireEvent(this, Events.PVP_FORCE_EDIT_NAME);
            }],
        });
    }

    /// <summary>Checks the horse; the energy itself is taken by the server when the match opens.</summary>
    public void SubtractEntryFeeAndContinue()
    {
        var cost = Backend.GeneralSettings.RiderEnergySettings.CostOfMatch(isRanked: true);
        // All that commits to the match sits in the callback, so nothing changes until the horse
        // check lets it run. The two flags must be set before the match screen opens: UIPVPMatch
        // reads IsMainPVP to choose its camera and the screen it returns to.
        EntryChecks.WhenHorseIsFitForMatch(cost, () =>
        {
            (Backend.IsMainPVP, Backend.IsCustomWorldPVP) = (true, false);
            AnalyticsManager.Existing?.LogAttribution("PVP_entered", "n/a");
            AudioController.Play(SoundIDs.UI_EventBell_START);
            PVPManager.Instance.EnterPVPMatchUI();
        });
    }

    protected override Widget Build()
    {
        enterButton = Buttons.Primary(LocIDs.Events_Enter, EnterButtonPressed, "versus").Named("Enter")
            .TutorialTarget("Enter");
        return new ScreenFrame(LocIDs.PVP_Leaderboard, NavigateBack, solid: true)
        {
            new Row(24, Align.Start, Align.Fill)
            {
                new Card(gap: 16)
                {
                    rank,
                    new Row(8) { new Icon("trophy", 24), trophies.Named("Trophies") },
                    new Row(8) { new Icon("stopwatch", 24), endTimer.Named("WeekLeft") },
                    new Widget().Grow(),
                    ScreenHint.Of("RankBoardHint", LocIDs.Hint_PVPLeaderboard),
                    new Row(6) { new Icon(EnergyIcons.Horse, 24), energyCost.Named("EnergyCost") },
                    enterButton,
                }.Width(380),
                new Card(gap: 10)
                {
                    searching.At(Anchor.Centre), board.Named("Board").Grow(),
                    zones.Named("Zones").Width(440).Float(Anchor.Top, 0, 40),
                }.Grow(),
            }.Grow(),
        };
    }

    protected override void OnEnable()
    {
        // MAILBOX is ended before PVP_INTRO is asked for, so that it is no longer the current one
        // when the request is made.
        if (FTUEManager.CurrentFTUE == FTUE_ID.MAILBOX)
            FTUEManager.KillCurrentFTUE();
        FTUEManager.ShowFTUE(FTUE_ID.PVP_INTRO, screen: Id);
        EventManager.FireEvent(this, Events.SCREENS_ACTIVE_PVP_LEADERBOARD);
        PVPManager.Instance.InitialiseMatchmakingValues();
        rank.Show(Rank);
        energyCost.Set(LocIDs.Screens_Menu_ClaimEnergy,
            Backend.GeneralSettings.RiderEnergySettings.CostOfMatch(isRanked: true));
        trophies.Text = Numbers.Format(Backend.Player.MultiplayerTrophiesPVP);
        // Rows of an earlier opening may belong to another rank, so they go before the new
        // request, and the spinner stands in until the answer is bound.
        board.SetChildren([]);
        (searching.Active, enterButton.Active) = (true, false);
        // The callback keeps its own copy of the number. If the screen is closed and opened again
        // before the first answer, that answer carries 1 while the field holds 2, and it is
        // dropped instead of overwriting the newer board.
        var ask = ++asked;
        RankBoardFiles.GetLeaderboardForRank(Rank, true).OnComplete(entries =>
        {
            if (ask == asked && IsActiveInScene && entries is not null)
                BindPVPLeaderboard(entries);
        });
    }

    /// <summary>
    /// Worked out afresh from the server's time on each update, so there is no countdown to keep in
    /// step and the device's clock has no say.
    /// </summary>
    protected override void OnUpdate() => endTimer.SetCountDownTime(WeekLeft(Backend.ServerUTCNow));

    public void BindPVPLeaderboard(IReadOnlyList<PlayerLeaderboardEntryRanked> entries)
    {
        // A rank without settings gets a default object, so the board is still built.
        var settings = PVPManager.Instance.PvpSettings.GetRankSettings(Rank, Log.Warning) ?? new();
        var me = PlayFabAPI.Authentication.PlayFabUserId;
        var tiles = new RankBoardTiles(entries, me, Backend.DisplayName, Backend.Player.MultiplayerTrophiesPVP,
            settings.MinPlayersForRankChanging);
        // Each tile gives exactly one row, zone headings included, which is what lets
        // PlayerEntryIndex pick from the rows below. Leaving a tile out here would shift the
        // scroll target.
        var rows = tiles.Tiles.Select(tile => tile.Kind switch
        {
            RankBoardTiles.TileKind.PromotionZone => ZoneRow(LocIDs.Screens_Events_PVP_LeaderboardPromotionZone),
            RankBoardTiles.TileKind.DemotionZone => ZoneRow(LocIDs.Screens_Events_PVP_LeaderboardDemotionZone),
            _ => RowOf(tile, tile.Id == me, settings),
        }).ToList();

        // The scroll below is skipped for an empty board because Math.Clamp throws when its upper
        // bound, then -1, is under its lower one. An index outside the rows is brought to the
        // nearest end.
        board.SetChildren(rows);
        (searching.Active, enterButton.Active) = (false, true);

        // Once the rows have their places, the player's own is brought into view.
        if (rows.Count > 0)
            StartRoutine(ScrollToPlayer(rows[Math.Clamp(tiles.PlayerEntryIndex, 0, rows.Count - 1)]));
    }

    private IEnumerator<Wait> ScrollToPlayer(Widget row)
    {
        yield return Wait.Frame;
        board.ScrollTo(row, instantly: true);
    }

    private static Widget ZoneRow(LocIDs zone) =>
        new Row(8, Align.Centre) { Labels.Overline(zone) }.Named("Zone").Pad(0, 6);

    private static ListRow RowOf(RankBoardTiles.Tile tile, bool isMine, MultiplayerSettingsPVP.RankSettings settings)
    {
        // A tile may have no place yet, given as 0 or less. Its row shows "-" for the place and
        // "?" for the prize, though PrizeOf still returns the participation amount.
        var place = tile.Place;
        var (prize, golden) = PrizeOf(settings, place);
        // The sign of Change picks the colour behind the place, but the first three places are
        // brass whatever their change: place 2 moving up is brass, place 5 moving up is green.
        var lead = tile.Change > 0 ? Theme.Leaf : tile.Change < 0 ? Theme.Red : Theme.Moss;
        var picture = new Image { Radius = 16 }.Size(32);
        // The row is returned without waiting for the picture; the faint rider icon stacked
        // beneath shows until the texture is set.
        PlayerPictures.GetPlayerAvatarImage(tile.Id ?? "").OnComplete(texture => picture.Texture = texture);
        // Names are escaped so that markup characters in them appear as plain text.
        var row = new ListRow
        {
            new Label(Theme.Figure with { Size = 17 }, place > 0 ? $"{place}" : "-").Named("Place").Width(36)
                .Centred().Background(new BoxStyle(place is >= 1 and <= 3 ? Theme.Brass : lead, Theme.SmallRadius))
                .Ink(place is >= 1 and <= 3 ? Theme.DeepGreen : Theme.Cream),
            new Stack { new Icon("rider", 24) { Alpha = 0.4f }, picture }.Size(32).Named("Picture"),
            new Label(isMine ? Theme.Strong : Theme.Body, Markup.Escape(tile.Name)).Named("Name")
                .OneLine().Grow(),
            new Row(4) { new Icon("trophy", 20), new Label(Theme.Figure with { Size = 17 },
                Numbers.Format(tile.Trophies)).Named("Trophies") }.MinWidth(80),
            new Row(4) { new Icon(golden ? "gh" : "hs", 20),
                new Label(Theme.Strong, place > 0 ? Numbers.Format(prize) : "?").Named("Prize") }.MinWidth(80),
        }.Named(isMine ? "PlayerRow" : "EntryRow");
        row.Highlighted = isMine;
        return row;
    }
}
