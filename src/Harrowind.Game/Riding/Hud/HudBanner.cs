/*
 * Shows a message for a set time through Flash, or until Release through Hold. Both work through
 * leavesAt, on the unscaled clock: infinity means held, and once it has passed, OnUpdate fades the
 * banner and then deactivates it.
 */
namespace Harrowind.Game.Riding;

/// <summary>A coloured pill that springs up with a word or two, and fades away.</summary>
internal sealed class HudBanner : Row
{
    private const float StaysSeconds = 1.3f;
    private const float FadeSeconds = 0.3f;

    private readonly Icon icon = new(null, 28);
    private readonly Label label = new Label(Theme.Title).OneLine();
    private double leavesAt;

    public HudBanner() : base(10) => this.Pad(20, 8, 26, 8).Hidden().Add([icon, label]);

    public bool IsHeld => Active && double.IsPositiveInfinity(leavesAt);

    public void Flash(string text, string symbol, Color color)
    {
        Hold(text, symbol, color);
        // Must follow Hold, which sets leavesAt to infinity.
        leavesAt = Time.Unscaled + StaysSeconds;
    }

    public void Hold(string text, string symbol, Color color)
    {
        (label.Text, icon.Symbol, Ink, leavesAt) = (text, symbol, Theme.InkOn(color), double.PositiveInfinity);
        Background = Theme.Glossy(color, Theme.Pill) with { Shadow = Theme.High };
        this.PopIn();
    }

    /// <summary>
    /// Taking the earlier time starts the fade of a held banner now, and cuts a flash short, but
    /// does not restart a fade that has already begun.
    /// </summary>
    public void Release() => leavesAt = Math.Min(leavesAt, Time.Unscaled);

    protected override void OnUpdate()
    {
        if (Time.Unscaled <= leavesAt)
            return;

        Alpha = Maths.Clamp01(1 - (float)(Time.Unscaled - leavesAt) / FadeSeconds);
        Active = Alpha > 0;
    }

    protected override void OnDisable() => Active = false;
}
