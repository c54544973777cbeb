namespace Harrowind.Game.Competition;

/// <summary>The plaque over a horse in a line-up, with its rider's name and its own.</summary>
public sealed class HorseNameDisplay : Component
{
    private const int PixelsPerMetre = 256;

    private static readonly Vector2 Metres = new(2.3f, 0.62f);

    private static readonly TextStyle Style = new(54, FontWeight.Bold)
    {
        Color = Theme.Cream,
        Align = Align.Centre,
        LineHeight = 1.15f,
    };

    public static SceneObject Create(string jockeyName, string horseName)
    {
        var text = $"{Markup.Escape(jockeyName)}\n<size=42><color=#F0D07C>{Markup.Escape(horseName)}</color></size>";
        var picture =
            Lettering.ToPlaque(text, Style, Metres * PixelsPerMetre, Theme.DeepGreen.WithAlpha(0.86f), radius: 32);
        var plaque = new SceneObject("Name") { new Billboard(picture, Metres), new HorseNameDisplay() };
        plaque.LocalPosition = new Vector3(-0.3f, 2.85f, 0.8f);
        return plaque;
    }

    public void ToggleVisible(bool visible) => Owner.Active = visible;
}
