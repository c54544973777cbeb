/*
 * Draws a level's number centred on a glossy, brass-edged disc of fixed size; setting Level again
 * replaces the text, so one disc can be reused.
 */
namespace Harrowind.Game.Competition;

/// <summary>A level's number on a big green disc.</summary>
internal sealed class LevelDisc : Stack
{
    private readonly Label number = new(Theme.Display);

    public LevelDisc()
    {
        var disc =
            Theme.Glossy(Theme.Green, Theme.Pill) with { Border = Theme.Brass, BorderWidth = 5, Shadow = Theme.High };
        this.Size(112).Background(disc).Ink(Theme.Gold).Add(number.Named("NewLevel").OneLine().At(Anchor.Centre));
    }

    public int Level { set => number.Text = $"{value}"; }
}
