namespace Harrowind.Game.UI;

/// <summary>A strip of pictures that spins past decoys and comes to rest on the trial that is being revealed.</summary>
public sealed class UI_ImageSpinner<TTrial>(Func<TTrial, Widget> show, int decoySlots = 12, float scrollingTime = 3)
    : Widget
    where TTrial : class
{
    private const int TeasingDraw = 3;
    private const int DrawsPerSlot = 10;

    private Tween? movement;

    public TTrial? MainUI_ImageTrialData { get; set; }
    public IReadOnlyList<TTrial> OtherUI_ImageTrialData { get; set; } = [];

    public void InitialiseMainImageOnly()
    {
        movement?.Stop();
        Fill([MainUI_ImageTrialData]);
        ChildShift = Vector2.Zero;
    }

    /// <summary>Starts from the top, also if it was already moving. The end is announced on the bus.</summary>
    public void StartScrolling()
    {
        movement?.Stop();
        Fill([MainUI_ImageTrialData, .. Decoys()]);
        var slots = Children.Count - 1;
        movement = this.Animate(scrollingTime, t => ChildShift = new Vector2(0, -Size.Y * slots * (1 - t))).Then(() =>
        {
            Log.Info("UI Scrolling Complete");
            EventManager.FireEvent(this, EventID.SCROLLING_UI_ON_SCROLLING_COMPLETE);
        });
    }

    protected override void OnDisable() => movement?.Stop();

    protected override void ArrangeContent(Rect area)
    {
        for (var i = 0; i < Children.Count; i++)
            ((Widget)Children[i]).Arrange(area with { Y = area.Y + i * Size.Y });
    }

    private void Fill(IEnumerable<TTrial?> trials)
    {
        Clips = true;
        SetChildren(trials.OfType<TTrial>().Select(show));
    }

    private IEnumerable<TTrial?> Decoys()
    {
        var others = OtherUI_ImageTrialData;
        if (others.Count == 0)
            yield break;

        TTrial? previous = Draw();
        for (var slot = 0; slot < decoySlots; slot++)
        {
            var teases = (int)GameRandom.Range(1f, others.Count) == TeasingDraw;
            if (teases && slot > 0 && previous != MainUI_ImageTrialData)
            {
                previous = MainUI_ImageTrialData;
            }
            else
            {
                var before = previous;
                previous =
                    Enumerable.Range(0, DrawsPerSlot).Select(_ => Draw()).LastOrDefault(t => t != before) ?? before;
            }

            yield return previous;
        }

        TTrial Draw() => others[GameRandom.Range(0, Math.Min(decoySlots, others.Count))];
    }
}
