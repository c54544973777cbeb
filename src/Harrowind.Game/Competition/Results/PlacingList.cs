/*
 * Ranks a field by penalties and shows it as fixed-height rows. Rank writes each Position, which
 * the rows and the gliding in Reorder then rely on, so placings should be ranked before they are
 * shown. Show rebuilds the rows and remembers the player's, and a routine scrolls to it.
 */
namespace Harrowind.Game.Competition;

/// <param name="Position">From 0.</param>
/// <param name="PlayerIndex">The rival's place among the matched players.</param>
public sealed record Placing(string Name, float Score, bool IsPlayer = false, int PlayerIndex = -1, int Position = 0)
{
    /// <summary>Fewest penalties first. The player wins a tie.</summary>
    public static List<Placing> Rank(IEnumerable<Placing> field) =>
    [
        .. field.OrderBy(each => each.Score).ThenBy(each => !each.IsPlayer)
            .Select((each, position) => each with { Position = position }),
    ];
}

/// <summary>A field in its order, scrolled to the player.</summary>
public sealed class PlacingList() : ScrollView(Axis.Vertical, RowGap)
{
    private const int MostRows = 32;
    private const float RowGap = 4;
    private const float RowHeight = 42;
    private const float MoveSeconds = 3;

    private List<Placing> shown = [];
    private Widget? playerRow;

    public void Show(IEnumerable<Placing> placings)
    {
        shown = [.. placings.Take(MostRows)];
        var rows = shown.Select(RowOf).ToList();
        SetChildren(rows);
        // A player missing from the first 32 gives index -1, hence a null row and no scrolling.
        playerRow = rows.ElementAtOrDefault(shown.FindIndex(each => each.IsPlayer));
        // An inactive list skips this, and OnEnable starts the scroll instead.
        if (IsActiveInScene)
            StartRoutine(ScrollToPlayer());
    }

    /// <summary>Shows a new order of the same field, each row gliding from where it stood.</summary>
    public void Reorder(IEnumerable<Placing> placings, float delaySeconds)
    {
        // Taken before Show replaces the field, as the old order is needed to measure the moves.
        var before = shown;
        Show(placings);
        // Rows are matched by PlayerIndex: one going from index 4 to position 1 gets 3, so it
        // starts 3 × 46 = 138 units from its new place.
        var moves = Children.OfType<ListRow>().Zip(shown, (row, now) => (
            Row: row, Rows: before.FindIndex(then => then.PlayerIndex == now.PlayerIndex) - now.Position)).ToList();
        Place(0);
        // Progress starts below zero and is clamped, which holds the rows still for the delay: 1.5
        // seconds runs from -0.5 to 1 over 4.5, reaching 0 after 1.5.
        this.Animate(
            delaySeconds + MoveSeconds, t => Place(Maths.LerpUnclamped(-delaySeconds / MoveSeconds, 1, t)), Ease.Linear);

        void Place(float progress)
        {
            // A later Show may have replaced these rows while the animation runs.
            foreach (var (row, rows) in moves.Where(move => move.Row.IsAlive()))
                row.Offset =
                    Vector2.UnitY * rows * (RowHeight + RowGap) * (1 - Ease.InOut.Apply(Maths.Clamp01(progress)));
        }
    }

    protected override void OnEnable() => StartRoutine(ScrollToPlayer());

    private static ListRow RowOf(Placing placing)
    {
        // A negative score is displayed as 0, though ranking uses its real value.
        var row = new ListRow
        {
            new Label(Theme.Figure with { Size = 17 }, $"{placing.Position + 1}").Named("Rank").Width(28).Centred(),
            new Label(placing.IsPlayer ? Theme.Strong : Theme.Body, Markup.Escape(placing.Name)).OneLine().Grow(),
            new Icon(Places.Icon(placing.Position), 26) { Active = Places.IsOnPodium(placing.Position) },
            new Label(Theme.Figure with { Size = 17 }, UI_PlayerTrialScoreData.Points(MathF.Max(0, placing.Score)))
                .Named("Score").MinWidth(60).RightAligned(),
        }.Named(placing.IsPlayer ? "PlayerRow" : "RivalRow").MinHeight(RowHeight).Height(RowHeight).Pad(12, 0);
        row.Highlighted = placing.IsPlayer;
        return row;
    }

    private IEnumerator<Wait> ScrollToPlayer()
    {
        yield return Wait.Frame;
        // Subtracting half the spare height centres the row: index 10 in a view 400 high scrolls
        // to 460 - 179 = 281.
        if (playerRow.IsAlive())
            ScrollTo(playerRow.SiblingIndex * (RowHeight + RowGap) - (Size.Y - RowHeight) / 2);
    }
}
