namespace Harrowind.Game.UI;

/// <summary>A strip of pictures that spins past decoys and comes to rest on the trial that is being revealed.</summary>
/// <param name="show">Makes the slot of a trial, and runs the action, when one is given, once the slot is ready.</param>
public sealed class UI_ImageSpinner<TTrial>(
    Func<TTrial, Action?, Widget> show, int decoySlots = 12, float scrollingTime = 3) : Widget
    where TTrial : class
{
    private const int TeasingDraw = 3;
    private const int DrawsPerSlot = 10;

    private Tween? movement;

    public TTrial? MainUI_ImageTrialData { get; set; }
    public IReadOnlyList<TTrial> OtherUI_ImageTrialData { get; set; } = [];

    /// <summary>Shows the trial that is revealed, at rest; <paramref name="callback"/> runs once its slot is ready.</summary>
    public void InitialiseMainImageOnly(Action? callback = null)
    {
        movement?.Stop();
        Clips = true;
        var (placed, readyEarly) = (false, false);
        SetChildren(MainUI_ImageTrialData is { } main ? [show(main, Ready)] : []);
        ChildShift = Vector2.Zero;
        placed = true;
        if (readyEarly)
            callback?.Invoke();

        // A slot that is ready as it is made waits to be placed, so that what the callback starts finds it there.
        void Ready()
        {
            if (placed)
                callback?.Invoke();
            else
                readyEarly = true;
        }
    }

    /// <summary>Starts from the top, also if it was already moving. The end is announced on the bus.</summary>
    public void StartScrolling()
    {
        if (movement is { IsDone: false })
            Log.Warning("Lerp has already been started but another attempt to make it start has been made");
        movement?.Stop();
        Clips = true;
        SetChildren(Decoys().Prepend(MainUI_ImageTrialData).OfType<TTrial>().Select(trial => show(trial, null)));
        var slots = Children.Count - 1;
        movement = this.Animate(scrollingTime, t => ChildShift = new Vector2(0, -Size.Y * slots * (1 - t))).Then(() =>
        {
            Log.Info("UI Scrolling Complete");
            EventManager.FireEvent(this, Events.SCROLLING_UI_ON_SCROLLING_COMPLETE);
        });
    }

    protected override void OnEnable() =>
        EventManager.RegisterEvent(this, Events.SCROLLING_UI_ON_SCROLLING_COMPLETE, DebugScrollCompleted);

    protected override void OnDisable() => movement?.Stop();

    protected override void ArrangeContent(Rect area)
    {
        for (var i = 0; i < Children.Count; i++)
            ((Widget)Children[i]).Arrange(area with { Y = area.Y + i * Size.Y });
    }

    private static void DebugScrollCompleted(object? sender) => Log.Info("Spinner Scroll Completed");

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
