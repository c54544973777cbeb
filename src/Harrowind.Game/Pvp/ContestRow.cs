namespace Harrowind.Game.Pvp;

/// <summary>One line of the contest board, bound again to another entry as the list scrolls.</summary>
public sealed class ContestRow : ListRow
{
    public const float Length = Theme.ControlHeight;

    private readonly Label rank = new(Theme.Figure with { Size = 17 });
    private readonly Label name = new(Theme.Body);
    private readonly Label jumps = new(Theme.Strong);
    private readonly Label time = new(Theme.Strong);
    private readonly Icon prizeIcon = new("hs", 20);
    private readonly Label prize = new(Theme.Strong);
    private readonly Row prizeRow;

    public ContestRow()
    {
        prizeRow = new Row(4) { prizeIcon, prize.Named("Prize") };
        Add(
        [
            rank.Named("Rank").Width(40).Centred(),
            name.Named("Name").OneLine().Grow(),
            new Row(4) { new Icon("jump", 20), jumps.Named("PerfectJumps") }.MinWidth(80),
            new Row(4) { new Icon("stopwatch", 20), time.Named("Time") }.MinWidth(110),
            new Stack { prizeRow }.MinWidth(80),
        ]);
    }

    /// <summary>
    /// A rider with no run this week (the player's own row, shown below everyone) has no place and wins nothing.
    /// </summary>
    /// <param name="place">From 0, once the impossible entries above it are left out.</param>
    public void Bind(PlayerLeaderboardEntry entry, long place, bool isMine, int courseJumps)
    {
        var (shownJumps, shownTime) = UIPVpSingleCourseLeaderBoard.Shown(entry.StatValue, courseJumps);
        var (reward, isGH) = UIPVpSingleCourseLeaderBoard.GetPrize(place);
        var hasRun = entry.StatValue >= 1;
        rank.Text = hasRun ? $"{place + 1}" : "–";
        prizeRow.Active = hasRun;
        rank.Background(new BoxStyle(place < 3 ? Theme.Brass : Theme.Moss, Theme.SmallRadius))
            .Ink(place < 3 ? Theme.DeepGreen : Theme.Cream);
        name.Text = Markup.Escape(entry.DisplayName ?? entry.PlayFabId);
        name.Style = isMine ? Theme.Strong : Theme.Body;
        (jumps.Text, time.Text, prize.Text) = (shownJumps, shownTime, $"{reward}");
        prizeIcon.Symbol = isGH ? "gh" : "hs";
        Name = isMine ? "PlayerRow" : "EntryRow";
        Highlighted = isMine;
    }
}
